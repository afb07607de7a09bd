/*
 * Opens the main menu in a real window and judges it by captured pixels. StartMenu loads the scene
 * and hands back a running window, which each test disposes. The text tests capture the same view
 * twice, once with the text components on and once with them off, and count the pixels that
 * differ, so letters are detected without comparing against a stored picture. The quality test
 * compares one frame per level instead. Frames are also saved as PNG files in the temp folder for
 * viewing by eye.
 */
using Engine;
using Engine.RaylibBackend;
using Game.Scenes;

namespace Game.Tests.Window;

[Collection("Window")]
[Trait("Category", "Window")]
public class MainMenuWindowTests
{
    private static readonly string ScreenshotPath = Path.Combine(Path.GetTempPath(), "KolamDesa-menu.png");

    private static WindowHost StartMenu()
    {
        var window = new WindowHost();
        window.Host.LoadScene(MainMenuScene.Name);
        window.Host.Step(3);
        return window;
    }

    [Fact]
    public void The_menu_is_drawn_at_1280x720_with_its_button_labels()
    {
        using var window = StartMenu();
        // The labels are gathered once, so the same set is switched off for the blank frame and on
        // again afterwards. No frame is stepped between the two captures, which leaves the labels
        // as the one thing the test changes.
        var labels = window.Host.World.FindObjectsOfType<Engine.Text>(false);
        var written = window.Capture();
        written.SavePng(ScreenshotPath);
        foreach (var label in labels) label.enabled = false;
        var blank = window.Capture();
        foreach (var label in labels) label.enabled = true;

        Assert.Equal((1280, 720), (written.Width, written.Height));
        // The panel (420 x 440) sits in the middle: screen x 430..850, y 140..580; Start at y 262..318, Quit at 472..528.
        Assert.True(PixelChecks.Near(written.GetPixel(445, 560), 0xFA, 0xFA, 0xF5, 8), "panel fill");
        // The point lies inside the Start button, near its left end and away from the lettering in
        // the middle, so it shows plain fill.
        Assert.True(PixelChecks.Near(written.GetPixel(490, 290), 0x4D, 0xB6, 0xAC, 8), "button fill");
        Assert.True(PixelChecks.DifferingPixels(blank, written, 480, 165, 320, 70) > 300, "title");
        Assert.True(PixelChecks.DifferingPixels(blank, written, 480, 262, 320, 56) > 100, "Start label");
        Assert.True(PixelChecks.DifferingPixels(blank, written, 480, 472, 320, 56) > 100, "Quit label");
    }

    [Fact]
    public void The_settings_page_draws_its_choices_in_vietnamese()
    {
        using var window = StartMenu();
        var driver = new UiTestDriver(window.Host);
        driver.Click("Menu canvas/Main page/Settings");
        driver.Click("Menu canvas/Settings page/lang_vi");
        var frame = window.Capture();
        frame.SavePng(Path.Combine(Path.GetTempPath(), "KolamDesa-menu-settings.png"));
        var header = driver.Find("Menu canvas/Settings page/Header/Title").GetComponent<Engine.Text>()!;
        // Both frames are taken after the language click, so hiding this one label makes the
        // difference count its letters alone.
        header.enabled = false;
        var blank = window.Capture();
        header.enabled = true;

        // The pixel count below proves that something is drawn, not what it says, so the language
        // is checked on the string.
        Assert.Equal("Cài đặt", header.text);
        // The header bar spans screen y 70..140 over the panel's width.
        Assert.True(PixelChecks.DifferingPixels(blank, frame, 250, 75, 780, 60) > 200, "header text");
    }

    [Fact]
    public void The_four_quality_levels_draw_the_scene_differently()
    {
        using var window = StartMenu();
        // With the canvas hidden, the comparison covers the scene and not the menu over it.
        window.Host.World.FindObjectOfType<Canvas>(false)!.gameObject.SetActive(false);
        var frames = new FrameCapture[QualitySettings.LevelCount];
        for (int level = 0; level < frames.Length; level++)
        {
            QualitySettings.SetQualityLevel(level);
            frames[level] = window.Capture();
            frames[level].SavePng(Path.Combine(Path.GetTempPath(), "KolamDesa-quality-" + level + ".png"));
        }

        // Starting b at a + 1 compares each pair once and no frame with itself: four levels give
        // six pairs.
        for (int a = 0; a < frames.Length; a++)
            for (int b = a + 1; b < frames.Length; b++)
                Assert.True(PixelChecks.DifferingPixels(frames[a], frames[b], 0, 0, 1280, 720) > 1000, "levels " + a + " and " + b);
    }
}
