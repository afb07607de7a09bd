using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// How saved values map to JSON: public fields and properties under their own
/// names, base class first and in declaration order, enums as numbers, assets
/// by reference. No polymorphic type names are read or written.
/// </summary>
internal static class SaveJsonOptions
{
    public static JsonSerializerOptions Create(IAssetRegistry assets)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(ShapeObject);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            TypeInfoResolver = resolver,
        };
        options.Converters.Add(new AssetReferenceConverterFactory(assets));
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new QuaternionJsonConverter());
        options.MakeReadOnly();
        return options;
    }

    /// <summary>The writer settings the serializer itself would pick for these options.</summary>
    public static JsonWriterOptions WriterOptions(JsonSerializerOptions options) => new()
    {
        Encoder = options.Encoder,
        Indented = options.WriteIndented,
        MaxDepth = options.MaxDepth,
        SkipValidation = true,
    };

    private static void ShapeObject(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var properties = info.Properties;
        // A saved manager is a scene component; what the engine's scene classes
        // expose (gameObject, transform, enabled, ...) is runtime state.
        for (int i = properties.Count - 1; i >= 0; i--)
            if (properties[i].AttributeProvider is MemberInfo member && IsSceneMember(member)) properties.RemoveAt(i);

        var ordered = new List<JsonPropertyInfo>(properties);
        ordered.Sort(CompareDeclarationOrder);
        for (int i = 0; i < ordered.Count; i++) ordered[i].Order = i;
    }

    private static bool IsSceneMember(MemberInfo member)
    {
        var declaring = member.DeclaringType;
        return declaring is not null && declaring.Assembly == typeof(EngineObject).Assembly && typeof(EngineObject).IsAssignableFrom(declaring);
    }

    // Base class members first; within a class, fields then properties, each in
    // declaration order (metadata tokens follow the source order).
    private static int CompareDeclarationOrder(JsonPropertyInfo a, JsonPropertyInfo b)
    {
        if (a.AttributeProvider is not MemberInfo memberA || b.AttributeProvider is not MemberInfo memberB) return 0;
        int byDepth = Depth(memberA.DeclaringType).CompareTo(Depth(memberB.DeclaringType));
        return byDepth != 0 ? byDepth : memberA.MetadataToken.CompareTo(memberB.MetadataToken);
    }

    private static int Depth(Type? type)
    {
        int depth = 0;
        for (var t = type?.BaseType; t is not null; t = t.BaseType) depth++;
        return depth;
    }
}
