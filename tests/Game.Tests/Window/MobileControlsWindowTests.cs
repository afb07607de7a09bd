using Engine;
using Game.Core;
using Game.Scenes;

namespace Game.Tests.Window;

[Collection("Window")]
[Trait("Category", "Window")]
public class MobileControlsWindowTests
{
    private static readonly string ScreenshotPath = Path.Combine(Path.GetTempPath(), "KolamDesa-mobile-controls.png");

    [Fact]
    public void On_a_phone_the_stick_and_buttons_are_drawn_in_the_corners_and_the_middle_stays_clear()
    {
        using var window = new WindowHost();
        window.Host.LoadScene(WorldScene.Name);
        // Before the first frame, when the device hooks start.
        PlayingDeviceSelector.instance!.playingDevice = PlayingDeviceSelector.PLAYING_DEVICE.MOBILE;
        // Past the tutorial, so no first-start question hides the controls.
        Game.Tests.Tutorial.TutorialDone.Mark();
        window.Host.Step(10);
        var layer = new UiTestDriver(window.Host).Find(WorldMobileControls.CanvasName + "/Controls");
        Assert.True(layer.activeInHierarchy);

        var shown = window.Capture();
        shown.SavePng(ScreenshotPath);
        layer.SetActive(false);
        var hidden = window.Capture();

        Assert.Equal((1280, 720), (shown.Width, shown.Height));
        // The stick bottom-left, the jump and sprint buttons bottom-right (screen pixels, y down).
        Assert.True(PixelChecks.DifferingPixels(shown, hidden, 90, 440, 200, 180) > 10000, "stick");
        Assert.True(PixelChecks.DifferingPixels(shown, hidden, 1110, 545, 110, 110) > 5000, "jump button");
        Assert.True(PixelChecks.DifferingPixels(shown, hidden, 960, 590, 90, 90) > 3000, "sprint button");
        Assert.Equal(0, PixelChecks.DifferingPixels(shown, hidden, 400, 200, 480, 320));
    }
}
