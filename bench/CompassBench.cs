using System.Numerics;
using Engine;
using Game;
using Game.Core;
using Game.Progression;
using Game.Scenes;

/// <summary>
/// The world's compass with ten markers around the player (the shops' and quest targets), headless: the bytes
/// and canvas layouts of frames where the view turns (every marker slides) and of
/// frames where nothing moves, apart from those where the clock's minute changes.
/// </summary>
internal static class CompassBench
{
    public const int Targets = 10;

    public static void Run(BenchArgs args, TextWriter output)
    {
        int warmup = args.Int("warmup", 120), frames = args.Int("frames", 2_000);
        string folder = Path.Combine(Path.GetTempPath(), "kd-compass-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = GameHost.StartHeadless(Path.Combine(folder, "save.json"), seed: 1);
            host.LoadScene(WorldScene.Name);
            host.RunFor(3f);
            // A new game asks for a name and a language first, and the HUD steps aside for them.
            var panels = Game.UI.GeneralCanvasManager.instance!;
            for (int i = panels.panelStored.Count - 1; i >= 0; i--) panels.panelStored[i].ClosePanel();
            host.RunFor(0.5f);
            var bar = host.World.FindObjectOfType<UICompassQuestTracker>(false)
                ?? throw new InvalidOperationException("The compass bar is not shown in the world.");
            var eye = new GameObject("Bench eye");
            eye.AddComponent<Camera>().fieldOfView = 60f;
            eye.transform.position = bar.playerTransform != null ? bar.playerTransform.position : Vector3.Zero;
            bar.mainCam = eye.transform;
            // The shops and the gacha machine are on the compass already; quest targets make up the rest.
            int shown = bar.currentCompassItem.Count;
            for (int i = shown; i < Targets; i++)
            {
                float angle = i * MathF.Tau / Targets;
                var target = new GameObject("Bench target " + i).transform;
                target.position = eye.transform.position + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (8f + i * 3f);
                QuestCompassManager.instance!.SetTransformQuest(target, (QUEST_TYPE)(i % 3));
            }
            host.Step(warmup);
            int markers = bar.currentCompassItem.Count;

            var turning = Measure(host, frames, i => eye.transform.rotation = Rotations.Euler(0f, i * 0.5f, 0f), out int turningPasses);
            var still = Measure(host, frames, _ => { }, out int stillPasses);
            output.WriteLine("compass, " + NumberText.ToText(markers) + " markers, view turning: " + turning.Text() + ", "
                + NumberText.Format((double)turningPasses / Math.Max(1, turning.Frames), "0.00") + " layout passes a frame");
            output.WriteLine("compass, view still: " + still.Text() + ", " + NumberText.Format((double)stillPasses / Math.Max(1, still.Frames), "0.00") + " layout passes a frame");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    // Frames where the clock's minute changed are left out: its line is the HUD's one text that changes on its own.
    private static FrameTally Measure(GameHost host, int frames, Action<int> move, out int passes)
    {
        var clock = Game.Clock.CalendarTimeManager.Instance!;
        var tally = new FrameTally();
        passes = 0;
        for (int i = 0; i < frames; i++)
        {
            move(i);
            int minute = clock.minutes, laidOut = UiLayoutStats.Passes;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long ticks = System.Diagnostics.Stopwatch.GetTimestamp();
            host.Step(1);
            long took = System.Diagnostics.Stopwatch.GetTimestamp() - ticks, made = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (clock.minutes != minute) continue;
            tally.Add(took, made);
            passes += UiLayoutStats.Passes - laidOut;
        }
        return tally;
    }
}
