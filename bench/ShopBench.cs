/*
 * Run reads the three counts and calls RunOnce twice, handing over the writer only the second
 * time, so JIT compilation falls mostly on the silent pass. RunOnce starts a host on a save path
 * in its own temporary folder, opens the shop, refills it and then steps idle frames. The order
 * matters: the refills need the panel that the opening leaves in panelStored. Each measure is the
 * difference between two readings of a running counter.
 */
using System.Diagnostics;
using Engine;
using Game;
using Game.Core;
using Game.Scenes;
using Game.Shop;
using Game.UI;

/// <summary>
/// The largest shop headless in the world scene: the time and bytes of its fill (the
/// opening's, then refills), the bytes and layout passes of steady frames with it open,
/// and the listeners each tab holds after ten fills. Run twice, the second reported.
/// </summary>
internal static class ShopBench
{
    public static void Run(BenchArgs args, TextWriter output)
    {
        int warmup = args.Int("warmup", 300, min: 0), frames = args.Int("frames", 600), fills = args.Int("fills", 50);
        RunOnce(warmup, frames, fills, null);
        RunOnce(warmup, frames, fills, output);
    }

    private static void RunOnce(int warmup, int frames, int fills, TextWriter? output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "kd-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = GameHost.StartHeadless(Path.Combine(folder, "save.json"), seed: 1);
            host.LoadScene(WorldScene.Name);
            host.RunFor(0.5f);
            // Throws when there are no shops at all; among equally long ones the strict comparison
            // below keeps the first.
            ShopDataSO largest = host.Assets.All<ShopDataSO>()[0];
            foreach (var shop in host.Assets.All<ShopDataSO>())
                if (shop.shopItems.Length > largest.shopItems.Length) largest = shop;
            var panels = GeneralCanvasManager.instance!;

            // Counts this thread's allocations only, and is read outside the stopwatch so that the
            // reading is not timed.
            long openBytes = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            panels.OpenShop(largest, null);
            clock.Stop();
            openBytes = GC.GetAllocatedBytesForCurrentThread() - openBytes;
            double openMs = clock.Elapsed.TotalMilliseconds;
            UIPanelShop panel = null!;
            // The last shop panel in the list wins; with none, panel stays null and the first
            // refill throws.
            foreach (var open in panels.panelStored)
                if (open is UIPanelShop shop) panel = shop;

            // Refills as the skin filter does them; each waits out its tab setup.
            double fillMs = 0;
            long fillBytes = 0;
            for (int i = 0; i < fills; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                clock.Restart();
                panel.GenerateItemShop(largest.shopItems);
                clock.Stop();
                fillBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                fillMs += clock.Elapsed.TotalMilliseconds;
                // Stepped outside both measures: 50 fills advance 10 * 20 + 40 * 1 = 240 frames.
                host.Step(i < 10 ? 20 : 1);
            }
            host.RunFor(0.4f);
            int most = 0, least = int.MaxValue;
            foreach (var tab in panel.btnCategories)
            {
                most = Math.Max(most, tab.onClick.ListenerCount);
                least = Math.Min(least, tab.onClick.ListenerCount);
            }

            host.Step(warmup);
            // Holds the starting count here and becomes the difference once the frames have run.
            int passes = UiLayout.Passes;
            long steady = GC.GetAllocatedBytesForCurrentThread();
            host.Step(frames);
            steady = GC.GetAllocatedBytesForCurrentThread() - steady;
            passes = UiLayout.Passes - passes;

            // Leaving the try block disposes the host first; only then does the finally delete its
            // folder.
            if (output is null) return;
            output.WriteLine("shop: " + largest.AssetId + ", " + NumberText.ToText(largest.shopItems.Length) + " articles");
            output.WriteLine("shop, opening with its fill: " + NumberText.Format(openMs, "0.00") + " ms, " + NumberText.Format(openBytes, "0") + " bytes");
            output.WriteLine("shop, refill: " + NumberText.Format(fillMs / fills, "0.00") + " ms, " + NumberText.Format((double)fillBytes / fills, "0") + " bytes (mean of " + NumberText.ToText(fills) + ")");
            output.WriteLine("shop, steady frames with the shop open: " + NumberText.Format((double)steady / frames, "0.0") + " bytes per frame (" + NumberText.Format(steady, "0")
                + " in all), " + NumberText.ToText(passes) + " layout passes over " + NumberText.ToText(frames) + " frames");
            // The opening filled the shop once too, hence fills + 1.
            output.WriteLine("shop, listeners per tab after " + NumberText.ToText(fills + 1) + " fills: " + NumberText.ToText(least) + " to " + NumberText.ToText(most));
        }
        finally
        {
            // A folder that was never created raises DirectoryNotFoundException, an IOException,
            // so it is ignored as well.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
