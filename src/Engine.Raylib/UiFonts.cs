using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The fonts labels are drawn with: the main system font, and a Devanagari font
/// when one is installed. Devanagari is drawn letter by letter, without shaping.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    private const int AtlasFontSize = 64;

    private readonly bool ownsDevanagari;

    public Font Main { get; }
    public bool MainIsOutline { get; }
    public Font Devanagari { get; }

    public UiFonts(TextRenderer text)
    {
        Main = text.Font;
        MainIsOutline = text.OwnsFont;
        Devanagari = Main;
        var path = SystemFont.FindDevanagari();
        if (path is null) return;
        var codepoints = SystemFont.DevanagariCodepoints();
        var loaded = Raylib.LoadFontEx(path, AtlasFontSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(loaded) || loaded.Texture.Id == Raylib.GetFontDefault().Texture.Id) return;
        Raylib.GenTextureMipmaps(ref loaded.Texture);
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
        Devanagari = loaded;
        ownsDevanagari = true;
    }

    public Font For(bool devanagari) => devanagari ? Devanagari : Main;

    /// <summary>The built-in bitmap font needs a gap between letters; outline fonts carry their own.</summary>
    public float SpacingPerSize => MainIsOutline ? 0f : 0.1f;

    public void Dispose()
    {
        if (ownsDevanagari) Raylib.UnloadFont(Devanagari);
    }
}
