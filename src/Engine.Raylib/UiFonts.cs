using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The fonts labels are drawn with: the main system font, a Devanagari font and a
/// fallback font when they are installed. Text is shaped and drawn from a glyph atlas;
/// when shaping cannot start, raylib's own fonts draw it letter by letter instead.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    /// <summary>Glyphs are rasterised at this height and scaled down, with mipmaps for small text.</summary>
    private const int AtlasFontSize = 64;

    private readonly bool ownsMain;
    private readonly bool ownsDevanagari;

    /// <summary>The shaper, or null when text is drawn unshaped with the raylib fonts below.</summary>
    public TextShaper? Shaper { get; }

    public Font Main { get; }
    public bool MainIsOutline { get; }
    public Font Devanagari { get; }

    /// <summary>The main font file, or null for raylib's built-in font.</summary>
    public string? MainPath { get; }

    public UiFonts()
    {
        var mainPath = SystemFont.Find();
        if (mainPath is not null)
        {
            Shaper = TextShaper.TryCreate(mainPath, SystemFont.FindDevanagari(), SystemFont.FindFallback(mainPath));
            if (Shaper is not null)
            {
                MainPath = mainPath;
                MainIsOutline = true;
                Main = Devanagari = Raylib.GetFontDefault();
                return;
            }
        }
        if (mainPath is not null && TryLoad(mainPath, SystemFont.Codepoints(), out var main))
        {
            Main = main;
            MainIsOutline = ownsMain = true;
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
        Shaper?.Dispose();
        if (ownsMain) Raylib.UnloadFont(Main);
        if (ownsDevanagari) Raylib.UnloadFont(Devanagari);
    }
}
