using System.Text.Json;

namespace Engine;

/// <summary>
/// The saved form of a definition asset, <c>{"$asset": "kind:id"}</c>, for readers
/// that resolve references one at a time so a stale one can be skipped alone.
/// </summary>
public static class AssetReference
{
    public const string PropertyName = "$asset";

    /// <summary>Splits "kind:id"; false when either part is missing.</summary>
    public static bool TryParse(string reference, out string kind, out string id)
    {
        int colon = reference.IndexOf(':');
        if (colon <= 0 || colon == reference.Length - 1)
        {
            kind = id = "";
            return false;
        }
        kind = reference.Substring(0, colon);
        id = reference.Substring(colon + 1);
        return true;
    }

    /// <summary>
    /// The shared asset "kind:id" names, of the member's type; a malformed reference is a
    /// JsonException, one that names nothing of that type an <see cref="UnresolvedAssetException"/>.
    /// </summary>
    internal static Asset ResolveAs(string reference, Type type, IAssetRegistry assets)
    {
        if (!TryParse(reference, out string kind, out string id))
            throw new JsonException("asset reference '" + reference + "' is not kind:id");
        if (!assets.TryResolve(kind, id, out Asset? asset) || asset is null)
            throw new UnresolvedAssetException(reference, "unknown asset '" + reference + "'");
        if (!type.IsInstanceOfType(asset))
            throw new UnresolvedAssetException(reference, "asset '" + reference + "' is a " + asset.GetType().Name + ", not a " + type.Name);
        return asset;
    }

    /// <summary>The reference an element holds, checked the way the store's reader checks it.</summary>
    internal static string ReadReference(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new JsonException("an asset reference must be an object");
        string? reference = null;
        foreach (var property in element.EnumerateObject())
        {
            if (reference is not null || property.Name != PropertyName)
                throw new JsonException("an asset reference must hold only \"" + PropertyName + "\"");
            if (property.Value.ValueKind != JsonValueKind.String) throw new JsonException("an asset reference must be a string");
            reference = property.Value.GetString()!;
        }
        return reference ?? throw new JsonException("an asset reference must hold only \"" + PropertyName + "\"");
    }

    /// <summary>The shared asset a saved reference names, or null when it is malformed or names nothing.</summary>
    public static Asset? Resolve(JsonElement reference, IAssetRegistry? assets)
    {
        if (assets is null
            || reference.ValueKind != JsonValueKind.Object
            || !reference.TryGetProperty(PropertyName, out var name)
            || name.ValueKind != JsonValueKind.String
            || !TryParse(name.GetString()!, out var kind, out var id)) return null;
        return assets.TryResolve(kind, id, out Asset? asset) ? asset : null;
    }
}
