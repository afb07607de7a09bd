using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The fonts labels are drawn with: the main system font, and a Devanagari font
/// when one is installed. Devanagari is drawn letter by letter, without shaping.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    /// <summary>Glyphs are rasterised at this height and scaled down, with mipmaps for small text.</summary>
    private const int AtlasFontSize = 64;

    private readonly bool ownsDevanagari;

    public Font Main { get; }
    public bool MainIsOutline { get; }
    public Font Devanagari { get; }

    /// <summary>The main font file, or null for raylib's built-in font.</summary>
    public string? MainPath { get; }

    public UiFonts()
    {
        var mainPath = SystemFont.Find();
        if (mainPath is not null && TryLoad(mainPath, SystemFont.Codepoints(), out var main))
        {
            Main = main;
            MainIsOutline = true;
            MainPath = mainPath;
        }
        else
        {
            Log.Warning("No Noto Sans or DejaVu Sans font found; text uses the built-in font, which has no accented letters");
            Main = Raylib.GetFontDefault();
        }
        Devanagari = Main;
        var devanagariPath = SystemFont.FindDevanagari();
        if (devanagariPath is null || !TryLoad(devanagariPath, SystemFont.DevanagariCodepoints(), out var devanagari)) return;
        Devanagari = devanagari;
        ownsDevanagari = true;
    }

    public Font For(bool devanagari) => devanagari ? Devanagari : Main;

    /// <summary>The built-in bitmap font needs a gap between letters; outline fonts carry their own.</summary>
    public float SpacingPerSize => MainIsOutline ? 0f : 0.1f;

    private static bool TryLoad(string path, int[] codepoints, out Font font)
    {
        font = Raylib.LoadFontEx(path, AtlasFontSize, codepoints, codepoints.Length);
        // A file raylib cannot read comes back as its built-in font.
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return false;
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return true;
    }

    public void Dispose()
    {
        if (MainIsOutline) Raylib.UnloadFont(Main);
        if (ownsDevanagari) Raylib.UnloadFont(Devanagari);
    }
}
