namespace Engine;

/// <summary>The file operations of the save store: atomic replace, moving a bad file aside.</summary>
internal static class SaveFiles
{
    public static string TempPathOf(string path) => path + ".tmp";

    /// <summary>
    /// Writes the whole document to the temp file beside the save, forces it to
    /// disk, then renames it over the save, so a crash leaves either the old
    /// file or the new one, never half of one.
    /// </summary>
    public static void ReplaceAtomically(string path, string tempPath, ReadOnlySpan<byte> document)
    {
        try
        {
            WriteDurably(tempPath, document);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            WriteDurably(tempPath, document);
        }
        File.Move(tempPath, path, overwrite: true);
    }

    private static void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        using var handle = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None);
        RandomAccess.Write(handle, bytes, 0);
        RandomAccess.FlushToDisk(handle);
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
