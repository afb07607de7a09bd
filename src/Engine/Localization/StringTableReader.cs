/*
 * Loads string tables from disk into nested dictionaries, table name to key to text. ReadLocale
 * lists the folder's files and hands each to ReadTable, which parses and checks it. The first bad
 * table throws a LocalizationException naming its file, so a partly loaded locale is not returned.
 * No state is kept between calls.
 */
using System.Text.Json;

namespace Engine;

/// <summary>Reads one locale folder: every "&lt;table&gt;.json" in it is a flat object of key to text.</summary>
internal static class StringTableReader
{
    public static Dictionary<string, Dictionary<string, string>> ReadLocale(string folder)
    {
        var tables = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        var files = Directory.GetFiles(folder, "*.json");
        // GetFiles promises no order; sorting makes the same file fail first on every machine when
        // several are bad.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
            tables[Path.GetFileNameWithoutExtension(file)] = ReadTable(file);
        return tables;
    }

    private static Dictionary<string, string> ReadTable(string file)
    {
        JsonDocument document;
        try
        {
            // The stream overload skips a UTF-8 byte order mark that editors may add.
            using var stream = File.OpenRead(file);
            document = JsonDocument.Parse(stream);
        }
        catch (JsonException e)
        {
            throw new LocalizationException($"String table {file} is not valid JSON: {e.Message}", e);
        }
        catch (IOException e)
        {
            throw new LocalizationException($"String table {file} cannot be read: {e.Message}", e);
        }

        // The document holds pooled memory until disposed; GetString makes separate strings, so
        // the entries outlive it.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new LocalizationException($"String table {file} must be a JSON object of key to text.");
            var entries = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in root.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                    throw new LocalizationException($"String table {file}: the value of key \"{property.Name}\" must be a text.");
                // JsonDocument keeps repeated properties, so {"a":"x","a":"y"} yields a twice and
                // the second TryAdd returns false.
                if (!entries.TryAdd(property.Name, property.Value.GetString()!))
                    throw new LocalizationException($"String table {file}: key \"{property.Name}\" appears twice.");
            }
            return entries;
        }
    }
}
