using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Game;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Scenes;
using Game.UI;

/// <summary>
/// The world scene in a real window while the player walks and the view sweeps:
/// first uncapped, for the frame time left over, then at the game's own 60 FPS
/// target. The quality level is held for the whole run, whatever the saved
/// settings apply. With a farm, 40 ponds of 15 fish lie ahead and the player
/// walks to and fro along a lane between them, so the farm stays in view.
/// Needs a display; under xvfb-run it measures software OpenGL.
/// </summary>
internal static class WindowBench
{
    private const double WarmupSeconds = 3;
    private const double DefaultSeconds = 10;
    private const int PondColumns = 8;
    private const int PondRows = 5;
    private const int FishPerPond = 15;
    private const float PondSpacing = 7f;
    private static readonly string[] Species = { "lele_1", "nila_3", "mas_2", "gurame_3", "patin_1", "gabus_2", "koi_3", "arwana_2" };

    /// <summary>What one run draws: window size, quality level, a farm in view or the plain village, seconds per measure.</summary>
    public readonly record struct Options(int Width, int Height, int Quality, bool Farm, double Seconds, string? Picture = null)
    {
        public static Options Default => new(RaylibBackend.DefaultWidth, RaylibBackend.DefaultHeight, 1, false, DefaultSeconds);

        /// <summary>
        /// From "[width] [height] [quality] [farm|village] [seconds] [picture]"; what is missing keeps its default.
        /// With a picture path, the view before the measures is saved there (and with the map enlarged, beside it).
        /// </summary>
        public static Options Parse(IReadOnlyList<string> args)
        {
            var options = Default;
            if (args.Count > 0) options = options with { Width = int.Parse(args[0], CultureInfo.InvariantCulture) };
            if (args.Count > 1) options = options with { Height = int.Parse(args[1], CultureInfo.InvariantCulture) };
            if (args.Count > 2) options = options with { Quality = int.Parse(args[2], CultureInfo.InvariantCulture) };
            if (args.Count > 3) options = options with { Farm = args[3] == "farm" };
            if (args.Count > 4) options = options with { Seconds = double.Parse(args[4], CultureInfo.InvariantCulture) };
            if (args.Count > 5) options = options with { Picture = args[5] };
            if (options.Width <= 0 || options.Height <= 0) throw new ArgumentException("The window needs a positive size");
            if (options.Quality < 0 || options.Quality >= QualitySettings.LevelCount)
                throw new ArgumentException("Quality is a level from 0 to " + (QualitySettings.LevelCount - 1));
            return options;
        }
    }

    public static void Run(string[] args) => Run(Options.Parse(args));

    public static void Run(Options options)
    {
        if (!DisplayCheck.HasDisplay())
        {
            Console.WriteLine("window bench: no display (run it under xvfb-run -a)");
            return;
        }
        string folder = Path.Combine(Path.GetTempPath(), "kd-bench-" + Guid.NewGuid().ToString("N"));
        var backend = new TimedBackend(new RaylibBackend(options.Width, options.Height));
        try
        {
            // Closing the host closes the window.
            using var host = GameHost.Start(backend, 1, Path.Combine(folder, "save.json"));
            host.LoadScene(WorldScene.Name);
            // The camera rig settles behind the player first; the farm is laid out ahead of the view.
            host.Step(10);
            CloseFirstStartQuestions();
            int fish = options.Farm ? PlaceFarm(host) : 0;
            var label = NumberText.ToText(options.Width) + "x" + NumberText.ToText(options.Height) + ", quality "
                + NumberText.ToText(options.Quality) + " (" + QualitySettings.names[options.Quality] + "), "
                + (options.Farm ? "walking past a farm of " + NumberText.ToText(fish) + " fish" : "walking the village")
                + ", LP_NUM_THREADS=" + (Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "default");
            // From the middle, so the first sweep does not count the jump there as a turn.
            host.Input.WarpMouse(new Vector2(options.Width / 2f, options.Height / 2f));
            if (options.Picture != null) SavePictures(host, backend, options);
            int frame = 0;
            host.World.TargetFrameRate = 0;
            Walk(host, backend, options, Math.Min(WarmupSeconds, options.Seconds), ref frame);
            Report(label, "uncapped", Walk(host, backend, options, options.Seconds, ref frame));
            host.World.TargetFrameRate = 60;
            Report(label, "at 60 FPS", Walk(host, backend, options, options.Seconds, ref frame));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    // Settled at the run's quality, then the view as it stands and again with the map enlarged.
    private static void SavePictures(GameHost host, TimedBackend backend, Options options)
    {
        QualitySettings.SetQualityLevel(options.Quality);
        host.Step(30);
        var window = (RaylibBackend)backend.Inner;
        window.CaptureFrame(host.World).SavePng(options.Picture!);
        var map = EngineObject.FindObjectOfType<MiniMapLarge>();
        if (map == null) return;
        map.SetToZoomMode();
        host.Step(8);
        window.CaptureFrame(host.World).SavePng(Path.ChangeExtension(options.Picture!, null) + "-map.png");
        map.SetToNormalMode();
    }

    // A player walking past their farm answered the name and language questions long ago;
    // left open, their two full-window shades would be measured as the farm's cost.
    private static void CloseFirstStartQuestions()
    {
        var panels = GeneralCanvasManager.instance;
        if (panels == null) return;
        for (int i = panels.panelStored.Count - 1; i >= 0; i--)
            if (panels.panelStored[i].gameObject.name is PanelTemplateNames.SelectLanguage or PanelTemplateNames.InputPlayerName)
                panels.panelStored[i].ClosePanel();
    }

    /// <summary>Ponds in rows ahead of the view, with a lane down the middle; returns the fish placed.</summary>
    private static int PlaceFarm(GameHost host)
    {
        var player = host.World.FindWithTag(Game.Player.PlayerTransform.Tag)!.transform;
        var look = Camera.FindMain(host.World)!.transform.forward;
        var forward = Vector3.Normalize(new Vector3(look.X, 0f, look.Z));
        var across = new Vector3(forward.Z, 0f, -forward.X);
        var pondItem = host.Assets.Get<ItemData_FishPond>("pond_large")!;
        // Room for fifteen fish of any size; the shipped large pond holds fewer.
        pondItem.fishCapacity = FishPerPond * 10;
        int fish = 0;
        for (int row = 0; row < PondRows; row++)
            for (int column = 0; column < PondColumns; column++)
            {
                var position = player.position + forward * (5f + row * PondSpacing) + across * ((column - (PondColumns - 1) / 2f) * PondSpacing);
                position.Y = 0f;
                PlayerItemClass.SpawnItem(pondItem, position, Quaternion.Identity, out var spawned);
                var pond = spawned.GetComponent<InteractableFishPond>()!;
                pond.SetInPlace(FishPondStatus.NoLand);
                pond.fishPondStatus!.AddFood(pondItem.fishFoodMaxCapacity);
                for (int f = 0; f < FishPerPond; f++)
                    if (pond.AddFish(host.Assets.Get<ItemData_Fish>(Species[(row * PondColumns + column + f) % Species.Length])!, out _, out _) != null) fish++;
            }
        return fish;
    }

    private readonly record struct Sample(int Frames, double Seconds, double WorstMs, long Bytes, long RenderTicks, long DrawCalls, long Vertices,
        RaylibBackend.FrameSections Sections, int TextureCameraFrames, double CpuMs);

    /// <summary>
    /// Sprints in bursts and sweeps the mouse, as a player crossing the village would;
    /// by a farm it walks to and fro along the lane, looking straight over the ponds.
    /// </summary>
    private static Sample Walk(GameHost host, TimedBackend backend, Options options, double seconds, ref int frame)
    {
        backend.ResetCounts();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        long started = Stopwatch.GetTimestamp();
        double worst = 0;
        int frames = 0;
        while (Stopwatch.GetElapsedTime(started).TotalSeconds < seconds)
        {
            QualitySettings.SetQualityLevel(options.Quality);
            if (options.Farm)
            {
                bool ahead = frame / 240 % 2 == 0;
                host.Input.SetKey(Key.W, ahead);
                host.Input.SetKey(Key.S, !ahead);
            }
            else
            {
                host.Input.SetKey(Key.W, true);
                host.Input.SetKey(Key.LeftShift, frame / 120 % 2 == 0);
                host.Input.MoveMouse(new Vector2(options.Width / 2f + 200f * MathF.Sin(frame * 0.01f), options.Height / 2f));
            }
            long frameStart = Stopwatch.GetTimestamp();
            host.Step(1);
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
            frame++;
            frames++;
        }
        return new Sample(frames, Stopwatch.GetElapsedTime(started).TotalSeconds, worst,
            GC.GetAllocatedBytesForCurrentThread() - bytesBefore, backend.RenderTicks, backend.DrawCalls, backend.Vertices,
            backend.Sections, backend.TextureCameraFrames, (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds);
    }

    private static void Report(string label, string pace, Sample sample)
    {
        double msPerFrame = sample.Seconds * 1000.0 / sample.Frames;
        double renderMs = sample.RenderTicks * 1000.0 / Stopwatch.Frequency / sample.Frames;
        Console.WriteLine("window, " + label + ", " + pace + ": " + NumberText.Format(sample.Frames / sample.Seconds, "0.0") + " FPS, "
            + NumberText.Format(msPerFrame, "0.00") + " ms a frame (" + NumberText.Format(renderMs, "0.00") + " drawing and presenting, "
            + NumberText.Format(msPerFrame - renderMs, "0.00") + " the rest), worst " + NumberText.Format(sample.WorstMs, "0.0") + " ms, "
            + NumberText.Format((double)sample.Bytes / sample.Frames, "0.0") + " bytes allocated a frame, "
            + NumberText.Format((double)sample.DrawCalls / sample.Frames, "0") + " draw calls and "
            + NumberText.Format((double)sample.Vertices / sample.Frames, "0") + " vertices a frame");
        // Where the drawing went on the main thread; the software renderer's own threads finish the frame at the swap.
        var s = sample.Sections;
        double mapMs = sample.TextureCameraFrames > 0 ? s.TextureCameras / sample.TextureCameraFrames : 0;
        Console.WriteLine("  per frame: mini map " + NumberText.Format(s.TextureCameras / sample.Frames, "0.00") + " ms ("
            + NumberText.Format(mapMs, "0.00") + " ms on each of " + NumberText.Format(100.0 * sample.TextureCameraFrames / sample.Frames, "0")
            + "% of frames), world " + NumberText.Format(s.Scene / sample.Frames, "0.00") + " ms, UI " + NumberText.Format(s.Ui / sample.Frames, "0.00")
            + " ms, swap " + NumberText.Format(s.Present / sample.Frames, "0.00") + " ms; "
            + NumberText.Format(sample.CpuMs / sample.Frames, "0.00") + " ms of processor time over all threads");
    }
}
