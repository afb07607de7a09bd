/*
 * Checks how a Text label reveals its characters as maxVisibleCharacters grows, without shaping or
 * laying out the line again. The constructor installs ClusteringMetrics, which gives glyphs a
 * fixed width and counts shapings, so wrapping and reuse can be checked exactly. Label builds a
 * label with nothing shown and steps one frame, so the layout is finished before a test reads its
 * counters.
 */
using System.Numerics;

namespace Engine.Tests.Widgets;

/// <summary>Labels that show a count of their characters, as a line is typed in.</summary>
[Collection("Host")]
public class TypingLabelTests : UiScene
{
    /// <summary>
    /// Devanagari shaped the way a shaper clusters it: a consonant with its virama
    /// conjuncts, vowel signs and marks is one glyph; counts every shaping.
    /// </summary>
    private sealed class ClusteringMetrics : ITextMetrics
    {
        public int shapings;

        public float Advance(char c, float fontSize) => fontSize * 0.5f;
        public float LineHeight(float fontSize) => fontSize * 1.2f;

        /// <summary>
        /// A character that joins adds no glyph, so a cluster is one glyph holding the index of its
        /// first character. For क्ष the virama joins as a mark and ष joins because a virama
        /// precedes it, leaving one glyph at index 0. The first character of a run has nothing to
        /// join and starts a glyph.
        /// </summary>
        public void Shape(ReadOnlySpan<char> run, bool devanagari, float fontSize, List<ShapedGlyph> into)
        {
            shapings++;
            for (int i = 0; i < run.Length; i++)
            {
                bool joins = i > 0 && devanagari && (IsMark(run[i]) || run[i - 1] == Virama);
                if (!joins) into.Add(new ShapedGlyph(0, run[i], i, fontSize * 0.5f));
            }
        }

        private const char Virama = '\u094D';

        /// <summary>
        /// The virama falls inside the second range, so it joins the consonant before it.
        /// </summary>
        private static bool IsMark(char c) => c is >= '\u0900' and <= '\u0903' or >= '\u093A' and <= '\u094F' or >= '\u0951' and <= '\u0957' or >= '\u0962' and <= '\u0963';
    }

    private readonly ClusteringMetrics metrics = new();

    /// <summary>
    /// The base constructor has already started the host, but no label exists yet, so the labels
    /// made by the tests are measured with these metrics.
    /// </summary>
    public TypingLabelTests() => TextMetrics.Use(metrics);

    private Text Label(string text, float width = 1000f)
    {
        var label = Box("Speech", canvas.transform, 640f, 360f, width, 200f).gameObject.AddComponent<Text>();
        label.fontSize = 20f;
        label.text = text;
        label.maxVisibleCharacters = 0;
        host.Step(1);
        return label;
    }

    /// <summary>
    /// A cluster stays hidden until its last character is typed, and then its letters count
    /// together. Typing 4 characters still shows 3, because म waits for its vowel sign. The last
    /// cluster takes characters 8 to 10, so the count goes from 7 straight to 10.
    /// </summary>
    [Fact]
    public void A_hindi_line_reveals_whole_clusters_and_is_shaped_and_laid_out_once()
    {
        // Clusters: क्ष (three letters), मा, the space, क, रें (three).
        var label = Label("क्षमा करें");
        int passes = UiLayout.Passes, version = label.LayoutVersion;

        var shown = new List<int>();
        for (int typed = 0; typed <= label.characterCount; typed++)
        {
            label.maxVisibleCharacters = typed;
            host.Step(1);
            shown.Add(label.visibleLetterCount);
        }

        Assert.Equal([0, 0, 0, 3, 3, 5, 6, 7, 7, 7, 10], shown);
        // One run, shaped once for the whole line.
        Assert.Equal(1, metrics.shapings);
        Assert.Equal(passes, UiLayout.Passes);
        Assert.Equal(version, label.LayoutVersion);
        label.maxVisibleCharacters = 4;
        // Four typed characters complete just the first cluster, which is one glyph.
        Assert.Equal(1, label.visibleGlyphCount);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(3, 3, false)]
    [InlineData(8, 4, false)]
    [InlineData(18, 4, false)]
    [InlineData(19, 4, false)]
    [InlineData(20, 5, true)]
    [InlineData(23, 8, true)]
    [InlineData(31, 8, true)]
    [InlineData(32, 9, false)]
    public void Markup_is_typed_like_letters_but_an_unfinished_tag_never_shows_and_an_open_one_colours(int typed, int letters, bool lastIsRed)
    {
        // "Ada <color=#FF0000>lele</color>!": the tag takes characters 4 to 18, the end tag 23 to 30.
        var label = Label("Ada <color=#FF0000>lele</color>!");
        label.maxVisibleCharacters = typed;

        Assert.Equal(letters, label.visibleLetterCount);
        var pieces = label.Pieces();
        // Pieces covers the whole line however much is typed, so pieces beyond the shown letters
        // are passed over. With no letters shown the second condition lets Last find a piece
        // instead of throwing.
        var last = pieces.Last(p => p.textStart < letters || letters == 0);
        Assert.Equal(lastIsRed, letters > 0 && last.hasColor && last.color == Color.red);
        Assert.DoesNotContain('<', string.Concat(pieces.Select(p => p.text)));
    }

    [Fact]
    public void A_long_line_wraps_between_clusters_and_keeps_its_lines_while_it_types()
    {
        // At size 20 a glyph is 10 units wide, so a width of 100 holds about ten glyphs and forces
        // several lines.
        var label = Label("क्षमा कीजिए मित्र, आज तालाब में बहुत सारी मछलियाँ हैं", width: 100f);
        var full = label.Pieces().Select(p => (p.text, p.x, p.y)).ToList();
        Assert.True(label.lineCount > 1);
        foreach (var piece in label.Pieces())
            Assert.False(piece.text.Length > 0 && (piece.text[0] == '\u094D' || piece.text[0] is >= '\u093E' and <= '\u094C'), "a line starts inside a cluster: " + piece.text);

        var layouts = UiLayout.Passes;
        // Steps of three also stop inside clusters, where a wrap based on the visible part would
        // shift the lines.
        for (int typed = 0; typed <= label.characterCount; typed += 3)
        {
            label.maxVisibleCharacters = typed;
            host.Step(1);
        }

        Assert.Equal(full, label.Pieces().Select(p => (p.text, p.x, p.y)).ToList());
        Assert.Equal(layouts, UiLayout.Passes);
    }

    /// <summary>
    /// The counts are read with no frame stepped between them, so the measurement covers the
    /// label's own counting and not the host.
    /// </summary>
    [Fact]
    public void Typing_a_letter_allocates_nothing()
    {
        var label = Label(string.Concat(Enumerable.Repeat("मछली पकड़ो, ", 12)));
        label.maxVisibleCharacters = 1;
        // Reading a count once does the shaping and layout, which may allocate, before the
        // measurement begins.
        _ = label.visibleGlyphCount;

        long before = GC.GetAllocatedBytesForCurrentThread();
        int glyphs = 0;
        for (int typed = 0; typed <= label.characterCount; typed++)
        {
            label.maxVisibleCharacters = typed;
            glyphs += label.visibleGlyphCount + label.visibleLetterCount;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(glyphs > 0);
        Assert.Equal(label.Glyphs.Count, label.visibleGlyphCount);
    }

    /// <summary>
    /// maxVisibleCharacters is left untouched. The tags do not count as letters: 5 + 1 + 8 = 14.
    /// </summary>
    [Fact]
    public void By_default_a_label_shows_all_of_itself()
    {
        var label = Box("Plain", canvas.transform, 640f, 360f, 400f, 100f).gameObject.AddComponent<Text>();
        label.text = "<b>Semua</b> terlihat";

        Assert.Equal(label.Glyphs.Count, label.visibleGlyphCount);
        Assert.Equal(14, label.visibleLetterCount);
    }
}
