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
