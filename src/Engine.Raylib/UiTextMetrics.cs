using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Shaped advances of the loaded fonts, so labels wrap where the drawn text really ends;
/// letter by letter from raylib's fonts when text is drawn unshaped.
/// </summary>
internal sealed unsafe class UiTextMetrics : ITextMetrics
{
    private readonly UiFonts fonts;
    private readonly Dictionary<char, float> advancePerSize = new();

    public UiTextMetrics(UiFonts fonts) => this.fonts = fonts;

    public float Advance(char c, float fontSize)
    {
        if (fonts.Shaper is { } shaper) return shaper.Advance(c, fontSize);
        if (!advancePerSize.TryGetValue(c, out float perSize))
        {
            var font = fonts.For(TextScripts.IsDevanagari(c));
            int index = Raylib.GetGlyphIndex(font, c);
            var glyph = font.Glyphs[index];
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
            perSize = advance / font.BaseSize;
            advancePerSize[c] = perSize;
        }
        return (perSize + fonts.SpacingPerSize) * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    public float Baseline(float fontSize) => fonts.Shaper?.Baseline(fontSize) ?? LineHeight(fontSize);

    public void Shape(ReadOnlySpan<char> run, bool devanagari, float fontSize, List<ShapedGlyph> into)
    {
        if (fonts.Shaper is { } shaper) shaper.Shape(run, devanagari, fontSize, into);
        else ShapedGlyph.ByLetter(this, run, fontSize, into);
    }
}
