using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Letter advances of the loaded font, so labels wrap where the drawn text really ends.</summary>
internal sealed unsafe class UiTextMetrics : ITextMetrics
{
    private readonly Font font;
    private readonly float spacingPerSize;
    private readonly Dictionary<char, float> advanceAtBase = new();

    public UiTextMetrics(Font font, float spacingPerSize)
    {
        this.font = font;
        this.spacingPerSize = spacingPerSize;
    }

    public float Advance(char c, float fontSize)
    {
        if (!advanceAtBase.TryGetValue(c, out float advance))
        {
            int index = Raylib.GetGlyphIndex(font, c);
            var glyph = font.Glyphs[index];
            advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
            advanceAtBase[c] = advance;
        }
        return advance * fontSize / font.BaseSize + spacingPerSize * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
