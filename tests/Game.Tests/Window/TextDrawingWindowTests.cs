/*
 * Changes one property of a label that has already been drawn, then compares the picture with that
 * of a new label given the same change before its first frame. Label builds both from the same
 * settings and Apply makes the named change, so only the earlier drawing sets them apart. The
 * first check proves the change is visible, the second that nothing stale is left from before.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Window;

/// <summary>Labels keep their drawn glyphs between frames; these check that a change still shows.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class TextDrawingWindowTests
{
    private const string Shown = "Ikan <b>हिन्दी</b> ệ";

    [Theory]
    [InlineData("text")]
    [InlineData("place")]
    [InlineData("size")]
    [InlineData("scale")]   // a scaled label is drawn from the smooth raster steps
    [InlineData("colour")]
    public void A_changed_label_draws_just_as_a_new_label_made_that_way(string change)
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        var changed = Label();
        // The label must be drawn once unchanged, or there would be no kept glyphs for the change
        // to outdate.
        window.Host.Step(1);
        var before = window.Capture();
        Apply(changed, change);
        window.Host.Step(1);
        var after = window.Capture();

        // Destroys the canvas, and the label with it as its child; otherwise the old label would
        // be drawn together with the new one.
        EngineObject.Destroy(changed.transform.parent!.gameObject);
        Apply(Label(), change);
        window.Host.Step(1);
        var fresh = window.Capture();

        Assert.True(PixelChecks.DifferingPixels(before, after, 0, 0, 900, 300) > 100, change + " did not show");
        Assert.Equal(0, PixelChecks.DifferingPixels(fresh, after, 0, 0, 900, 300));
    }

    private static Engine.Text Label()
    {
        var canvas = RectTransform.CreateCanvas("Canvas");
        var text = RectTransform.Create("Text", canvas.transform).gameObject.AddComponent<Engine.Text>();
        text.rectTransform.PinTopLeft(new Vector2(100f, 100f), new Vector2(600f, 120f));
        text.fontSize = 40f;
        text.shadow = true;
        text.text = Shown;
        return text;
    }

    private static void Apply(Engine.Text text, string change)
    {
        switch (change)
        {
            // The same runs and styles, other letters.
            case "text": text.text = "Kola <b>मिट्टी</b> ư"; break;
            // The moved box spans x 130..730 and y 140..260, still inside the 900 x 300 area
            // compared.
            case "place": text.rectTransform.PinTopLeft(new Vector2(130f, 140f), new Vector2(600f, 120f)); break;
            case "size": text.fontSize = 46f; break;
            case "scale": text.transform.localScale = new Vector3(1.3f); break;
            case "colour": text.color = Color.FromHex("#FF8040"); break;
        }
    }
}
