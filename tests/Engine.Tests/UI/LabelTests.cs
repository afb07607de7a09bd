using System.Numerics;

namespace Engine.Tests.Widgets;

// Without a window every letter is half the font size wide and a line 1.2 font sizes tall.
[Collection("Host")]
public class LabelTests : UiScene
{
    private Text Label(string text, float width, float height = 200f)
    {
        var label = Box("Label", canvas.transform, 640f, 360f, width, height).gameObject.AddComponent<Text>();
        label.fontSize = 20f;
        label.text = text;
        return label;
    }

    /// <summary>
    /// At width 100, "aaaa bbbb" takes 90 and a further word would overflow, giving two lines. The
    /// 12 letters without a space are cut at width 50 into 5, 5 and 2. A newline breaks the line
    /// even when there is plenty of room.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc", 100f, 2, 90f)]
    [InlineData("aaaa bbbb cccc", 1000f, 1, 140f)]
    [InlineData("abcdefghijkl", 50f, 3, 50f)]
    [InlineData("one\ntwo", 1000f, 2, 30f)]
    public void Text_wraps_at_spaces_and_inside_words_too_long_for_a_line(string text, float width, int lines, float widest)
    {
        var label = Label(text, width);

        Assert.Equal(lines, label.lineCount);
        Assert.Equal(new Vector2(widest, lines * 24f), label.GetPreferredSize(width));
    }

    [Fact]
    public void Bold_colour_and_size_tags_become_styled_pieces_and_unknown_tags_stay_text()
    {
        var label = Label("<b>Hi</b> <color=#FF0000>red</color><size=40>B</size><i>", 1000f);

        var pieces = label.Pieces();

        // The unclosed <i> is not a known tag, so it shows up as literal text in a piece of its
        // own.
        Assert.Equal(new[] { "Hi", " ", "red", "B", "<i>" }, pieces.Select(p => p.text));
        Assert.True(pieces[0].bold);
        Assert.False(pieces[1].bold);
        Assert.Equal(Color.red, pieces[2].color);
        Assert.True(pieces[2].hasColor);
        Assert.False(pieces[3].hasColor);
        // A bold run is drawn 1/28 of its size wider than its letters.
        Assert.Equal(new[] { 0f, 20.714f, 30.714f, 60.714f, 80.714f }, pieces.Select(p => MathF.Round(p.x, 3)));
        // The widths add up as 20 + 20/28 for the bold Hi, 10 for the space, 30 for red and 20 for
        // B, which is set at size 40.
        Assert.Equal(40f, pieces[3].fontSize);
        // The tall letter sets the line height; the small runs sit at its bottom.
        Assert.Equal(0f, pieces[3].y);
        Assert.Equal(48f - 24f, pieces[0].y);
    }

    /// <summary>
    /// Names match in any case shown here and may be quoted, green is the darker #008000, and a hex
    /// value of eight digits carries alpha in its last two.
    /// </summary>
    [Theory]
    [InlineData("<color=red>x</color>", "#FF0000")]
    [InlineData("<color=\"blue\">x</color>", "#0000FF")]
    [InlineData("<color=Orange>x</color>", "#FFA500")]
    [InlineData("<color=green>x</color>", "#008000")]
    [InlineData("<color=#00FF0080>x</color>", "#00FF0080")]
    public void A_colour_tag_takes_a_name_or_a_hex_value(string text, string expected)
    {
        var piece = Assert.Single(Label(text, 1000f).Pieces());

        Assert.Equal("x", piece.text);
        Assert.Equal(Color.FromHex(expected), piece.color);
    }

    /// <summary>
    /// An unknown name and a three-digit hex value are both refused, and the tag then stays visible
    /// in the text.
    /// </summary>
    [Theory]
    [InlineData("<color=reddish>x</color>")]
    [InlineData("<color=#F00>x</color>")]
    public void A_colour_tag_of_no_known_colour_stays_text(string text)
    {
        var piece = Assert.Single(Label(text, 1000f).Pieces());

        Assert.False(piece.hasColor);
        Assert.StartsWith("<color=", piece.text);
    }

    [Fact]
    public void Devanagari_letters_get_runs_of_their_own_with_spaces_and_digits_joining_either()
    {
        var label = Label("Ikan नमस्ते 2 दोस्त, ok", 1000f);

        var pieces = label.Pieces();

        // Spaces, digits and the comma stay with the run before them, so the 2 between the Hindi
        // words does not split their run.
        Assert.Equal(new[] { "Ikan ", "नमस्ते 2 दोस्त, ", "ok" }, pieces.Select(p => p.text));
        Assert.Equal(new[] { false, true, false }, pieces.Select(p => p.devanagari));
    }

    /// <summary>
    /// The text is 40 x 24 in a 100 x 200 box, leaving 60 and 176 spare: centring takes half of
    /// each, 30 and 88, and the lower right takes the whole.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 30f, 88f)]
    [InlineData(TextAnchor.LowerRight, 60f, 176f)]
    public void Alignment_places_the_lines_in_the_rect(TextAnchor alignment, float x, float y)
    {
        var label = Label("abcd", 100f);
        label.alignment = alignment;

        var piece = Assert.Single(label.Pieces());
        Assert.Equal(x, piece.x);
        Assert.Equal(y, piece.y);
    }

    [Fact]
    public void A_size_fitter_grows_a_label_to_its_wrapped_text()
    {
        var label = Label("aaaa bbbb cccc", 100f, 10f);
        label.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;

        // The height is read with no host.Step after the change, so reading the rect must itself
        // give the new layout: two lines of 24, then one.
        Assert.Equal(48f, label.rectTransform.rect.height);
        label.text = "aaaa";
        Assert.Equal(24f, label.rectTransform.rect.height);
    }

    /// <summary>
    /// Width 25 holds two glyphs and width 15 one. Width 5 holds none, yet a line still takes one
    /// whole cluster instead of splitting it or looping without progress.
    /// </summary>
    [Theory]
    // A conjunct (letter, halant, letter) shapes into one glyph 10 wide.
    [InlineData("कक्षकक्ष", 25f, true, new[] { "कक्ष", "कक्ष" })]
    [InlineData("क्षक्षक्ष", 15f, true, new[] { "क्ष", "क्ष", "क्ष" })]
    [InlineData("क्षक्ष", 5f, true, new[] { "क्ष", "क्ष" })]
    [InlineData("कक्ष क्षक", 25f, true, new[] { "कक्ष", "क्षक" })]
    // Unshaped, every letter is 10 wide but a letter keeps its combining marks.
    [InlineData("e\u0323\u0302e\u0323\u0302", 25f, false, new[] { "e\u0323\u0302", "e\u0323\u0302" })]
    public void Lines_break_only_between_clusters(string text, float width, bool conjuncts, string[] lines)
    {
        if (conjuncts) TextMetrics.Use(new Conjuncts());
        var label = Label(System.Text.RegularExpressions.Regex.Unescape(text), width);

        var shown = label.Pieces().Select(p => p.text).ToArray();

        Assert.Equal(lines.Select(System.Text.RegularExpressions.Regex.Unescape), shown);
        Assert.Equal(lines.Length, label.lineCount);
    }

    /// <summary>Shapes like a Devanagari font: a letter, a halant and a letter become one glyph.</summary>
    private sealed class Conjuncts : ITextMetrics
    {
        public float Advance(char c, float fontSize) => fontSize * 0.5f;
        public float LineHeight(float fontSize) => fontSize * 1.2f;

        /// <summary>
        /// Adds one glyph per cluster, as wide as a single letter and tied to the index of its
        /// first character, so a line breaker can tell where a cluster starts.
        /// </summary>
        public void Shape(ReadOnlySpan<char> run, bool devanagari, float fontSize, List<ShapedGlyph> into)
        {
            for (int i = 0; i < run.Length; i++)
            {
                into.Add(new ShapedGlyph(0, run[i], i, Advance(run[i], fontSize)));
                // Skips the halant and the second letter, with the loop's own i++ moving past the
                // latter. For क्ष this yields one glyph at index 0. The bound leaves a halant at
                // the end of the run as a glyph of its own.
                if (i + 2 < run.Length && run[i + 1] == '\u094D') i += 2;
            }
        }
    }
}
