/*
 * Turns the JSON files under a content root into assets with bound fields. Run parses each file
 * and passes its root to CreateAssets, which registers an asset per entry and queues it in
 * pending; only after the last file does a ContentBinder fill the fields from that queue. The id
 * tables, the queue and the results belong to the instance and Run does not clear them, so each
 * load needs a new instance. The first problem found throws a ContentException and ends the load.
 */
using System.Text.Json;

namespace Engine;

/// <summary>
/// One load of the content folder. Every asset is created first, then every field is
/// bound, so references may point forward or form chains. The result is handed over
/// only when the whole folder loaded.
/// </summary>
internal sealed class ContentLoader
{
    // Read by their own loaders.
    private static readonly string[] foreignFolders = { "locales", "dialogue" };

    /// <summary>
    /// With duplicates refused, a kind or field written twice in one object fails the parse instead
    /// of one value silently hiding the other.
    /// </summary>
    private static readonly JsonDocumentOptions jsonOptions = new() { AllowDuplicateProperties = false };

    private readonly IReadOnlyDictionary<string, AssetKindEntry> kinds;
    private readonly ContentTypes types;
    private readonly Func<string, bool> templateExists;
    private readonly List<Pending> pending = new();
    /// <summary>
    /// Ids share one space across all kinds, so two assets of different kinds cannot have the same
    /// id. The file is kept to name the first use in the duplicate error.
    /// </summary>
    private readonly Dictionary<string, string> fileOfId = new(StringComparer.Ordinal);

    public ContentLoader(IReadOnlyDictionary<string, AssetKindEntry> kinds, ContentTypes types, Func<string, bool> templateExists)
    {
        this.kinds = kinds;
        this.types = types;
        this.templateExists = templateExists;
    }

    public List<Asset> Assets { get; } = new();
    public List<ContentText> Texts { get; private set; } = new();
    public Dictionary<string, Asset> AssetsById { get; } = new(StringComparer.Ordinal);

    public void Run(string contentRoot)
    {
        if (!Directory.Exists(contentRoot))
            throw new ContentException(contentRoot, null, null, "content folder not found");
        // The queued JsonElement values read from these documents, so they must stay open until
        // binding is done; the finally block releases them on failure too.
        var documents = new List<JsonDocument>();
        try
        {
            foreach (var file in ContentFiles(contentRoot))
            {
                var document = Parse(contentRoot, file);
                documents.Add(document);
                CreateAssets(file, document.RootElement);
            }
            var binder = new ContentBinder(types, AssetsById, templateExists);
            foreach (var entry in pending)
                binder.BindAsset(entry.Asset, entry.Kind.Shape, entry.Json, entry.File, entry.Name,
                    entry.Kind.IdIsMember ? null : entry.Kind.IdField);
            // Set last: if an earlier step throws, Texts stays empty while Assets and AssetsById
            // may already hold assets whose fields are not bound.
            Texts = binder.Texts;
        }
        finally
        {
            foreach (var document in documents) document.Dispose();
        }
    }

    /// <summary>Relative paths with '/' separators, in ordinal order so that load order never depends on the file system.</summary>
    private static List<string> ContentFiles(string root)
    {
        var files = new List<string>();
        foreach (var path in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
            var slash = relative.IndexOf('/');
            // Only the top folder is compared, and case matters: "locales/en.json" is skipped,
            // while "items/locales/en.json" and a root file "locales.json" (slash is -1) are
            // loaded.
            if (slash > 0 && Array.IndexOf(foreignFolders, relative[..slash]) >= 0) continue;
            files.Add(relative);
        }
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    private static JsonDocument Parse(string root, string file)
    {
        string text;
        try
        {
            text = File.ReadAllText(Path.Combine(root, file));
        }
        catch (IOException e)
        {
            throw new ContentException(file, null, null, "cannot read the file: " + e.Message, e);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new ContentException(file, null, null, "cannot read the file: " + e.Message, e);
        }
        try
        {
            return JsonDocument.Parse(text, jsonOptions);
        }
        catch (JsonException e)
        {
            // Repeated names are found after parsing and come without a position.
            int? line = e.LineNumber is { } index ? (int)index + 1 : null;
            throw new ContentException(file, line, "unreadable JSON: " + WithoutParserPosition(e.Message), e);
        }
    }

    // The parser appends its own zero-based position, which would contradict our line.
    private static string WithoutParserPosition(string message)
    {
        // For example "bad token. LineNumber: 3 | BytePositionInLine: 5." becomes "bad token."; a
        // message without the marker is kept whole.
        var at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return at < 0 ? message : message[..at];
    }

    private void CreateAssets(string file, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new ContentException(file, null, null, "expected an object mapping kinds to lists of assets");
        foreach (var list in root.EnumerateObject())
        {
            if (!kinds.TryGetValue(list.Name, out var kind))
                throw new ContentException(file, null, null, "unknown kind \"" + list.Name + "\"");
            if (list.Value.ValueKind != JsonValueKind.Array)
                throw new ContentException(file, kind.Kind, null, "expected a list of assets");
            // Counts from 0 within this one list, so "#2" in an error is the third entry of that
            // kind in that file.
            var index = 0;
            foreach (var json in list.Value.EnumerateArray())
            {
                CreateAsset(file, kind, json, index);
                index++;
            }
        }
    }

    private void CreateAsset(string file, AssetKindEntry kind, JsonElement json, int index)
    {
        var unnamed = kind.Kind + " #" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (json.ValueKind != JsonValueKind.Object)
            throw new ContentException(file, unnamed, null, "expected an object");
        // TryGetProperty throws on anything but an object, so the kind check above has to come
        // first.
        if (!json.TryGetProperty(kind.IdField, out var idJson))
            throw new ContentException(file, unnamed, kind.IdField, "missing id");
        if (idJson.ValueKind != JsonValueKind.String)
            throw new ContentException(file, unnamed, kind.IdField, "the id must be a string");
        var id = idJson.GetString()!;
        if (id.Length == 0)
            throw new ContentException(file, unnamed, kind.IdField, "missing id");
        var name = kind.Kind + " \"" + id + "\"";
        // Checked before anything is registered, because the Add calls below would throw a plain
        // ArgumentException. An id in a.json and again in b.json is reported against b.json, with
        // a.json as the first.
        if (fileOfId.TryGetValue(id, out var firstFile))
            throw new ContentException(file, name, kind.IdField, "duplicate id \"" + id + "\" (first in " + firstFile + ")");

        var asset = kind.Create();
        asset.AssetKind = kind.Kind;
        asset.AssetId = id;
        asset.AssetFile = file;
        fileOfId.Add(id, file);
        AssetsById.Add(id, asset);
        Assets.Add(asset);
        pending.Add(new Pending(asset, kind, json, file, name));
    }

    private readonly record struct Pending(Asset Asset, AssetKindEntry Kind, JsonElement Json, string File, string Name);
}
