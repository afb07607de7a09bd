using Engine;
using Game.Scenes;
using Game.UI;

namespace Game.Tests.Window;

/// <summary>Clicks and key taps shorter than a frame, sent through the X server, still count.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class TapWindowTests
{
    [Fact]
    public void A_click_and_a_key_tap_inside_one_frame_each_count_as_a_press_and_a_release()
    {
        using var window = new WindowHost();
        using var centred = new PointerBack();
        window.Host.LoadScene(MainMenuScene.Name);
        window.Host.Step(5);
        var driver = new UiTestDriver(window.Host);
        var settings = driver.Find("Menu canvas/Settings page");
        // Screen coordinates: the window need not sit in the screen's corner.
        var at = UiTestDriver.CentreOf(driver.Find("Menu canvas/Main page/Settings")) + Raylib_cs.Raylib.GetWindowPosition();
        XServerInput.Run("mousemove " + (int)at.X + " " + (int)at.Y);
        window.Host.Step(3);

        // Press and release go out back to back, well inside one frame.
        XServerInput.Run("click 1");
        window.Host.Step(3);
        Assert.True(settings.activeInHierarchy, "the quick click on Settings was lost");

        XServerInput.Run("key --delay 0 Escape");
        window.Host.Step(3);
        Assert.False(settings.activeInHierarchy, "the quick Escape tap was lost");
    }
}
