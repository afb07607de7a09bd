using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.RaylibBackend;
using Game;
using Game.Scenes;
using Game.Shop.Gacha;
using Game.UI;

/// <summary>
/// The fish gacha's shows: bytes of the steady frames of a one-ticket and a three-ticket
/// show headless (the frames that start and end a show, which build the fish model and
/// the rewards, are left out), and in a real window the frame rate through a show.
/// Headless it runs twice and reports the second.
/// </summary>
internal static class GachaBench
{
    // Frames left out at each end of a show.
    private const int SettleFrames = 30;
    private const int ShowFrames = (int)(ShopGachaManager.ShowSeconds * 60f);

    public static void Run(BenchArgs args, TextWriter output)
    {
        int warmup = args.Int("warmup", 300, min: 0);
        RunOnce(warmup, null);
        RunOnce(warmup, output);
    }

    private static void RunOnce(int warmup, TextWriter? output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "kd-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = GameHost.StartHeadless(Path.Combine(folder, "save.json"), seed: 1);
            host.LoadScene(WorldScene.Name);
            host.Step(warmup);
            int frames = ShowFrames - 2 * SettleFrames;
            long one = Show(host, 1, frames);
            long three = Show(host, 3, frames);
            if (output is null) return;
            output.WriteLine("gacha, steady frames during the one-ticket show: " + PerFrame(one, frames));
            output.WriteLine("gacha, steady frames during the three-ticket show: " + PerFrame(three, frames));
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    private static long Show(GameHost host, int tickets, int frames)
    {
        ShopGachaManager.instance!.BuyGachaPlastikCommon(tickets);
        host.Step(SettleFrames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        host.Step(ShowFrames);
        ClosePanels();
        host.Step(5);
        return bytes;
    }

    // The fish's pop-ups, and the first-start questions.
    private static void ClosePanels()
    {
        var panels = GeneralCanvasManager.instance;
        if (panels == null) return;
        for (int i = panels.panelStored.Count - 1; i >= 0; i--) panels.panelStored[i].ClosePanel();
    }

    /// <summary>"gachawindow [width] [height] [tickets]": the frame rate through one show, uncapped and at 60 FPS.</summary>
    public static void Window(IReadOnlyList<string> args)
    {
        if (!DisplayCheck.HasDisplay())
        {
            Console.WriteLine("gacha window bench: no display (run it under xvfb-run -a)");
            return;
        }
        int width = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : RaylibBackend.DefaultWidth;
        int height = args.Count > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : RaylibBackend.DefaultHeight;
        int tickets = args.Count > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 3;
        string folder = Path.Combine(Path.GetTempPath(), "kd-bench-" + Guid.NewGuid().ToString("N"));
        var backend = new TimedBackend(new RaylibBackend(width, height));
        try
        {
            using var host = GameHost.Start(backend, 1, Path.Combine(folder, "save.json"));
            host.LoadScene(WorldScene.Name);
            host.Step(10);
            ClosePanels();
            host.Step(60);
            var label = NumberText.ToText(width) + "x" + NumberText.ToText(height) + ", " + NumberText.ToText(tickets) + " tickets";
            host.World.TargetFrameRate = 0;
            Console.WriteLine(Measure(host, backend, tickets, label, "uncapped"));
            host.World.TargetFrameRate = 60;
            Console.WriteLine(Measure(host, backend, tickets, label, "at 60 FPS"));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    private static string Measure(GameHost host, TimedBackend backend, int tickets, string label, string pace)
    {
        var gacha = ShopGachaManager.instance!;
        gacha.BuyGachaPlastikCommon(tickets);
        host.Step(SettleFrames);
        backend.RenderTicks = 0;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        double worst = 0;
        int frames = 0;
        // Timed by the game clock, not counted: uncapped, a show is many more frames. The
        // last half second is left out, as its last frame grants the fish.
        double showStart = host.World.Clock.timeAsDouble, steady = ShopGachaManager.ShowSeconds - 2.0 * SettleFrames / 60.0;
        while (gacha.IsDrawing && host.World.Clock.timeAsDouble - showStart < steady)
        {
            long frameStart = Stopwatch.GetTimestamp();
            host.Step(1);
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
            frames++;
        }
        double seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        double renderMs = backend.RenderTicks * 1000.0 / Stopwatch.Frequency / Math.Max(frames, 1);
        while (gacha.IsDrawing) host.Step(1);
        host.Step(5);
        ClosePanels();
        host.Step(5);
        return "gacha window, " + label + ", " + pace + ": " + NumberText.Format(frames / seconds, "0.0") + " FPS through the show, "
            + NumberText.Format(seconds * 1000.0 / Math.Max(frames, 1), "0.00") + " ms a frame (" + NumberText.Format(renderMs, "0.00")
            + " drawing and presenting), worst " + NumberText.Format(worst, "0.0") + " ms, "
            + NumberText.Format((double)bytes / Math.Max(frames, 1), "0.0") + " bytes allocated a frame";
    }

    private static string PerFrame(long bytes, int frames)
        => NumberText.Format((double)bytes / frames, "0.0") + " bytes per frame (" + NumberText.Format(bytes, "0") + " in all over "
            + NumberText.ToText(frames) + " frames)";
}
