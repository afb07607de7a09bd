using System.Globalization;

namespace Engine;

/// <summary>
/// One glyph of a shaped run. Which font and glyph are the window's business; the
/// layout only needs the advance and the cluster. Offsets and advances are canvas
/// units at the run's size, y down.
/// </summary>
public readonly struct ShapedGlyph
{
    public readonly int font;
    public readonly uint glyph;
    public readonly int cluster;
    public readonly float advance;
    public readonly float offsetX;
    public readonly float offsetY;

    public ShapedGlyph(int font, uint glyph, int cluster, float advance, float offsetX = 0f, float offsetY = 0f)
    {
        this.font = font;
        this.glyph = glyph;
        this.cluster = cluster;
        this.advance = advance;
        this.offsetX = offsetX;
        this.offsetY = offsetY;
    }

    /// <summary>The font value of a glyph that is a letter drawn as it is, without shaping.</summary>
    public const int Unshaped = -1;

    /// <summary>
    /// One glyph per letter with its own advance, for metrics that cannot shape. Marks
    /// stay with their letter: each user-perceived character is one cluster.
    /// </summary>
    public static void ByLetter(ITextMetrics metrics, ReadOnlySpan<char> run, float fontSize, List<ShapedGlyph> into)
    {
        int start = 0;
        while (start < run.Length)
        {
            int length = Math.Max(1, StringInfo.GetNextTextElementLength(run[start..]));
            int end = Math.Min(run.Length, start + length);
            for (int i = start; i < end; i++)
                into.Add(new ShapedGlyph(Unshaped, run[i], start, metrics.Advance(run[i], fontSize)));
            start = end;
        }
    }
}
