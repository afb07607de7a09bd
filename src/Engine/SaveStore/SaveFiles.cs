using System.Text.Json;

namespace Engine;

/// <summary>The file operations of the save store: atomic replace, moving a bad file aside.</summary>
internal static class SaveFiles
{
    public static string TempPathOf(string path) => path + ".tmp";

    /// <summary>
    /// Writes the whole document to a temp file beside the save, forces it to
    /// disk, then renames it over the save, so a crash leaves either the old
    /// file or the new one, never half of one.
    /// </summary>
    public static void ReplaceAtomically(string path, int version, OrderedDictionary<string, byte[]> keys)
    {
        string tempPath = TempPathOf(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream)) SaveFormat.Write(writer, version, keys);
            stream.Flush(flushToDisk: true);
        }
        File.Move(tempPath, path, overwrite: true);
    }

    /// <summary>Renames the file to the first free "name.damaged-N" in its folder.</summary>
    public static bool TryMoveAside(string path, out string aside, out string error)
    {
        for (int n = 1; n < int.MaxValue; n++)
        {
            aside = path + ".damaged-" + n;
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                error = "";
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e.Message;
                return false;
            }
        }
        aside = "";
        error = "no free name";
        return false;
    }

    public static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temp file is harmless: the next write replaces it.
        }
    }
}
