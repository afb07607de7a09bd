using System.Numerics;

namespace Engine;

/// <summary>
/// Lays a <see cref="WorldText"/> out in metres: lines of its line height, wrapped at
/// spaces to its width and centred, the whole block shrunk when a word alone is still
/// wider. Laid out only when the text, its sizes or the metrics change.
/// </summary>
public sealed class WorldTextLayout
{
    private readonly TextLayout layout = new();
    private int laidVersion = -1;

    /// <summary>The laid-out lines, in layout units (x right, y down from the box's top-left).</summary>
    public TextLayout Layout => layout;

    /// <summary>The font size the text is laid out at, in metres.</summary>
    public float FontSize { get; private set; }

    /// <summary>How much the block is shrunk to fit its width: 1 when it fits.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The width the lines are centred in: the text's maximum width, or the widest line when it has none.</summary>
    public float BoxWidth { get; private set; }

    /// <summary>The block's size on the object's plane, in metres, after shrinking.</summary>
    public Vector2 Size => new(MathF.Min(layout.Size.X, BoxWidth) * Scale, layout.Size.Y * Scale);

    /// <summary>Lays the text out again when anything it depends on changed (the same words in a new string are no change); true when it did.</summary>
    public bool Update(string? text, float lineHeight, float maxWidth)
    {
        text ??= "";
        var metrics = TextMetrics.Current;
        if (laidVersion >= 0 && string.Equals(text, laidText, StringComparison.Ordinal) && lineHeight == laidLineHeight && maxWidth == laidMaxWidth && ReferenceEquals(metrics, laidMetrics))
            return false;
        laidText = text;
        laidLineHeight = lineHeight;
        laidMaxWidth = maxWidth;
        laidMetrics = metrics;
        float perSize = metrics.LineHeight(1f);
        float fontSize = lineHeight > 0f && perSize > 0f ? lineHeight / perSize : 0f;
        bool wrap = maxWidth > 0f && float.IsFinite(maxWidth);
        string lines = wrap ? Wrapped(text, fontSize, maxWidth) : text;
        layout.Update(lines, fontSize, false, false, TextAnchor.UpperCenter, wrap ? maxWidth : float.PositiveInfinity, float.PositiveInfinity);
        laidVersion++;
        FontSize = fontSize;
        float widest = layout.Size.X;
        BoxWidth = wrap ? maxWidth : widest;
        Scale = wrap && widest > maxWidth ? maxWidth / widest : 1f;
        return true;
    }

    /// <summary>Goes up each time the text is laid out anew.</summary>
    public int Version => laidVersion;

    private string? laidText;
    private float laidLineHeight, laidMaxWidth;
    private ITextMetrics? laidMetrics;
    private readonly TextLayout measure = new();

    // Breaks lines at spaces only, as many words to a line as fit: a word is never cut,
    // a word too wide for a line of its own makes the whole block shrink instead.
    private string Wrapped(string text, float fontSize, float maxWidth)
    {
        var result = new System.Text.StringBuilder(text.Length + 8);
        var paragraphs = text.Split('\n');
        for (int p = 0; p < paragraphs.Length; p++)
        {
            if (p > 0) result.Append('\n');
            string line = "";
            foreach (var word in paragraphs[p].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length == 0) { line = word; continue; }
                string longer = line + " " + word;
                if (Width(longer, fontSize) <= maxWidth) line = longer;
                else
                {
                    result.Append(line).Append('\n');
                    line = word;
                }
            }
            result.Append(line);
        }
        return result.ToString();
    }

    private float Width(string line, float fontSize)
    {
        measure.Update(line, fontSize, false, false, TextAnchor.UpperLeft, float.PositiveInfinity, float.PositiveInfinity, false);
        return measure.Size.X;
    }

    /// <summary>
    /// Where a point of the layout lies on the object's local XY plane, the block centred on
    /// the origin. Read from +z, as someone facing the object's front sees it, the reader's
    /// right is the object's -x: lines run that way.
    /// </summary>
    public Vector2 ToLocal(float x, float y)
        => new(-(x - BoxWidth * 0.5f) * Scale, -(y - layout.Size.Y * 0.5f) * Scale);
}
