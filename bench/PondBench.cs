using System.Diagnostics;
using System.Numerics;
using Engine;
using Game;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Persistence;

/// <summary>
/// A farm at scale, headless: 40 ponds holding 600 fish that swim, eat and
/// grow. Mean frame time and bytes per frame, over all frames and over the
/// steady ones: no meal (a meal may grow a fish and asks for a pond save) and no
/// category written (the debounced pond save lands up to 0.3 s after the meals).
/// The whole run is done twice and the second one reported: the first lets the
/// JIT reach its optimised code for every path, growth included.
/// </summary>
internal static class PondBench
{
    private const int PondCount = 40;
    private const int FishPerPond = 15;
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 2_000;
    private static readonly string[] Species = { "lele_1", "nila_3", "mas_2", "gurame_3", "patin_1" };

    private static int meals;
    private static int writes;

    public static void Run()
    {
        RunOnce(report: false);
        RunOnce(report: true);
    }

    private static void RunOnce(bool report)
    {
        meals = 0;
        writes = 0;
        string folder = Path.Combine(Path.GetTempPath(), "kd-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = GameHost.StartHeadless(Path.Combine(folder, "save.json"), seed: 1);
            host.LoadScene(Game.Scenes.WorldScene.Name);
            host.RunFor(0.5f);
            var pondItem = host.Assets.Get<ItemData_FishPond>("pond_large")!;
            // Room for fifteen small fish; the shipped large pond holds fourteen.
            pondItem.fishCapacity = FishPerPond * 2;
            int fishCount = 0;
            for (int p = 0; p < PondCount; p++)
            {
                var position = new Vector3(-30f + p % 8 * 7f, 0f, 20f + p / 8 * 7f);
                PlayerItemClass.SpawnItem(pondItem, position, Quaternion.Identity, out var spawned);
                var pond = spawned.GetComponent<InteractableFishPond>()!;
                pond.SetInPlace(FishPondStatus.NoLand);
                pond.fishPondStatus!.AddFood(pondItem.fishFoodMaxCapacity);
                for (int f = 0; f < FishPerPond; f++)
                    if (pond.AddFish(host.Assets.Get<ItemData_Fish>(Species[(p + f) % Species.Length])!, out _, out _) != null) fishCount++;
            }
            FishPondClass.OnFishPondFoodDecreased += CountMeal;
            CountWrites();

            host.Step(WarmupFrames);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            long totalBytes = 0, steadyBytes = 0, steadyTicks = 0;
            int steadyFrames = 0, saveFrames = 0;
            long started = Stopwatch.GetTimestamp();
            for (int i = 0; i < MeasuredFrames; i++)
            {
                int mealsBefore = meals, writesBefore = writes;
                long before = GC.GetAllocatedBytesForCurrentThread();
                long frameStarted = Stopwatch.GetTimestamp();
                host.Step(1);
                long frameTicks = Stopwatch.GetTimestamp() - frameStarted;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                totalBytes += bytes;
                if (writes != writesBefore) saveFrames++;
                if (meals != mealsBefore || writes != writesBefore) continue;
                steadyBytes += bytes;
                steadyTicks += frameTicks;
                steadyFrames++;
            }
            var elapsed = Stopwatch.GetElapsedTime(started);
            if (!report) return;

            Console.WriteLine(NumberText.ToText(PondCount) + " ponds, " + NumberText.ToText(fishCount) + " fish, "
                + NumberText.ToText(MeasuredFrames) + " frames after " + NumberText.ToText(WarmupFrames) + " warm-up, "
                + NumberText.ToText(meals) + " meals, " + NumberText.ToText(saveFrames) + " frames that saved");
            double steadyMs = steadyFrames == 0 ? 0 : steadyTicks * 1000.0 / Stopwatch.Frequency / steadyFrames;
            Console.WriteLine("pond, all frames: " + NumberText.Format(elapsed.TotalMilliseconds / MeasuredFrames, "0.000") + " ms mean, "
                + NumberText.Format((double)totalBytes / MeasuredFrames, "0.0") + " bytes per frame");
            Console.WriteLine("pond, steady frames (no meal, no save): " + NumberText.Format(steadyMs, "0.000") + " ms mean, "
                + NumberText.Format(steadyFrames == 0 ? 0 : (double)steadyBytes / steadyFrames, "0.0") + " bytes per frame ("
                + NumberText.ToText(steadyFrames) + " frames)");
        }
        finally
        {
            FishPondClass.OnFishPondFoodDecreased -= CountMeal;
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    private static void CountMeal(FishPondStatus _) => meals++;

    // Every attached category owner is wrapped, so any write in a frame is seen.
    private static void CountWrites()
    {
        foreach (var category in Enum.GetValues<SaveCategoryId>())
            if (SaveOwners.TryGet(category, out var owner)) SaveOwners.Attach(category, new CountedOwner(owner!));
    }

    private sealed class CountedOwner : ISaveCategoryOwner
    {
        private readonly ISaveCategoryOwner owner;

        public CountedOwner(ISaveCategoryOwner owner) => this.owner = owner;

        public void WriteCategory(SaveStore store)
        {
            writes++;
            owner.WriteCategory(store);
        }

        public void LoadCategory(SaveStore store) => owner.LoadCategory(store);
    }
}
