using Engine;
using Engine.RaylibBackend;
using Game.Scenes;
using Game.Tests.Farm;

namespace Game.Tests.Window;

[Collection("Window")]
[Trait("Category", "Window")]
public class WorldSceneWindowTests
{
    private static readonly string ScreenshotPath = Path.Combine(Path.GetTempPath(), "KolamDesa-world.png");

    private static WindowHost StartWorld()
    {
        var window = new WindowHost();
        window.Host.LoadScene(WorldScene.Name);
        window.Host.Step(2);
        Game.Tests.Tutorial.TutorialDone.Mark();
        WindowHost.UseOverview();
        // A stocked pond on the first land, as a player would have by now.
        TestPonds.StockedOnFirstLandOnceLoaded(window.Host);
        // A new game starts at midnight; the overview is looked at by day.
        Game.Clock.CalendarTimeManager.Instance!.SetTimeToXDate(1, 1, 1, 10, 0);
        window.Host.Step(30);
        return window;
    }

    private static int CountWhere(FrameCapture frame, Func<Color32, bool> match)
    {
        int count = 0;
        for (int y = 0; y < frame.Height; y += 4)
            for (int x = 0; x < frame.Width; x += 4)
                if (match(frame.GetPixel(x, y))) count++;
        return count;
    }

    [Fact]
    public void The_overview_shows_sky_grass_and_the_river()
    {
        using var window = StartWorld();
        var frame = window.Capture();
        frame.SavePng(ScreenshotPath);
        string seeShot = " (frame saved to " + ScreenshotPath + ")";

        Assert.Equal((1280, 720), (frame.Width, frame.Height));
        Assert.True(PixelChecks.DistinctColours(frame) >= 200, "too few colours for a lit scene" + seeShot);
        var sky = frame.GetPixel(1100, 8);
        Assert.True(PixelChecks.Near(sky, 0xA7, 0xD8, 0xF0), "sky is " + sky + seeShot);
        var ground = frame.GetPixel(200, 710);
        Assert.True(ground.g > ground.r && ground.g > ground.b, "ground is not grass-green: " + ground + seeShot);
        int water = CountWhere(frame, p => p.r < 120 && p.b > p.g + 20 && p.b > 150);
        Assert.True(water > 300, "only " + water + " samples of river" + seeShot);
        Assert.DoesNotContain(Log.History, entry => entry.Level == LogLevel.Error);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        using var window = StartWorld();
        // Past the load run and the pond's first frames with its fish.
        window.Host.Step(90);
        // The frame-rate caption builds a new text when the rate changes; that is its job.
        GameObject.Find("Running caption")?.SetActive(false);
        // Frames here take real time, so a meal (with its pond save) could fall inside them; an empty
        // pond keeps its fish swimming without meals.
        foreach (var pond in window.Host.World.Tracked<Game.Farm.InteractableFishPond>())
            pond.fishPondStatus!.currentFishFoodLeft = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        window.Host.Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
