using System.Diagnostics;

namespace Engine.RaylibBackend;

/// <summary>Finds a system font that covers Latin and Vietnamese, and lists the glyphs to load from it.</summary>
internal static class SystemFont
{
    private static readonly string[] NotoPaths =
    {
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/opentype/noto/NotoSans-Regular.ttf",
    };

    private static readonly string[] DejaVuPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
    };

    private static readonly string[] DevanagariPaths =
    {
        "/usr/share/fonts/truetype/noto/NotoSansDevanagari-Regular.ttf",
        "/usr/share/fonts/noto/NotoSansDevanagari-Regular.ttf",
        "/usr/share/fonts/google-noto/NotoSansDevanagari-Regular.ttf",
        "/usr/share/fonts/opentype/noto/NotoSansDevanagari-Regular.ttf",
    };

    /// <summary>Noto Sans Devanagari, or null when it is not installed.</summary>
    public static string? FindDevanagari() => FirstExisting(DevanagariPaths) ?? AskFontconfig("Noto Sans Devanagari", "NotoSansDevanagari");

    /// <summary>ASCII (for the spaces and digits inside a run), the Devanagari block and its extension, and the joiners.</summary>
    public static int[] DevanagariCodepoints()
    {
        var codepoints = new List<int>(260);
        AddRange(codepoints, 0x20, 0x7E);
        AddRange(codepoints, 0x900, 0x97F);
        AddRange(codepoints, 0x200C, 0x200D);
        AddRange(codepoints, 0xA8E0, 0xA8FF);
        return codepoints.ToArray();
    }

    /// <summary>Noto Sans, else DejaVu Sans, from known places or fontconfig; null when neither is installed.</summary>
    public static string? Find()
        => FirstExisting(NotoPaths) ?? AskFontconfig("Noto Sans", "NotoSans") ?? FirstExisting(DejaVuPaths) ?? AskFontconfig("DejaVu Sans", "DejaVuSans");

    /// <summary>DejaVu Sans, for letters the main font lacks; null when it is the main font or not installed.</summary>
    public static string? FindFallback(string mainPath)
    {
        var path = FirstExisting(DejaVuPaths) ?? AskFontconfig("DejaVu Sans", "DejaVuSans");
        return path is null || path == mainPath ? null : path;
    }

    /// <summary>ASCII, Latin-1, Latin Extended-A and -B, combining accents and the Vietnamese letters.</summary>
    public static int[] Codepoints()
    {
        var codepoints = new List<int>(800);
        AddRange(codepoints, 0x20, 0x7E);
        AddRange(codepoints, 0xA0, 0xFF);
        AddRange(codepoints, 0x100, 0x17F);
        AddRange(codepoints, 0x180, 0x24F);
        AddRange(codepoints, 0x300, 0x323);
        AddRange(codepoints, 0x1EA0, 0x1EF9);
        return codepoints.ToArray();
    }

    private static void AddRange(List<int> into, int first, int last)
    {
        for (int c = first; c <= last; c++) into.Add(c);
    }

    private static string? FirstExisting(string[] paths)
    {
        foreach (var path in paths)
            if (File.Exists(path)) return path;
        return null;
    }

    /// <summary>fontconfig always names some font; only a file of the wanted family counts.</summary>
    private static string? AskFontconfig(string family, string fileNamePrefix)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(family + ":style=Regular");
            using var process = Process.Start(start);
            if (process is null) return null;
            string path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(2000)) return null;
            string fileName = Path.GetFileName(path);
            bool wanted = fileName.StartsWith(fileNamePrefix, StringComparison.Ordinal)
                && (fileName.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || fileName.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
            return wanted && File.Exists(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
