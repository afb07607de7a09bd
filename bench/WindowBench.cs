using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Game;
using Game.Scenes;

/// <summary>
/// The world scene in a real 1280x720 window while the player walks and the view
/// sweeps: first uncapped, for the frame time left over, then at the game's own
/// 60 FPS target. Needs a display; under xvfb-run it measures software OpenGL.
/// </summary>
internal static class WindowBench
{
    private const double WarmupSeconds = 3;
    private const double MeasuredSeconds = 10;

    /// <summary>From "[width] [height] [quality] [farm|village] [seconds]"; only the seconds are read so far.</summary>
    public static void Run(string[] args)
    {
        double measuredSeconds = args.Length > 4 ? double.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture) : MeasuredSeconds;
        if (!DisplayCheck.HasDisplay())
        {
            Console.WriteLine("window bench: no display (run it under xvfb-run -a)");
            return;
        }
        string folder = Path.Combine(Path.GetTempPath(), "kd-bench-" + Guid.NewGuid().ToString("N"));
        var backend = new TimedBackend(new RaylibBackend());
        try
        {
            // Closing the host closes the window.
            using var host = GameHost.Start(backend, 1, Path.Combine(folder, "save.json"));
            host.LoadScene(WorldScene.Name);
            host.Input.Hold(Key.W);
            int frame = 0;
            host.World.TargetFrameRate = 0;
            Walk(host, backend, Math.Min(WarmupSeconds, measuredSeconds), ref frame);
            Report("uncapped", Walk(host, backend, measuredSeconds, ref frame));
            host.World.TargetFrameRate = 60;
            Report("at 60 FPS", Walk(host, backend, measuredSeconds, ref frame));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    private readonly record struct Sample(int Frames, double Seconds, double WorstMs, long Bytes, long RenderTicks);

    /// <summary>Sprints in bursts and sweeps the mouse, as a player crossing the village would.</summary>
    private static Sample Walk(GameHost host, TimedBackend backend, double seconds, ref int frame)
    {
        backend.RenderTicks = 0;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        double worst = 0;
        int frames = 0;
        while (Stopwatch.GetElapsedTime(started).TotalSeconds < seconds)
        {
            host.Input.SetKey(Key.LeftShift, frame / 120 % 2 == 0);
            host.Input.MoveMouse(new Vector2(640f + 200f * MathF.Sin(frame * 0.01f), 360f));
            long frameStart = Stopwatch.GetTimestamp();
            host.Step(1);
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
            frame++;
            frames++;
        }
        return new Sample(frames, Stopwatch.GetElapsedTime(started).TotalSeconds, worst,
            GC.GetAllocatedBytesForCurrentThread() - bytesBefore, backend.RenderTicks);
    }

    private static void Report(string label, Sample sample)
    {
        double msPerFrame = sample.Seconds * 1000.0 / sample.Frames;
        double renderMs = sample.RenderTicks * 1000.0 / Stopwatch.Frequency / sample.Frames;
        Console.WriteLine("window, walking the world " + label + ": " + NumberText.Format(sample.Frames / sample.Seconds, "0.0") + " FPS, "
            + NumberText.Format(msPerFrame, "0.00") + " ms a frame (" + NumberText.Format(renderMs, "0.00") + " drawing and presenting, "
            + NumberText.Format(msPerFrame - renderMs, "0.00") + " the rest), worst " + NumberText.Format(sample.WorstMs, "0.0") + " ms, "
            + NumberText.Format((double)sample.Bytes / sample.Frames, "0.0") + " bytes allocated a frame");
    }
}
