namespace Engine;

/// <summary>
/// The definition assets of the game, loaded from the JSON files of the content folder.
/// Each asset is one shared object, found by its id; references between assets are ids
/// in the files and the same shared objects once loaded. Bad content is refused with a
/// <see cref="ContentException"/> and leaves the database empty.
/// </summary>
public sealed class AssetDatabase : IAssetRegistry
{
    private readonly Dictionary<string, AssetKindEntry> kinds = new(StringComparer.Ordinal);
    private readonly ContentTypes types = new();
    private readonly Dictionary<Type, object> allOfType = new();
    private List<Asset> assets = new();
    private List<ContentText> texts = new();
    private Dictionary<string, Asset> assetsById = new(StringComparer.Ordinal);

    public int Count => assets.Count;

    /// <summary>Every localized text the content names, in load order, so a game can check that each exists.</summary>
    public IReadOnlyList<ContentText> Texts => texts;

    /// <summary>
    /// Lets content files hold assets of <typeparamref name="T"/> under <paramref name="kind"/>.
    /// <paramref name="idField"/> is the member holding the id ("itemID", "questID", "id"...);
    /// a class without that member still reads its id from the file.
    /// </summary>
    public void RegisterKind<T>(string kind, string idField) where T : Asset, new()
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        ArgumentException.ThrowIfNullOrEmpty(idField);
        if (kinds.ContainsKey(kind))
            throw new ArgumentException("Asset kind \"" + kind + "\" is already registered.", nameof(kind));
        var shape = types.Of(typeof(T));
        var idIsMember = shape.Members.TryGetValue(idField, out var idMember);
        if (idIsMember && idMember!.Type != typeof(string))
            throw new ArgumentException(typeof(T).Name + "." + idField + " must be a string to hold the id.", nameof(idField));
        kinds.Add(kind, new AssetKindEntry(kind, idField, static () => new T(), shape, idIsMember));
    }

    /// <summary>
    /// Replaces the database with every asset of the <c>*.json</c> files under
    /// <paramref name="contentRoot"/> (except its locales and dialogue folders), in
    /// the order of their relative paths. Template names are checked with <paramref name="templateExists"/>.
    /// </summary>
    /// <exception cref="ContentException">The first problem found; the database is then empty.</exception>
    public void Load(string contentRoot, Func<string, bool> templateExists)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        ArgumentNullException.ThrowIfNull(templateExists);
        assets = new List<Asset>();
        texts = new List<ContentText>();
        assetsById = new Dictionary<string, Asset>(StringComparer.Ordinal);
        allOfType.Clear();

        var loader = new ContentLoader(kinds, types, templateExists);
        loader.Run(contentRoot);
        assets = loader.Assets;
        assetsById = loader.AssetsById;
        texts = loader.Texts;
    }

    /// <summary>The asset with this id, or null when there is none or it is not a <typeparamref name="T"/>.</summary>
    public T? Get<T>(string id) where T : Asset =>
        assetsById.TryGetValue(id, out var asset) ? asset as T : null;

    /// <summary>Every asset that is a <typeparamref name="T"/>, in load order.</summary>
    public IReadOnlyList<T> All<T>() where T : Asset
    {
        if (allOfType.TryGetValue(typeof(T), out var cached)) return (IReadOnlyList<T>)cached;
        var found = new List<T>();
        foreach (var asset in assets)
            if (asset is T typed) found.Add(typed);
        var result = found.AsReadOnly();
        allOfType.Add(typeof(T), result);
        return result;
    }

    /// <summary>Finds an asset by the exact kind it was registered under and its id.</summary>
    public bool TryResolve(string kind, string id, out Asset? asset)
    {
        if (assetsById.TryGetValue(id, out var found) && found.AssetKind == kind)
        {
            asset = found;
            return true;
        }
        asset = null;
        return false;
    }
}
