namespace Engine;

/// <summary>The loader's per-type lookups, built once per type and kept for later loads.</summary>
internal sealed class ContentTypes
{
    private readonly Dictionary<Type, ContentType> types = new();

    public ContentType Of(Type type)
    {
        if (!types.TryGetValue(type, out var contentType))
        {
            contentType = new ContentType(type, this);
            types.Add(type, contentType);
        }
        return contentType;
    }
}
