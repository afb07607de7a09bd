namespace Engine;

/// <summary>
/// A run of one style on one line of a laid-out label. Positions are canvas units
/// from the label rectangle's top-left corner, y down.
/// </summary>
public readonly struct TextPiece
{
    public readonly string text;
    public readonly float x;
    public readonly float y;
    public readonly float fontSize;
    public readonly bool bold;
    public readonly bool hasColor;
    public readonly Color color;
    /// <summary>The run is Devanagari and is drawn with that script's font.</summary>
    public readonly bool devanagari;

    public TextPiece(string text, float x, float y, float fontSize, bool bold, bool hasColor, Color color, bool devanagari)
    {
        this.devanagari = devanagari;
        this.text = text;
        this.x = x;
        this.y = y;
        this.fontSize = fontSize;
        this.bold = bold;
        this.hasColor = hasColor;
        this.color = color;
    }
}
