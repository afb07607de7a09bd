using System.Diagnostics;
using System.Numerics;
using Engine;
using Game;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Persistence;
using Game.Scenes;

/// <summary>
/// A farm at scale, headless in the world scene: ponds of first-stage fish that
/// swim, eat and grow. First every fish grows on one frame, with the game's limit
/// of growths a frame lifted; then the farm runs, and frames are told apart:
/// steady ones (no meal, no category written), meal frames, frames where fish grew
/// (the whole farm is due at once, in turns under the limit) and frames that saved
/// (the debounced pond save lands up to 0.3 s after the meals). The whole run is
/// done twice and the second one reported: the first lets the JIT reach its
/// optimised code for every path.
/// </summary>
internal static class PondBench
{
    private static readonly string[] Species = { "lele_1", "nila_1", "mas_1", "gurame_1", "patin_1" };
    // The largest of them takes two places; room for every fish at any stage.
    private const int RoomPerFish = 3;

    private static int meals;
    private static int writes;

    public static void Run(BenchArgs args, TextWriter output)
    {
        var setup = new Setup(args.Int("ponds", 40), args.Int("fish", 15), args.Int("warmup", 300, min: 0), args.Int("frames", 2_000));
        RunOnce(setup, null);
        RunOnce(setup, output);
    }

    private readonly record struct Setup(int Ponds, int FishPerPond, int WarmupFrames, int MeasuredFrames);

    private static string Ms(double ticks) => FrameTally.Ms(ticks);

    private static void RunOnce(Setup setup, TextWriter? output)
    {
        meals = 0;
        writes = 0;
        string folder = Path.Combine(Path.GetTempPath(), "kd-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = GameHost.StartHeadless(Path.Combine(folder, "save.json"), seed: 1);
            host.LoadScene(WorldScene.Name);
            host.RunFor(0.5f);
            int fishCount = Stock(host, setup);
            FishPondClass.OnFishPondFoodDecreased += CountMeal;
            CountWrites();
            host.Step(1);

            var (growthTicks, grownFish, growthBytes, nextTicks) = GrowAll(host);

            host.Step(setup.WarmupFrames);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            FrameTally all = default, steady = default, meal = default, save = default, growth = default;
            meals = 0;
            writes = 0;
            int grownInRun = 0, grewBefore = 0;
            for (int i = 0; i < setup.MeasuredFrames; i++)
            {
                int mealsBefore = meals, writesBefore = writes, grownBefore = LastStageFish();
                long before = GC.GetAllocatedBytesForCurrentThread();
                long frameStarted = Stopwatch.GetTimestamp();
                host.Step(1);
                long ticks = Stopwatch.GetTimestamp() - frameStarted;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                all.Add(ticks, bytes);
                if (meals != mealsBefore) meal.Add(ticks, bytes);
                if (writes != writesBefore) save.Add(ticks, bytes);
                int grew = LastStageFish() - grownBefore;
                if (grew > 0)
                {
                    growth.Add(ticks, bytes);
                    grownInRun += grew;
                }
                // The frame after a growth runs the new fish's starts: not steady either.
                if (meals == mealsBefore && writes == writesBefore && grew == 0 && grewBefore == 0) steady.Add(ticks, bytes);
                grewBefore = grew;
            }
            if (output is null) return;

            output.WriteLine("pond: " + NumberText.ToText(setup.Ponds) + " ponds, " + NumberText.ToText(fishCount) + " fish, "
                + NumberText.ToText(setup.MeasuredFrames) + " frames after " + NumberText.ToText(setup.WarmupFrames) + " warm-up, "
                + NumberText.ToText(meals) + " meals");
            output.WriteLine("pond, all frames: " + all.Text());
            output.WriteLine("pond, steady frames (no meal, growth or save): " + steady.Text());
            output.WriteLine("pond, meal frames: " + meal.Text());
            output.WriteLine("pond, growth frames (" + NumberText.ToText(grownInRun) + " fish grew, at most "
                + NumberText.ToText(FishGrowthQueue.DefaultMaxPerFrame) + " a frame): " + growth.Text());
            output.WriteLine("pond, save frames (a category written): " + save.Text());
            output.WriteLine("pond, growth frame with no limit: " + NumberText.ToText(grownFish) + " fish grew on one frame in " + Ms(growthTicks)
                + " ms, " + NumberText.Format(growthBytes / 1024.0, "0.0") + " KiB allocated; the frame after " + Ms(nextTicks) + " ms");
        }
        finally
        {
            FishPondClass.OnFishPondFoodDecreased -= CountMeal;
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    private static int Stock(GameHost host, Setup setup)
    {
        var pondItem = host.Assets.Get<ItemData_FishPond>("pond_large")!;
        pondItem.fishCapacity = setup.FishPerPond * RoomPerFish;
        int fishCount = 0;
        for (int p = 0; p < setup.Ponds; p++)
        {
            var position = new Vector3(-30f + p % 8 * 7f, 0f, 20f + p / 8 * 7f);
            PlayerItemClass.SpawnItem(pondItem, position, Quaternion.Identity, out var spawned);
            var pond = spawned.GetComponent<InteractableFishPond>()!;
            pond.SetInPlace(FishPondStatus.NoLand);
            pond.fishPondStatus!.AddFood(pondItem.fishFoodMaxCapacity);
            for (int f = 0; f < setup.FishPerPond; f++)
                if (pond.AddFish(host.Assets.Get<ItemData_Fish>(Species[(p + f) % Species.Length])!, out _, out _) != null) fishCount++;
        }
        return fishCount;
    }

    /// <summary>Every fish that has a next stage grows on the same frame, as a farm stocked at once does at its meal.</summary>
    private static (long ticks, int grown, long bytes, long nextTicks) GrowAll(GameHost host)
    {
        var fish = host.World.FindObjectsOfType<FishInPond>(false);
        var queue = FishGrowthQueue.Current!;
        queue.maxPerFrame = int.MaxValue;
        var grower = new GameObject("bench grower").AddComponent<Grower>();
        grower.fish = fish;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        host.Step(1);
        long ticks = Stopwatch.GetTimestamp() - started;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        EngineObject.Destroy(grower.gameObject);
        started = Stopwatch.GetTimestamp();
        host.Step(1);
        long nextTicks = Stopwatch.GetTimestamp() - started;
        queue.maxPerFrame = FishGrowthQueue.DefaultMaxPerFrame;
        return (ticks, grower.grown, bytes, nextTicks);
    }

    private sealed class Grower : Behaviour
    {
        public List<FishInPond> fish = new();
        public int grown;

        protected internal override void Update()
        {
            if (grown > 0) return;
            foreach (var f in fish)
            {
                if (f.fishStatus?.data.evolution is null) continue;
                f.Evo();
                grown++;
            }
        }
    }

    private static void CountMeal(FishPondStatus _) => meals++;

    private static int LastStageFish()
    {
        int count = 0;
        foreach (var fish in PlayerFishManager.instance!.fishOwn)
            if (fish.data.evolution is null) count++;
        return count;
    }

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
