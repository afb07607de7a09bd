namespace Engine;

/// <summary>How wide letters are and how tall lines are, in the units of the font size.</summary>
public interface ITextMetrics
{
    float Advance(char c, float fontSize);
    float LineHeight(float fontSize);

    /// <summary>From a line's top down to its baseline; every script of a line sits on it.</summary>
    float Baseline(float fontSize) => LineHeight(fontSize);

    /// <summary>
    /// Turns one run of one script and size into glyphs, appended in visual order.
    /// A glyph's cluster is the index in the run of the first letter it draws; the
    /// letters of one cluster are never split across lines.
    /// </summary>
    void Shape(ReadOnlySpan<char> run, bool devanagari, float fontSize, List<ShapedGlyph> into)
        => ShapedGlyph.ByLetter(this, run, fontSize, into);
}
