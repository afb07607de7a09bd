/*
 * Loads the world in the shared window, stocks a pond and compares captured frames over one
 * rectangle of the screen: frames 20 steps apart must differ, and so must a frame taken with the
 * fish objects switched off.
 */
using Engine;
using Game.Farm;
using Game.Scenes;
using Game.Tests.Farm;

namespace Game.Tests.Window;

[Collection("Window")]
[Trait("Category", "Window")]
public class PondWindowTests
{
    private static readonly string ScreenshotPath = Path.Combine(Path.GetTempPath(), "KolamDesa-pond.png");

    [Fact]
    public void A_stocked_pond_shows_moving_water_and_its_fish_through_it()
    {
        using var window = new WindowHost();
        window.Host.LoadScene(WorldScene.Name);
        window.Host.Step(2);
        Game.Tests.Tutorial.TutorialDone.Mark();
        // The rectangle compared below, x 700..1119 and y 330..529, is tied to this fixed camera.
        // A camera still following the player could shift the whole picture, and that would count
        // as moving water.
        WindowHost.UseOverview();
        var pond = TestPonds.StockedOnFirstLandOnceLoaded(window.Host);
        window.Host.Step(60);
        var first = window.Capture();
        window.Host.Step(20);
        var later = window.Capture();
        later.SavePng(ScreenshotPath);
        string seeShot = " (frame saved to " + ScreenshotPath + ")";

        Assert.Equal(6, pond.currentFishInPond.Count);
        Assert.True(PixelChecks.DifferingPixels(first, later, 700, 330, 420, 200) > 100, "the water does not move" + seeShot);

        // Without the fish the pond looks different: they show through the water.
        foreach (var fish in pond.currentFishInPond) fish.gameObject.SetActive(false);
        window.Host.Step(1);
        var fishless = window.Capture();
        foreach (var fish in pond.currentFishInPond) fish.gameObject.SetActive(true);
        Assert.True(PixelChecks.DifferingPixels(later, fishless, 700, 330, 420, 200) > 0, "no fish can be seen" + seeShot);
    }
}
