using System.Numerics;

namespace Engine;

/// <summary>Breaks a label's text into lines and styled pieces; redone only when its inputs change.</summary>
public sealed class TextLayout
{
    private readonly List<char> plain = new();
    private readonly List<RichText.Style> styles = new();
    private readonly List<TextPiece> pieces = new();
    private readonly List<(int start, int end, float width, float height)> lines = new();

    private string? parsedSource;
    private float parsedSize;
    private bool parsedMarkup;

    private float laidWidth = float.NaN;
    private float laidHeight = float.NaN;
    private bool laidWrap;
    private TextAnchor laidAlignment;
    private ITextMetrics? laidMetrics;
    private bool laidDirty = true;

    public Vector2 Size { get; private set; }

    public IReadOnlyList<TextPiece> Pieces => pieces;

    public int LineCount => lines.Count;

    /// <summary>Lays the text out again if anything it depends on changed; measuring alone skips the pieces.</summary>
    public void Update(string source, float fontSize, bool markup, bool wrap, TextAnchor alignment, float width, float height, bool buildPieces = true)
    {
        var metrics = TextMetrics.Current;
        if (!ReferenceEquals(source, parsedSource) || parsedSize != fontSize || parsedMarkup != markup)
        {
            RichText.Parse(source, fontSize, markup, plain, styles);
            parsedSource = source;
            parsedSize = fontSize;
            parsedMarkup = markup;
            laidDirty = true;
        }
        if (!laidDirty && laidWidth == width && laidHeight == height && laidWrap == wrap && laidAlignment == alignment && ReferenceEquals(laidMetrics, metrics)) return;
        laidDirty = false;
        laidWidth = width;
        laidHeight = height;
        laidWrap = wrap;
        laidAlignment = alignment;
        laidMetrics = metrics;
        BreakLines(metrics, fontSize, wrap ? width : float.PositiveInfinity);
        MeasureBlock();
        pieces.Clear();
        if (buildPieces) BuildPieces(width, height, alignment);
    }

    private void MeasureBlock()
    {
        float total = 0f, widest = 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            total += lines[i].height;
            widest = MathF.Max(widest, lines[i].width);
        }
        Size = new Vector2(widest, total);
    }

    private void BreakLines(ITextMetrics metrics, float fontSize, float maxWidth)
    {
        lines.Clear();
        int start = 0, lastSpace = -1;
        float x = 0f;
        for (int i = 0; i < plain.Count; i++)
        {
            char c = plain[i];
            if (c == '\n')
            {
                AddLine(metrics, fontSize, start, i);
                start = i + 1;
                lastSpace = -1;
                x = 0f;
                continue;
            }
            float advance = metrics.Advance(c, styles[i].size);
            if (c != ' ' && x + advance > maxWidth && i > start)
            {
                int end = lastSpace >= start ? lastSpace : i;
                AddLine(metrics, fontSize, start, end);
                start = lastSpace >= start ? lastSpace + 1 : i;
                lastSpace = -1;
                x = Width(metrics, start, i);
            }
            x += advance;
            if (c == ' ') lastSpace = i;
        }
        AddLine(metrics, fontSize, start, plain.Count);
    }

    private void AddLine(ITextMetrics metrics, float fontSize, int start, int end)
    {
        int trimmed = end;
        while (trimmed > start && plain[trimmed - 1] == ' ') trimmed--;
        float height = metrics.LineHeight(fontSize);
        for (int i = start; i < end; i++) height = MathF.Max(height, metrics.LineHeight(styles[i].size));
        lines.Add((start, end, Width(metrics, start, trimmed), height));
    }

    private float Width(ITextMetrics metrics, int start, int end)
    {
        float width = 0f;
        for (int i = start; i < end; i++) width += metrics.Advance(plain[i], styles[i].size);
        return width;
    }

    private void BuildPieces(float width, float height, TextAnchor alignment)
    {
        var metrics = TextMetrics.Current;
        float y = float.IsFinite(height) ? (height - Size.Y) * TextAnchors.Vertical(alignment) : 0f;
        var chars = new System.Text.StringBuilder();
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float x = float.IsFinite(width) ? (width - line.width) * TextAnchors.Horizontal(alignment) : 0f;
            int runStart = line.start;
            int runScript = ScriptAt(line.start);
            for (int i = line.start; i <= line.end; i++)
            {
                if (i < line.end && SameStyle(styles[i], styles[runStart]) && SameScript(i, ref runScript)) continue;
                if (i > runStart)
                {
                    chars.Clear();
                    for (int k = runStart; k < i; k++) chars.Append(plain[k]);
                    var style = styles[runStart];
                    // Runs of one line share its baseline region: smaller runs sit at its bottom.
                    float runY = y + line.height - metrics.LineHeight(style.size);
                    pieces.Add(new TextPiece(chars.ToString(), x, runY, style.size, style.bold, style.hasColor, style.color, runScript == Devanagari));
                    x += Width(metrics, runStart, i);
                    // The drawn bold is a second pass a little to the right; leave it room.
                    if (style.bold) x += style.size * BoldOverhang;
                }
                runStart = i;
                runScript = i < line.end ? ScriptAt(i) : Neutral;
            }
            y += line.height;
        }
    }

    private const int Neutral = 0, Latin = 1, Devanagari = 2;

    /// <summary>Share of the font size a bold run is drawn wider by.</summary>
    public const float BoldOverhang = 1f / 28f;

    private int ScriptAt(int i)
    {
        if (i >= plain.Count) return Neutral;
        char c = plain[i];
        return TextScripts.IsNeutral(c) ? Neutral : TextScripts.IsDevanagari(c) ? Devanagari : Latin;
    }

    /// <summary>Whether the letter fits the run's script; neutral letters fit any, and the first real one sets it.</summary>
    private bool SameScript(int i, ref int runScript)
    {
        int script = ScriptAt(i);
        if (script == Neutral || script == runScript) return true;
        if (runScript != Neutral) return false;
        runScript = script;
        return true;
    }

    private static bool SameStyle(RichText.Style a, RichText.Style b)
        => a.bold == b.bold && a.size == b.size && a.hasColor == b.hasColor && a.color == b.color;
}
