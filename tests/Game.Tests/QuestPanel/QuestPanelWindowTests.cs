/*
 * Draws the quest panel in a real window and checks a few pixels, the marker and one claim by
 * click. The test loads the fixture, lets the marker's check pass, sets size and locale, then
 * opens, flips and claims in that order, with Shot saving a picture after each stage. Resize is
 * used both before the drawing and in the finally block, since the window size is set through
 * Raylib and not through the game host.
 */
using Engine;
using Engine.RaylibBackend;
using Game.Core;
using Game.Inventory;
using Game.Progression;
using Game.Scenes;
using Game.Tests.Window;
using Xunit.Abstractions;

namespace Game.Tests.QuestPanel;

/// <summary>
/// The quest panel after the tutorial, its rewards not yet claimed, drawn in the window
/// at both sizes: the list opened with J, a row flipped, a reward claimed by a click.
/// Each step leaves a frame for a person to look over.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class QuestPanelWindowTests(ITestOutputHelper output)
{
    private static string Fixture => Path.Combine(AppContext.BaseDirectory, "QuestPanel", "Fixtures", "tutorial-unclaimed.json");

    [Theory]
    [InlineData(1280, 720, "en")]
    [InlineData(1920, 1080, "hi-IN")]
    [InlineData(1280, 720, "fil-PH")]
    public void The_quest_panel_draws_its_rows_flips_one_and_claims_by_a_click(int width, int height, string locale)
    {
        using var window = new WindowHost(Fixture, steadyClock: true);
        try
        {
            var ui = new UiTestDriver(window.Host);
            window.Host.LoadScene(WorldScene.Name);
            // Longer than the second the quest button waits before it checks for unclaimed
            // rewards, so the marker is lit in the first picture.
            window.Host.RunFor(1.5f);
            Resize(window, width, height);
            Localization.Current!.SetLocale(locale);
            // Gives the texts two frames to follow the new locale before anything is captured.
            window.Host.Step(2);
            var button = window.Host.World.FindObjectOfType<Btn_OpenQuestPanel>(true)!;
            Assert.True(button.highlightNotifObject!.activeSelf, "the quest button's marker");
            Shot(window, "hud", width, locale);

            ui.PressKey(Key.J);
            window.Host.Step(3);
            var panel = window.Host.World.FindObjectOfType<UIQuestTracker>(false)!;
            var frame = Shot(window, "panel", width, locale);
            // The capture must have the requested size, because the screen rectangles below are
            // used directly as pixel positions in it.
            Assert.Equal((width, height), (frame.Width, frame.Height));
            var header = panel.transform.Find("Panel")!.Find("Header")!.GetComponent<RectTransform>()!.GetScreenRect();
            Assert.True(PixelChecks.Near(frame.GetPixel((int)header.center.X, (int)header.center.Y), 0x79, 0x86, 0xCB, 10), "the quests header");
            var first = panel.questTrackingItem[0];
            var claim = first.btnClaim!.GetComponent<RectTransform>()!.GetScreenRect();
            // Sampled six pixels in from the left edge and not at the centre, to read the button's
            // background and not its label.
            Assert.True(PixelChecks.Near(frame.GetPixel((int)claim.x + 6, (int)claim.center.Y), 0x4D, 0xB6, 0xAC, 10), "a live claim button");

            ui.Click(first.gameObject);
            window.Host.Step(2);
            Shot(window, "flipped", width, locale);

            int kj = CurrencyManager.Instance!.kj;
            // The row is still flipped to its details, so this also shows that a claim works from
            // that side.
            ui.Click(first.btnClaim!);
            window.Host.Step(10);
            Shot(window, "claimed", width, locale);
            Assert.True(CurrencyManager.Instance.kj > kj || CurrencyManager.Instance.diamond > 0);
            Assert.False(first.IsAlive);
        }
        finally
        {
            // Runs after a failed assertion too, so the size does not carry over into later tests.
            Resize(window, RaylibBackend.DefaultWidth, RaylibBackend.DefaultHeight);
        }
    }

    /// <summary>
    /// Width and locale in the name keep the three cases apart, as in "panel-1280-en". The path
    /// goes to the test output so that a person can find the picture.
    /// </summary>
    private FrameCapture Shot(WindowHost window, string step, int width, string locale)
    {
        var frame = window.Capture();
        var path = Path.Combine(Path.GetTempPath(), "KolamDesa-quests-" + step + "-" + width + "-" + locale + ".png");
        frame.SavePng(path);
        output.WriteLine(path);
        return frame;
    }

    private static void Resize(WindowHost window, int width, int height)
    {
        Raylib_cs.Raylib.SetWindowSize(width, height);
        // The new size may arrive some frames after the request. The wait ends when the width
        // matches, or after 60 frames, and two more frames are run for the layout.
        for (int i = 0; i < 60 && Raylib_cs.Raylib.GetScreenWidth() != width; i++) window.Host.Step(1);
        window.Host.Step(2);
    }
}
