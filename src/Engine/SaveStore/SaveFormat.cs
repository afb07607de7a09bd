using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// The layout of the save file: <c>{"$version": N, "keys": {...}}</c>. Older
/// files are brought up to date one version at a time before any key is read.
/// </summary>
internal static class SaveFormat
{
    public const int CurrentVersion = 1;

    /// <summary>The step stored under N turns a version-N document into version N+1.</summary>
    public static readonly IReadOnlyDictionary<int, Action<JsonObject>> Migrations = new Dictionary<int, Action<JsonObject>>();

    private const string VersionName = "$version";
    private const string KeysName = "keys";
    // The scan below keeps no stack of its own, so a deeply nested value costs only its own key.
    private const int ScanDepth = 1 << 24;
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Reads a whole file into its keys, or says why it cannot be used. Each key's value
    /// is the slice of the file that holds it; nothing of a value is parsed here, so a
    /// key that is damaged inside still fails alone when it is read.
    /// </summary>
    public static bool TryRead(byte[] bytes, int currentVersion, IReadOnlyDictionary<int, Action<JsonObject>> migrations,
        OrderedDictionary<string, ReadOnlyMemory<byte>> keys, out string error)
    {
        var document = bytes.AsMemory();
        // Editors on some systems put a byte-order mark before UTF-8 text.
        if (document.Span.StartsWith(ByteOrderMark)) document = document[ByteOrderMark.Length..];
        try
        {
            if (!TryScan(document, keys, out int version, out error)) { keys.Clear(); return false; }
            if (version > currentVersion) { keys.Clear(); error = "version " + version + " is newer than this game knows (" + currentVersion + ")"; return false; }
            if (version == currentVersion) return true;
            keys.Clear();
            return TryReadMigrated(document, version, currentVersion, migrations, keys, out error);
        }
        // Broken JSON and bad UTF-8 surface only as the document is walked.
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            keys.Clear();
            error = "broken JSON: " + e.Message;
            return false;
        }
    }

    /// <summary>Writes the whole document; each key's value is already serialised.</summary>
    public static void Write(Utf8JsonWriter writer, int version, OrderedDictionary<string, ReadOnlyMemory<byte>> keys)
    {
        writer.WriteStartObject();
        writer.WriteNumber(VersionName, version);
        writer.WriteStartObject(KeysName);
        foreach (var (key, value) in keys)
        {
            writer.WritePropertyName(key);
            writer.WriteRawValue(value.Span, skipInputValidation: true);
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static bool TryScan(ReadOnlyMemory<byte> document, OrderedDictionary<string, ReadOnlyMemory<byte>> keys, out int version, out string error)
    {
        var reader = new Utf8JsonReader(document.Span, new JsonReaderOptions { MaxDepth = ScanDepth });
        version = -1;
        bool sawKeys = false, sawVersion = false;
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) { error = "the file is not a JSON object"; return false; }
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = reader.GetString()!;
            reader.Read();
            if (name == VersionName)
            {
                if (sawVersion) throw new JsonException("\"" + VersionName + "\" appears twice");
                sawVersion = true;
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out version) || version < 0) version = -1;
            }
            else if (name == KeysName)
            {
                if (sawKeys) throw new JsonException("\"" + KeysName + "\" appears twice");
                sawKeys = true;
                if (reader.TokenType != JsonTokenType.StartObject) { error = "no \"" + KeysName + "\" object"; return false; }
                ScanKeys(ref reader, document, keys);
            }
            else
            {
                reader.Skip();
            }
        }
        if (reader.TokenType != JsonTokenType.EndObject) throw new JsonException("the file ends inside its object");
        // Anything but white space after the object is damage too.
        if (reader.Read()) throw new JsonException("data after the file's object");
        if (version < 0) { error = "no whole-number \"" + VersionName + "\""; return false; }
        if (!sawKeys) { error = "no \"" + KeysName + "\" object"; return false; }
        error = "";
        return true;
    }

    private static void ScanKeys(ref Utf8JsonReader reader, ReadOnlyMemory<byte> document, OrderedDictionary<string, ReadOnlyMemory<byte>> keys)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string key = reader.GetString()!;
            reader.Read();
            int start = (int)reader.TokenStartIndex;
            reader.Skip();
            int end = (int)reader.BytesConsumed;
            if (!keys.TryAdd(key, document[start..end])) throw new JsonException("key '" + key + "' appears twice");
        }
        if (reader.TokenType != JsonTokenType.EndObject) throw new JsonException("the keys end early");
    }

    private static bool TryReadMigrated(ReadOnlyMemory<byte> document, int version, int currentVersion,
        IReadOnlyDictionary<int, Action<JsonObject>> migrations, OrderedDictionary<string, ReadOnlyMemory<byte>> keys, out string error)
    {
        if (JsonNode.Parse(document.Span) is not JsonObject root) { error = "the file is not a JSON object"; return false; }
        if (!TryMigrate(root, version, currentVersion, migrations, out error)) return false;
        if (root[KeysName] is not JsonObject stored) { error = "no \"" + KeysName + "\" object"; return false; }
        foreach (var (key, value) in stored) keys[key] = ToBytes(value);
        return true;
    }

    private static bool TryMigrate(JsonObject root, int version, int currentVersion, IReadOnlyDictionary<int, Action<JsonObject>> migrations, out string error)
    {
        for (int from = version; from < currentVersion; from++)
        {
            if (!migrations.TryGetValue(from, out var step)) { error = "no migration from version " + from; return false; }
            try
            {
                step(root);
            }
            catch (Exception e)
            {
                error = "migration from version " + from + " failed: " + e.Message;
                return false;
            }
            root[VersionName] = from + 1;
        }
        error = "";
        return true;
    }

    private static ReadOnlyMemory<byte> ToBytes(JsonNode? value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            if (value is null) writer.WriteNullValue();
            else value.WriteTo(writer);
        }
        return buffer.WrittenMemory;
    }
}
