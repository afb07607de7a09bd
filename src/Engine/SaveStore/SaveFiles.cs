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
        KeepModeOf(path, tempPath);
        File.Move(tempPath, path, overwrite: true);
    }

    /// <summary>
    /// The new file takes the old one's mode, so a save the player made read-only stays
    /// so: the rename replaces the folder's entry, which the file's own mode does not guard.
    /// </summary>
    private static void KeepModeOf(string path, string tempPath)
    {
        if (OperatingSystem.IsWindows()) return;
        UnixFileMode mode;
        try
        {
            mode = File.GetUnixFileMode(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return; // no file yet: the new one gets the usual mode
        }
        File.SetUnixFileMode(tempPath, mode);
    }

    /// <summary>Writes the bytes to the first free "name.damaged-N" beside the file, never over anything.</summary>
    public static bool TryCopyAside(string path, ReadOnlySpan<byte> bytes, out string aside, out string error)
    {
        for (int n = 1; n < int.MaxValue; n++)
        {
            aside = path + ".damaged-" + n;
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                using var handle = File.OpenHandle(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                RandomAccess.Write(handle, bytes, 0);
                RandomAccess.FlushToDisk(handle);
                error = "";
                return true;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Taken between the look and the create: try the next name.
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
