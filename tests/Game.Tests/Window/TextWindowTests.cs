/*
 * Checks that labels draw accented Latin letters and shaped Hindi, partly by comparing pixels and
 * partly by reading the label's glyph list. The tests use flat light, so the text stands alone on
 * a black sky. Label puts a text on a canvas of its own, Blank captures the same scene with that
 * text emptied, and LowestInk finds the lowest bright row in a rectangle.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Window;

[Collection("Window")]
[Trait("Category", "Window")]
public class TextWindowTests
{
    [Theory]
    [InlineData("ệ", "e")]
    [InlineData("ệ", "?")]     // a missing glyph would be drawn as '?'
    [InlineData("đ", "d")]
    [InlineData("ư", "u")]
    [InlineData("ơ", "o")]
    [InlineData("ñ", "n")]
    public void Accented_letters_are_drawn_with_their_marks(string accented, string plain)
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        var canvas = RectTransform.CreateCanvas("Canvas");
        var text = RectTransform.Create("Text", canvas.transform).gameObject.AddComponent<Engine.Text>();
        text.rectTransform.PinTopLeft(new Vector2(100f, 100f), new Vector2(300f, 100f));
        text.fontSize = 64f;
        window.Host.Step(1);

        // No step runs between the two captures, so the text is the only thing that changes.
        text.text = accented;
        var withMarks = window.Capture();
        text.text = plain;
        var without = window.Capture();
        // The area starts at y 60, 40 rows above the label's box, so marks that rise out of the
        // box still count.
        Assert.True(PixelChecks.DifferingPixels(withMarks, without, 100, 60, 100, 180) > 30, window.Backend.FontPath ?? "built-in font");
    }

    [Theory]
    [InlineData("हिन्दी", 0x939)]       // the i-sign goes before ha; n-halant-da joins
    [InlineData("मिट्टी", 0x92E)]       // the i-sign goes before ma; t-halant-ta joins
    [InlineData("ग्राफ़िक्स", 0)]        // g-halant-ra, k-halant-sa
    [InlineData("मध्यम", 0)]
    [InlineData("उच्च", 0)]
    public void Hindi_is_shaped_into_conjuncts_with_the_i_sign_before_its_consonant(string word, int consonantOfISign)
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        var text = Label(new Vector2(100f, 100f), 64f, word);
        var frame = window.Capture();
        var shaper = window.Backend.Shaper;
        Assert.NotNull(shaper);

        var glyphs = text.Glyphs;
        var shown = string.Join(",", glyphs.Select(g => g.glyph + "@" + g.cluster));
        // Unshaped, every letter would be a glyph of its own, in the order typed.
        Assert.True(glyphs.Count < word.Length, shown);
        // Glyph 0 is the font's own missing-glyph entry, so finding it means the font lacks a
        // letter of the word.
        Assert.DoesNotContain(glyphs, g => g.glyph == 0);
        // Words given with 0 skip this check and are tested only for joining, missing glyphs and
        // ink.
        if (consonantOfISign != 0)
        {
            // The i-sign joins its consonant's cluster and is drawn before it.
            uint consonant = shaper!.NominalGlyph(glyphs[0].font, consonantOfISign);
            // A cluster is numbered by the index of its first character in the word. In "हिन्दी"
            // ha is at index 0, so cluster 0 must hold two glyphs with ha second, although ha is
            // typed first.
            int cluster = word.IndexOf((char)consonantOfISign);
            var inCluster = glyphs.Where(g => g.cluster == cluster).Select(g => g.glyph).ToList();
            Assert.True(inCluster.Count == 2 && inCluster[1] == consonant, shown);
        }
        Assert.True(PixelChecks.DifferingPixels(frame, Blank(window, text), 100, 100, 400, 100) > 200, "the shaped word was not drawn");
    }

    [Fact]
    public void Hindi_and_Latin_at_one_size_sit_on_one_baseline()
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        Label(new Vector2(100f, 100f), 48f, "mana");
        Label(new Vector2(500f, 100f), 48f, "मन");
        var frame = window.Capture();

        // Neither word reaches below the baseline, so its lowest inked row is the baseline.
        int latin = LowestInk(frame, 100, 100, 300, 120);
        int hindi = LowestInk(frame, 500, 100, 300, 120);
        // The rows searched are 100..219, so this also rejects the -1 that stands for no ink. If
        // only the Hindi were missing, the difference below would be -102 or less and fail there.
        Assert.InRange(latin, 101, 219);
        Assert.InRange(hindi - latin, -2, 2);
    }

    private static Engine.Text Label(Vector2 at, float size, string content)
    {
        var canvas = RectTransform.CreateCanvas("Canvas " + content);
        var text = RectTransform.Create("Text", canvas.transform).gameObject.AddComponent<Engine.Text>();
        text.rectTransform.PinTopLeft(at, new Vector2(300f, 120f));
        text.fontSize = size;
        text.text = content;
        return text;
    }

    /// <summary>
    /// Empties the text for one capture and then restores it, so the caller's label ends with the
    /// content it had.
    /// </summary>
    private static Engine.RaylibBackend.FrameCapture Blank(WindowHost window, Engine.Text text)
    {
        string shown = text.text;
        text.text = "";
        var frame = window.Capture();
        text.text = shown;
        return frame;
    }

    /// <summary>
    /// Goes from the bottom row up and returns the first row holding a pixel with red above 128, or
    /// -1 if there is none. This relies on light text over a dark background; faint edge pixels are
    /// passed over.
    /// </summary>
    private static int LowestInk(Engine.RaylibBackend.FrameCapture frame, int left, int top, int width, int height)
    {
        for (int y = top + height - 1; y >= top; y--)
            for (int x = left; x < left + width; x++)
                if (frame.GetPixel(x, y).r > 128) return y;
        return -1;
    }
}
