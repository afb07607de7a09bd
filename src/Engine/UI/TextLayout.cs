using System.Numerics;

namespace Engine;

/// <summary>
/// Breaks a label's text into lines and styled pieces. The text is shaped into glyphs
/// when it, its size or the metrics change, and broken into lines only between clusters;
/// nothing is redone while its inputs stay the same.
/// </summary>
public sealed class TextLayout
{
    private readonly List<char> plain = new();
    private readonly List<int> sourceIndex = new();
    private readonly List<RichText.Style> styles = new();
    private readonly List<TextPiece> pieces = new();
    private readonly List<(int start, int end, float width, float height, float baseline)> lines = new();

    // Runs of one style and script, shaped one by one; glyph clusters are indices into the plain text.
    private readonly List<(int start, int end, int script)> runs = new();
    private readonly List<ShapedGlyph> glyphs = new();
    private readonly List<ShapedGlyph> runGlyphs = new();
    private float[] advances = Array.Empty<float>();
    private bool[] clusterStarts = Array.Empty<bool>();
    private int[] glyphFrom = Array.Empty<int>();
    private char[] runText = Array.Empty<char>();

    private string? parsedSource;
    private float parsedSize;
    private bool parsedMarkup;
    private ITextMetrics? shapedMetrics;
    private bool shapeDirty = true;

    private float laidWidth = float.NaN;
    private float laidHeight = float.NaN;
    private bool laidWrap;
    private TextAnchor laidAlignment;
    private bool laidDirty = true;

    public Vector2 Size { get; private set; }

    public IReadOnlyList<TextPiece> Pieces => pieces;

    public IReadOnlyList<ShapedGlyph> Glyphs => glyphs;

    public int LineCount => lines.Count;

    /// <summary>Goes up whenever the pieces or glyphs are laid out anew, so drawers may keep what they built from them.</summary>
    public int Version { get; private set; }

    /// <summary>Lays the text out again if anything it depends on changed; measuring alone skips the pieces.</summary>
    public void Update(string source, float fontSize, bool markup, bool wrap, TextAnchor alignment, float width, float height, bool buildPieces = true)
    {
        var metrics = TextMetrics.Current;
        if (!ReferenceEquals(source, parsedSource) || parsedSize != fontSize || parsedMarkup != markup)
        {
            RichText.Parse(source, fontSize, markup, plain, styles, sourceIndex);
            parsedSource = source;
            parsedSize = fontSize;
            parsedMarkup = markup;
            shapeDirty = true;
        }
        if (shapeDirty || !ReferenceEquals(shapedMetrics, metrics))
        {
            shapeDirty = false;
            shapedMetrics = metrics;
            Shape(metrics);
            laidDirty = true;
        }
        if (!laidDirty && laidWidth == width && laidHeight == height && laidWrap == wrap && laidAlignment == alignment) return;
        laidDirty = false;
        laidWidth = width;
        laidHeight = height;
        laidWrap = wrap;
        laidAlignment = alignment;
        Version++;
        BreakLines(metrics, fontSize, wrap ? width : float.PositiveInfinity);
        MeasureBlock();
        pieces.Clear();
        if (buildPieces) BuildPieces(width, height, alignment);
    }

    /// <summary>
    /// How many letters show when the first <paramref name="sourceCount"/> characters of
    /// the source are revealed: letters of markup count but never show, and a cluster
    /// shows only once all its letters are in, so a conjunct never shows half made.
    /// </summary>
    public int VisibleLetters(int sourceCount)
    {
        int count = plain.Count;
        if (count == 0 || sourceCount <= 0) return 0;
        if (sourceCount > sourceIndex[count - 1]) return count;
        // Letters whose source place is before the count; the places only rise.
        int low = 0, high = count;
        while (low < high)
        {
            int mid = (low + high) >> 1;
            if (sourceIndex[mid] < sourceCount) low = mid + 1;
            else high = mid;
        }
        int visible = low;
        while (visible > 0 && !clusterStarts[visible] && plain[visible] != '\n') visible--;
        return visible;
    }

    /// <summary>How many of <see cref="Glyphs"/> draw the first <paramref name="letters"/> letters.</summary>
    public int GlyphsOf(int letters) => letters >= plain.Count ? glyphs.Count : glyphFrom[Math.Max(0, letters)];

    /// <summary>The distance from the left of the first line to the letter at <paramref name="index"/>.</summary>
    public float OffsetOf(int index)
    {
        float x = 0f;
        int end = Math.Min(index, plain.Count);
        for (int i = 0; i < end && plain[i] != '\n'; i++) x += advances[i];
        return x;
    }

    private void Shape(ITextMetrics metrics)
    {
        SplitRuns();
        int count = plain.Count;
        if (advances.Length < count)
        {
            int capacity = Math.Max(count, advances.Length * 2);
            advances = new float[capacity];
            clusterStarts = new bool[capacity];
            runText = new char[capacity];
        }
        if (glyphFrom.Length < count + 1) glyphFrom = new int[Math.Max(count + 1, glyphFrom.Length * 2)];
        Array.Clear(advances, 0, count);
        Array.Clear(clusterStarts, 0, count);
        plain.CopyTo(runText);
        glyphs.Clear();
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            runGlyphs.Clear();
            metrics.Shape(runText.AsSpan(run.start, run.end - run.start), run.script == Devanagari, styles[run.start].size, runGlyphs);
            // Every run starts a cluster, whatever the metrics say.
            clusterStarts[run.start] = true;
            for (int g = 0; g < runGlyphs.Count; g++)
            {
                var glyph = runGlyphs[g];
                int cluster = run.start + Math.Clamp(glyph.cluster, 0, run.end - run.start - 1);
                glyphs.Add(new ShapedGlyph(glyph.font, glyph.glyph, cluster, glyph.advance, glyph.offsetX, glyph.offsetY));
                advances[cluster] += glyph.advance;
                clusterStarts[cluster] = true;
            }
        }
        // Clusters only rise through the text, so the glyphs of any stretch of it are one range.
        int next = 0;
        for (int i = 0; i <= count; i++)
        {
            while (next < glyphs.Count && glyphs[next].cluster < i) next++;
            glyphFrom[i] = next;
        }
    }

    /// <summary>Runs of one style and script; a line break ends a run and belongs to none.</summary>
    private void SplitRuns()
    {
        runs.Clear();
        int start = -1, script = Neutral;
        for (int i = 0; i <= plain.Count; i++)
        {
            bool end = i == plain.Count || plain[i] == '\n';
            if (start >= 0 && (end || !SameStyle(styles[i], styles[start]) || !SameScript(i, ref script)))
            {
                runs.Add((start, i, script));
                start = -1;
            }
            if (end || start >= 0) continue;
            start = i;
            script = ScriptAt(i);
        }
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
            float advance = advances[i];
            // A line may only end between clusters: a conjunct or a letter with its marks stays whole.
            if (c != ' ' && clusterStarts[i] && x + advance > maxWidth && i > start)
            {
                int end = lastSpace >= start ? lastSpace : i;
                AddLine(metrics, fontSize, start, end);
                start = lastSpace >= start ? lastSpace + 1 : i;
                lastSpace = -1;
                x = Width(start, i);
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
        float baseline = metrics.Baseline(fontSize);
        for (int i = start; i < end; i++)
        {
            height = MathF.Max(height, metrics.LineHeight(styles[i].size));
            baseline = MathF.Max(baseline, metrics.Baseline(styles[i].size));
        }
        lines.Add((start, end, Width(start, trimmed), height, baseline));
    }

    private float Width(int start, int end)
    {
        float width = 0f;
        for (int i = start; i < end; i++) width += advances[i];
        return width;
    }

    private void BuildPieces(float width, float height, TextAnchor alignment)
    {
        var metrics = TextMetrics.Current;
        float y = float.IsFinite(height) ? (height - Size.Y) * TextAnchors.Vertical(alignment) : 0f;
        var chars = new System.Text.StringBuilder();
        int r = 0;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float x = float.IsFinite(width) ? (width - line.width) * TextAnchors.Horizontal(alignment) : 0f;
            while (r < runs.Count && runs[r].end <= line.start) r++;
            for (int k = r; k < runs.Count && runs[k].start < line.end; k++)
            {
                var run = runs[k];
                int start = Math.Max(run.start, line.start), end = Math.Min(run.end, line.end);
                if (end <= start) continue;
                chars.Clear();
                for (int i = start; i < end; i++) chars.Append(plain[i]);
                var style = styles[start];
                // Runs of one line share its baseline region: smaller runs sit at its bottom.
                float runY = y + line.height - metrics.LineHeight(style.size);
                int first = glyphFrom[start];
                pieces.Add(new TextPiece(chars.ToString(), x, runY, style.size, style.bold, style.hasColor, style.color, run.script == Devanagari,
                    y + line.baseline, first, glyphFrom[end] - first, start));
                x += Width(start, end);
                // The drawn bold is a second pass a little to the right; leave it room.
                if (style.bold) x += style.size * BoldOverhang;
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
