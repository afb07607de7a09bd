/*
 * Builds the path of a game's save file: ForGame checks the folder name, then asks the platform
 * for its folders, and ForUnix works from its arguments alone, without checking the name again.
 */
namespace Engine;

/// <summary>Where the save file lives on each platform.</summary>
internal static class SaveLocation
{
    public const string FileName = "save.json";

    public static string ForGame(string gameFolderName)
    {
        if (!IsPlainFolderName(gameFolderName))
            throw new ArgumentException("The game folder must be a plain folder name.", nameof(gameFolderName));
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            // DoNotVerify returns the path even when the folder does not exist yet; the default
            // option would give an empty string.
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            return Path.Combine(local, gameFolderName, FileName);
        }
        return ForUnix(gameFolderName, Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));
    }

    /// <summary>The XDG data folder when it is set to an absolute path, else ~/.local/share.</summary>
    public static string ForUnix(string gameFolderName, string? xdgDataHome, string home)
    {
        // A relative value such as "data" is ignored, since it would move with the working
        // directory.
        string dataHome = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, gameFolderName, FileName);
    }

    /// <summary>
    /// The backslash is tested by hand because on Unix the invalid characters are only '/' and NUL,
    /// so a name like a\b would pass there.
    /// </summary>
    private static bool IsPlainFolderName(string name)
        => !string.IsNullOrWhiteSpace(name) && name != "." && name != ".."
            && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name.IndexOfAny(['/', '\\']) < 0;
}
