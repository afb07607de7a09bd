namespace Engine;

/// <summary>How content writes a value of some member type.</summary>
internal enum ContentValueKind
{
    Unsupported,
    String,
    Int,
    Float,
    Double,
    Bool,
    Enum,
    Vector2,
    Vector3,
    Quaternion,
    LocalizedString,
    TemplateRef,
    Color,
    AssetReference,
    Array,
    List,
    Record,
}
