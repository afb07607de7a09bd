/*
 * Runs the engine's demo scene in the window and checks what it draws and what it allocates. Both
 * tests begin with StartDemo, which loads the scene and steps 30 frames. The drawing test compares
 * a normal capture with one taken after the texts are disabled, and the allocation test reads the
 * thread's allocation counter around 30 frames.
 */
using Engine;
using Game.Scenes;

namespace Game.Tests.Window;

[Collection("Window")]
[Trait("Category", "Window")]
public class DemoSceneWindowTests
{
    private static readonly string ScreenshotPath = Path.Combine(Path.GetTempPath(), "KolamDesa-demo.png");

    /// <summary>
    /// The caller owns the returned window and has to dispose it.
    /// </summary>
    private static WindowHost StartDemo()
    {
        var window = new WindowHost();
        window.Host.LoadScene(EngineDemoScene.Name);
        window.Host.Step(30);
        return window;
    }

    [Fact]
    public void The_demo_scene_draws_lit_ground_under_a_sky_with_readable_text()
    {
        using var window = StartDemo();
        var frame = window.Capture();
        frame.SavePng(ScreenshotPath);
        string seeShot = " (frame saved to " + ScreenshotPath + ")";

        Assert.Equal((1280, 720), (frame.Width, frame.Height));
        Assert.True(PixelChecks.DistinctColours(frame) >= 200, "too few colours for a lit scene" + seeShot);
        var sky = frame.GetPixel(1100, 8);
        var ground = frame.GetPixel(200, 710);
        Assert.True(PixelChecks.Near(sky, 0xA7, 0xD8, 0xF0), "sky is " + sky + seeShot);
        Assert.True(ground.g > ground.r && ground.g > ground.b, "ground is not grass-green: " + ground + seeShot);
        Assert.DoesNotContain(Log.History, entry => entry.Level == LogLevel.Error);

        // No step runs between the two captures, so the pixels that differ in the title and sample
        // regions can be put down to the text.
        foreach (var text in window.Host.World.Tracked<ScreenText>()) text.enabled = false;
        var withoutText = window.Capture();
        int titleChanged = PixelChecks.DifferingPixels(frame, withoutText, 32, 24, 260, 56);
        int sampleChanged = PixelChecks.DifferingPixels(frame, withoutText, 32, 80, 320, 36);
        Assert.True(titleChanged > 500, "title covers only " + titleChanged + " pixels" + seeShot);
        Assert.True(sampleChanged > 300, "Vietnamese sample covers only " + sampleChanged + " pixels" + seeShot);
        // A control region away from both texts: any difference here would mean that something
        // besides the text changed between the captures.
        Assert.Equal(0, PixelChecks.DifferingPixels(frame, withoutText, 400, 300, 400, 300));
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        using var window = StartDemo();
        // Past the load run, which brings the demo pond and its fish.
        window.Host.Step(90);
        // The frame-rate caption builds a new text when the rate changes; that is its job.
        GameObject.Find("Running caption")!.SetActive(false);
        // The counter covers the current thread only and grows with each managed allocation, so
        // even one small object in the 30 frames fails the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        window.Host.Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
