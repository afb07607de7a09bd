/*
 * Reports allocation as the difference between two readings of the current thread's counter taken
 * around stepped frames, so memory allocated on other threads is not in the figures. Each run
 * builds its own host on its own temporary save folder and goes through three stages in order:
 * quick bar, open bag, coin burst. Unmeasured warm-up frames stand between a panel change and the
 * counting that follows it. A null writer makes a run silent without skipping any of its work.
 */
using Engine;
using Game;
using Game.Core;
using Game.Inventory;
using Game.Scenes;
using Game.UI;

/// <summary>
/// The quick bar and the bag headless in the world scene: bytes of steady frames with
/// a stocked quick bar, then with the bag panel open (and the canvas layouts they ran), and the bytes a ten-coin burst
/// costs, counted on the call and over its whole life. Run twice, the second reported.
/// </summary>
internal static class BagBench
{
    private static readonly string[] Stock = { "feed_worms", "feed_pellet_small", "deco_bench", "pond_small", "lele_1" };

    public static void Run(BenchArgs args, TextWriter output)
    {
        int warmup = args.Int("warmup", 300, min: 0), frames = args.Int("frames", 600);
        RunOnce(warmup, frames, null);
        RunOnce(warmup, frames, output);
    }

    private static void RunOnce(int warmup, int frames, TextWriter? output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "kd-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = GameHost.StartHeadless(Path.Combine(folder, "save.json"), seed: 1);
            host.LoadScene(WorldScene.Name);
            host.RunFor(0.5f);
            foreach (var id in Stock) PlayerItemClass.AddItem(host.Assets.Get<ItemData>(id)!, out _, 3);
            UIPlayerHUD.instance?.SelectQuickSlot(1);

            host.Step(warmup);
            // The pass count is a running total, so a stage's own passes come from subtracting the
            // value read just before it.
            int passes = UiLayout.Passes;
            long quickBar = Bytes(host, frames);
            int quickBarPasses = UiLayout.Passes - passes;

            GeneralCanvasManager.instance!.OpenPanel(PANEL_TYPE.INVENTORY, out var bag);
            host.Step(warmup);
            passes = UiLayout.Passes;
            long bagOpen = Bytes(host, frames);
            int bagPasses = UiLayout.Passes - passes;
            bag!.ClosePanel();
            // These frames keep the panel's closing work out of the burst's figures; with a
            // warm-up of 0 nothing separates the two.
            host.Step(warmup);

            var effects = UIVFXManager.instance!;
            long before = GC.GetAllocatedBytesForCurrentThread();
            effects.ShowVFXBurst(new Currency(CURRENCY_TYPE.KJ, 100), null);
            long call = GC.GetAllocatedBytesForCurrentThread() - before;
            // Seconds become frames at 60 a second, rounded up, with two to spare: a life of 1.21
            // s would give 73 + 2 = 75.
            int life = (int)MathF.Ceiling(UICurrencyBurstVFX.LifeSeconds * 60f) + 2;
            long flight = Bytes(host, life);

            if (output is null) return;
            output.WriteLine("bag: " + NumberText.ToText(frames) + " frames after " + NumberText.ToText(warmup) + " warm-up, " + NumberText.ToText(Stock.Length) + " stacks");
            output.WriteLine("bag, steady frames with the quick bar: " + PerFrame(quickBar, frames) + ", " + NumberText.ToText(quickBarPasses) + " layout passes");
            output.WriteLine("bag, steady frames with the bag open: " + PerFrame(bagOpen, frames) + ", " + NumberText.ToText(bagPasses) + " layout passes");
            output.WriteLine("bag, ten-coin burst: " + NumberText.Format(call, "0") + " bytes on the call, " + NumberText.Format(flight, "0") + " bytes over its " + NumberText.ToText(life) + " frames");
        }
        finally
        {
            // The host is already disposed here, as its using scope lies inside the try. A missing
            // folder also raises an IOException, so it is ignored like one still in use.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    private static long Bytes(GameHost host, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static string PerFrame(long bytes, int frames)
        => NumberText.Format((double)bytes / frames, "0.0") + " bytes per frame (" + NumberText.Format(bytes, "0") + " in all)";
}
