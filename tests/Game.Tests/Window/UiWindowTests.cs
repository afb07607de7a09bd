/*
 * Builds small interfaces in code and checks the captured frames at fixed pixels, which follow
 * from the window size and the anchors. One test covers a rounded panel with a label and a button,
 * the other Hindi letters. Both capture twice with only the label's text changed, so differing
 * pixels come from the text.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;

namespace Game.Tests.Window;

[Collection("Window")]
[Trait("Category", "Window")]
public class UiWindowTests
{
    private static readonly string ScreenshotPath = Path.Combine(Path.GetTempPath(), "KolamDesa-ui.png");

    [Fact]
    public void A_rounded_panel_with_a_Vietnamese_label_and_a_button_is_drawn_over_the_world()
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        var canvas = RectTransform.CreateCanvas("Canvas");
        // Panel 600 x 300 in the middle of the 1280 x 720 window: screen x 340..940, y 210..510.
        var panel = RectTransform.Create("Panel", canvas.transform);
        panel.sizeDelta = new Vector2(600f, 300f);
        var panelImage = panel.gameObject.AddComponent<Engine.Image>();
        panelImage.color = Color.FromHex("#FAFAF5");
        panelImage.cornerRadius = 24f;

        var labelRect = RectTransform.Create("Label", panel.transform);
        // Anchored to the panel's top left corner at (340, 210), with negative y going down: the
        // box starts at (360, 230) and is 560 x 80, the area compared below.
        labelRect.anchorMin = labelRect.anchorMax = labelRect.pivot = new Vector2(0f, 1f);
        labelRect.sizeDelta = new Vector2(560f, 80f);
        labelRect.anchoredPosition = new Vector2(20f, -20f);
        var label = labelRect.gameObject.AddComponent<Engine.Text>();
        label.color = Color.FromHex("#263238");
        label.fontSize = 28f;

        var buttonRect = RectTransform.Create("Ok", panel.transform);
        // Anchored to the panel's bottom right corner at (940, 510): the button covers x 760..920
        // and y 430..490, so its centre is the pixel (840, 460) tested below.
        buttonRect.anchorMin = buttonRect.anchorMax = buttonRect.pivot = new Vector2(1f, 0f);
        buttonRect.sizeDelta = new Vector2(160f, 60f);
        buttonRect.anchoredPosition = new Vector2(-20f, 20f);
        var buttonImage = buttonRect.gameObject.AddComponent<Engine.Image>();
        buttonImage.color = Color.FromHex("#4DB6AC");
        buttonImage.cornerRadius = 8f;
        buttonRect.gameObject.AddComponent<Button>();
        window.Host.Step(1);

        // The label has no text yet, so this frame holds just the panel and the button.
        var blank = window.Capture();
        label.text = "Xin chào, <b>thế giới</b>! Đồng ý";
        var written = window.Capture();
        written.SavePng(ScreenshotPath);

        Assert.Equal(1280, written.Width);
        Assert.True(PixelChecks.Near(written.GetPixel(640, 400), 0xFA, 0xFA, 0xF5), "panel fill");
        // The corner's arc has its centre at (364, 234). This pixel is 23 away in both directions,
        // about 32.5 in all, which is beyond the radius of 24.
        Assert.False(PixelChecks.Near(written.GetPixel(341, 211), 0xFA, 0xFA, 0xF5), "the panel corner is rounded off");
        Assert.True(PixelChecks.Near(written.GetPixel(840, 460), 0x4D, 0xB6, 0xAC), "button fill");
        Assert.True(PixelChecks.DifferingPixels(blank, written, 360, 230, 560, 80) > 300, window.Backend.FontPath ?? "built-in font");
        // Rows 330..429 lie between the label's box and the button, so text that wrapped or
        // spilled downwards would show here.
        Assert.Equal(0, PixelChecks.DifferingPixels(blank, written, 360, 330, 560, 100));
    }

    [Fact]
    public void Hindi_labels_are_drawn_with_Devanagari_letters_not_missing_glyph_marks()
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        var canvas = RectTransform.CreateCanvas("Canvas");
        var rect = RectTransform.Create("Label", canvas.transform);
        rect.sizeDelta = new Vector2(600f, 100f);
        var label = rect.gameObject.AddComponent<Engine.Text>();
        label.fontSize = 48f;
        window.Host.Step(1);

        label.text = "नमस्ते मछली";
        var hindi = window.Capture();
        hindi.SavePng(Path.Combine(Path.GetTempPath(), "KolamDesa-ui-hindi.png"));
        // One question mark for each character of the Hindi text, 6 and 4 around the space: what a
        // font without these letters would draw. Such a font would make the two frames alike.
        label.text = "?????? ????";
        var marks = window.Capture();

        Assert.True(PixelChecks.DifferingPixels(hindi, marks, 340, 310, 600, 100) > 300);
    }
}
