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

    /// <summary>Reads a whole file into its keys, or says why it cannot be used.</summary>
    public static bool TryRead(byte[] bytes, int currentVersion, IReadOnlyDictionary<int, Action<JsonObject>> migrations,
        OrderedDictionary<string, ArrayBufferWriter<byte>> keys, out string error)
    {
        try
        {
            if (JsonNode.Parse(bytes) is not JsonObject root) { error = "the file is not a JSON object"; return false; }
            if (!TryGetVersion(root, out int version)) { error = "no whole-number \"" + VersionName + "\""; return false; }
            if (version > currentVersion) { error = "version " + version + " is newer than this game knows (" + currentVersion + ")"; return false; }
            if (!TryMigrate(root, version, currentVersion, migrations, out error)) return false;
            if (root[KeysName] is not JsonObject stored) { error = "no \"" + KeysName + "\" object"; return false; }

            foreach (var (key, value) in stored) keys[key] = ToBytes(value);
            return true;
        }
        // Broken JSON, and duplicate names, surface only as the document is walked.
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            keys.Clear();
            error = "broken JSON: " + e.Message;
            return false;
        }
    }

    /// <summary>Writes the whole document; each key's value is already serialised.</summary>
    public static void Write(Utf8JsonWriter writer, int version, OrderedDictionary<string, ArrayBufferWriter<byte>> keys)
    {
        writer.WriteStartObject();
        writer.WriteNumber(VersionName, version);
        writer.WriteStartObject(KeysName);
        foreach (var (key, value) in keys)
        {
            writer.WritePropertyName(key);
            writer.WriteRawValue(value.WrittenSpan, skipInputValidation: true);
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static bool TryGetVersion(JsonObject root, out int version)
    {
        version = 0;
        return root[VersionName] is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out version) && version >= 0;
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

    private static ArrayBufferWriter<byte> ToBytes(JsonNode? value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            if (value is null) writer.WriteNullValue();
            else value.WriteTo(writer);
        }
        return buffer;
    }
}
