/*
 * Steps the world scene frame by frame and reports what its HUD costs, by two separate routes.
 * Run, through Headless, needs no display and reads two running totals, the thread's allocated
 * bytes and the layout pass count, on either side of each frame. Window opens a real window and
 * calls Measure three times on the same host, changing only the mini map's camera in between, so
 * the order of those calls matters. Both routes keep their save in a temporary folder of their
 * own.
 */
using System.Diagnostics;
using Engine;
using Engine.RaylibBackend;
using Game;
using Game.Clock;
using Game.Scenes;
using Game.UI;

/// <summary>
/// The world with its whole HUD standing still: headless, the bytes and canvas
/// layouts of steady frames (the clock's line, changing once a game minute, is
/// counted apart); in a window at 1280x720, the frame rate at the 60 target with the
/// mini map on and off, and what the map's own camera costs a frame.
/// </summary>
internal static class HudBench
{
    public static void Run(BenchArgs args, TextWriter output)
    {
        int frames = args.Int("frames", 2_000);
        Headless(frames, output);
    }

    private static void Headless(int frames, TextWriter output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "kd-hud-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = GameHost.StartHeadless(Path.Combine(folder, "save.json"), seed: 1);
            host.LoadScene(WorldScene.Name);
            // Three seconds run uncounted, so the scene's start and load do not weigh on the
            // steady figures.
            host.RunFor(3f);
            var clock = CalendarTimeManager.Instance!;
            long steadyBytes = 0, minuteBytes = 0;
            int steadyFrames = 0, minuteFrames = 0, steadyPasses = 0, minutePasses = 0;
            for (int i = 0; i < frames; i++)
            {
                // Both counters only grow, so a frame's share is the difference across the step.
                // The minute is read before the step as well: a frame that moves the clock from 14
                // to 15 goes to the minute group with its bytes and layout passes.
                int minute = clock.minutes, passes = UiLayoutStats.Passes;
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step(1);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                int laidOut = UiLayoutStats.Passes - passes;
                if (clock.minutes == minute) { steadyFrames++; steadyBytes += bytes; steadyPasses += laidOut; }
                else { minuteFrames++; minuteBytes += bytes; minutePasses += laidOut; }
            }
            // Steady passes are printed as a total, so a single stray layout shows, while the
            // minute group's are a mean. Math.Max keeps the divisor at one or more: a short run
            // with no minute change prints 0.0.
            output.WriteLine("hud, headless world: " + NumberText.ToText(steadyFrames) + " steady frames, "
                + NumberText.Format((double)steadyBytes / Math.Max(1, steadyFrames), "0.0") + " bytes a frame, "
                + NumberText.ToText(steadyPasses) + " layout passes; " + NumberText.ToText(minuteFrames) + " frames where the clock's minute changed, "
                + NumberText.Format((double)minuteBytes / Math.Max(1, minuteFrames), "0.0") + " bytes and "
                + NumberText.Format((double)minutePasses / Math.Max(1, minuteFrames), "0.0") + " layout passes each");
        }
        finally
        {
            // The host is declared inside the try, so it is disposed before this runs. The check
            // covers a run that ended before the folder existed, where Delete would throw.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>At 1280x720 in the window: 60 FPS held with the map on, and its camera's milliseconds.</summary>
    public static void Window(double seconds)
    {
        if (!DisplayCheck.HasDisplay())
        {
            Console.WriteLine("hud window bench: no display (run it under xvfb-run -a)");
            return;
        }
        string folder = Path.Combine(Path.GetTempPath(), "kd-hud-bench-" + Guid.NewGuid().ToString("N"));
        var window = new RaylibBackend(RaylibBackend.DefaultWidth, RaylibBackend.DefaultHeight);
        var backend = new TimedBackend(window);
        try
        {
            using var host = GameHost.Start(backend, 1, Path.Combine(folder, "save.json"));
            host.LoadScene(WorldScene.Name);
            host.Step(30);
            host.World.TargetFrameRate = 60;
            // The map's camera is known by drawing into a texture; First throws if the world has
            // none.
            var map = host.World.Tracked<Camera>().First(c => c.targetTexture != null);
            Measure(host, window, seconds, "mini map on");
            map.enabled = false;
            Measure(host, window, seconds, "mini map off");
            map.enabled = true;
            // Set last because it stays in force: the first measurement needs the interval the
            // game itself chose.
            map.renderInterval = 1;
            Measure(host, window, seconds, "mini map on, drawn every frame");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    private static void Measure(GameHost host, RaylibBackend window, double seconds, string label)
    {
        // Thirty frames pass before the clock starts, so the switch just made to the map is not
        // measured.
        host.Step(30);
        long started = Stopwatch.GetTimestamp();
        int frames = 0, mapFrames = 0;
        double mapMs = 0, worst = 0;
        while (Stopwatch.GetElapsedTime(started).TotalSeconds < seconds)
        {
            long frameStart = Stopwatch.GetTimestamp();
            host.Step(1);
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
            frames++;
            // A reading above zero marks a frame the map was drawn on. With 600 frames and 300 of
            // them drawn at 0.4 ms, the sum is 120 ms: 0.20 ms a frame, 0.40 ms on the frames it
            // draws.
            if (window.TextureCameraMilliseconds > 0) mapFrames++;
            mapMs += window.TextureCameraMilliseconds;
        }
        // Read again because the last frame ends past the limit: 600 frames in 10.01 s are 59.9
        // FPS, not 60.
        double elapsed = Stopwatch.GetElapsedTime(started).TotalSeconds;
        Console.WriteLine("hud window 1280x720 at 60, " + label + ": " + NumberText.Format(frames / elapsed, "0.0") + " FPS, worst "
            + NumberText.Format(worst, "0.0") + " ms; the map's camera " + NumberText.Format(mapMs / frames, "0.00") + " ms a frame ("
            + NumberText.Format(mapFrames == 0 ? 0 : mapMs / mapFrames, "0.00") + " ms on the frames it draws)");
    }
}
