/*
 * Keeps assets in a dictionary keyed by kind and id, so a test decides exactly which references
 * resolve.
 */
namespace Engine.Tests.SaveStore;

/// <summary>A registry holding the few assets a test registers.</summary>
public sealed class FakeRegistry : IAssetRegistry
{
    private readonly Dictionary<(string, string), Asset> assets = new();

    public T Add<T>(string kind, string id, T asset) where T : Asset
    {
        // The asset carries the same pair it is filed under; adding a pair again replaces the
        // entry.
        asset.AssetKind = kind;
        asset.AssetId = id;
        assets[(kind, id)] = asset;
        return asset;
    }

    public bool TryResolve(string kind, string id, out Asset? asset) => assets.TryGetValue((kind, id), out asset);
}
