namespace Engine;

/// <summary>
/// A run of one style on one line of a laid-out label. Positions are canvas units
/// from the label rectangle's top-left corner, y down.
/// </summary>
public readonly struct TextPiece
{
    public readonly string text;
    public readonly float x;
    /// <summary>The top of the run's line box.</summary>
    public readonly float y;
    public readonly float fontSize;
    public readonly bool bold;
    public readonly bool hasColor;
    public readonly Color color;
    /// <summary>The run is Devanagari and is drawn with that script's font.</summary>
    public readonly bool devanagari;
    /// <summary>The line's baseline, shared by every run on it.</summary>
    public readonly float baseline;
    /// <summary>The run's shaped glyphs: a range of the label's glyphs, drawn from <see cref="x"/> on.</summary>
    public readonly int glyphStart;
    public readonly int glyphCount;
    /// <summary>Where <see cref="text"/> starts in the label's letters (its text without markup).</summary>
    public readonly int textStart;

    public TextPiece(string text, float x, float y, float fontSize, bool bold, bool hasColor, Color color, bool devanagari, float baseline = 0f, int glyphStart = 0, int glyphCount = 0, int textStart = 0)
    {
        this.textStart = textStart;
        this.devanagari = devanagari;
        this.text = text;
        this.x = x;
        this.y = y;
        this.fontSize = fontSize;
        this.bold = bold;
        this.hasColor = hasColor;
        this.color = color;
        this.baseline = baseline;
        this.glyphStart = glyphStart;
        this.glyphCount = glyphCount;
    }
}
