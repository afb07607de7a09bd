using System.Diagnostics;
using System.Numerics;
using Engine;
using Game;
using Game.Clock;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Persistence;
using Game.Scenes;
using Game.Workers;

/// <summary>
/// Hired workers at scale, headless in the world scene: ponds of first-stage fish
/// shared out over the four lands, and workers of the three jobs on each land, in
/// working hours with every feeder's store full. Frames are told apart: steady ones
/// (no path asked for, no category written, no fish grown) and the rest. Path
/// requests are timed by the grid; worker saves are counted with the frame they
/// land on. The whole run is done twice and the second one reported, after the JIT.
/// </summary>
internal static class WorkerBench
{
    private static readonly string[] Species = { "lele_1", "nila_1", "mas_1", "gurame_1", "patin_1" };
    private static readonly string[] Jobs = { "worker_cleaner", "worker_feeder", "worker_harvester" };
    private const int RoomPerFish = 3;

    private static int writes;
    private static int meals;
    private static int workerWrites;
    private static readonly List<int> workerWriteFrames = new();

    public static void Run(BenchArgs args, TextWriter output)
    {
        var setup = new Setup(args.Int("workers", 30), args.Int("ponds", 40), args.Int("fish", 15), args.Int("warmup", 300, min: 0), args.Int("frames", 2_000));
        RunOnce(setup, null);
        RunOnce(setup, output);
    }

    private readonly record struct Setup(int Workers, int Ponds, int FishPerPond, int WarmupFrames, int MeasuredFrames);

    private struct Tally
    {
        public int Frames;
        public long Ticks, WorstTicks, Bytes;

        public void Add(long ticks, long bytes)
        {
            Frames++;
            Ticks += ticks;
            Bytes += bytes;
            if (ticks > WorstTicks) WorstTicks = ticks;
        }

        public readonly string Text() => Frames == 0 ? "no frames"
            : Ms(Ticks / (double)Frames) + " ms mean, worst " + Ms(WorstTicks) + " ms, "
              + NumberText.Format((double)Bytes / Frames, "0.0") + " bytes per frame (" + NumberText.ToText(Frames) + " frames)";
    }

    private static string Ms(double ticks) => NumberText.Format(ticks * 1000.0 / Stopwatch.Frequency, "0.000");

    private static string Ms(double seconds, bool _) => NumberText.Format(seconds * 1000.0, "0.000");

    private static void RunOnce(Setup setup, TextWriter? output)
    {
        writes = 0;
        workerWrites = 0;
        workerWriteFrames.Clear();
        string folder = Path.Combine(Path.GetTempPath(), "kd-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = GameHost.StartHeadless(Path.Combine(folder, "save.json"), seed: 1);
            host.LoadScene(WorldScene.Name);
            host.RunFor(0.5f);
            var clock = CalendarTimeManager.Instance!;
            clock.timeScale = 0;
            clock.hours = 10;
            int fishCount = Stock(host, setup);
            Hire(host, setup);
            CountWrites();
            // Meals and feeds alike change a pond's food.
            foreach (var pond in FishPondManager.instance!.fishPond) pond.OnFoodAmountChanged += CountFoodChange;
            host.Step(setup.WarmupFrames);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            var grid = NavMesh.Current!;
            int pathsBefore = grid.PathRequests;
            double pathSecondsBefore = grid.PathSecondsTotal;
            writes = 0;
            workerWrites = 0;
            workerWriteFrames.Clear();
            Tally all = default, steady = default, quiet = default;
            int grewBefore = 0;
            for (int i = 0; i < setup.MeasuredFrames; i++)
            {
                int paths = grid.PathRequests, written = writes, stagesBefore = StagesAhead(), mealsBefore = meals;
                long before = GC.GetAllocatedBytesForCurrentThread();
                long started = Stopwatch.GetTimestamp();
                host.Step(1);
                long ticks = Stopwatch.GetTimestamp() - started;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                all.Add(ticks, bytes);
                int grew = stagesBefore - StagesAhead();
                if (grid.PathRequests == paths && writes == written && grew == 0 && grewBefore == 0)
                {
                    steady.Add(ticks, bytes);
                    if (meals == mealsBefore) quiet.Add(ticks, bytes);
                }
                grewBefore = grew;
            }
            if (output is null) return;

            int requests = grid.PathRequests - pathsBefore;
            double pathMean = requests == 0 ? 0 : (grid.PathSecondsTotal - pathSecondsBefore) / requests;
            output.WriteLine("workers: " + NumberText.ToText(setup.Workers) + " workers on 4 lands, " + NumberText.ToText(setup.Ponds) + " ponds, "
                + NumberText.ToText(fishCount) + " fish, " + NumberText.ToText(setup.MeasuredFrames) + " frames after "
                + NumberText.ToText(setup.WarmupFrames) + " warm-up");
            output.WriteLine("workers, all frames: " + all.Text());
            output.WriteLine("workers, steady frames (no path request, save or growth): " + steady.Text());
            output.WriteLine("workers, steady frames with no pond food change (a pond's food text is built on each change): " + quiet.Text());
            output.WriteLine("workers, path requests: " + NumberText.ToText(requests) + ", " + Ms(pathMean, true) + " ms mean, worst "
                + Ms(grid.PathSecondsWorst, true) + " ms; a walk across a land " + Ms(AcrossALand(grid), true) + " ms");
            output.WriteLine("workers, worker saves: " + NumberText.ToText(workerWrites) + " writes, at most "
                + NumberText.ToText(MostInWindow(0.3f)) + " in any 0.3 s window; feeders holding food: " + NumberText.ToText(FeedersWithFood())
                + ", food fed: " + NumberText.ToText(FoodFed(setup)));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    // The first land's gate corner to its far corner, inside its border.
    private static double AcrossALand(NavGrid grid)
    {
        var corners = new List<Vector3>();
        var from = WorldLayout.LandCentre(0) + new Vector3(-6f, 0f, -6f);
        var to = WorldLayout.LandCentre(0) + new Vector3(6f, 0f, 6f);
        const int runs = 100;
        grid.FindPath(from, to, corners);
        long started = Stopwatch.GetTimestamp();
        for (int i = 0; i < runs; i++) grid.FindPath(from, to, corners);
        return Stopwatch.GetElapsedTime(started).TotalSeconds / runs;
    }

    /// <summary>
    /// Ponds on the lands in turn: nine on a land in three rows with walkable lanes between
    /// them and clear of its gate, then one just outside the gate, then the next land's.
    /// </summary>
    private static int Stock(GameHost host, Setup setup)
    {
        var pondItem = host.Assets.Get<ItemData_FishPond>("pond_small")!;
        pondItem.fishCapacity = setup.FishPerPond * RoomPerFish;
        int fishCount = 0;
        for (int p = 0; p < setup.Ponds; p++)
        {
            int land = p % WorldLayout.LandCount, k = p / WorldLayout.LandCount % 10;
            var centre = WorldLayout.LandCentre(land);
            var position = k < 9
                ? centre + new Vector3((k % 3 - 1) * 4.4f, 0f, (k / 3 - 1) * 4.2f - WorldLayout.LandFront(land) * 1.6f)
                : WorldLayout.LandGate(land) + new Vector3(5f, 0f, WorldLayout.LandFront(land) * 2f);
            PlayerItemClass.SpawnItem(pondItem, position, Quaternion.Identity, out var spawned);
            var pond = spawned.GetComponent<InteractableFishPond>()!;
            pond.SetInPlace(land);
            pond.fishPondStatus!.AddFood(pondItem.fishFoodMaxCapacity / 2);
            for (int f = 0; f < setup.FishPerPond; f++)
                if (pond.AddFish(host.Assets.Get<ItemData_Fish>(Species[(p + f) % Species.Length])!, out _, out _) != null) fishCount++;
        }
        return fishCount;
    }

    private static void Hire(GameHost host, Setup setup)
    {
        for (int w = 0; w < setup.Workers; w++)
        {
            int land = w % WorldLayout.LandCount;
            var at = WorldLayout.LandGate(land) + new Vector3(-2f + w / 4 % 3 * 2f, 0f, -WorldLayout.LandFront(land) * (1f + w / 12 * 0.6f));
            var obj = EngineObject.Instantiate(Jobs[w % Jobs.Length], at, Quaternion.Identity);
            obj.GetComponent<Interactable_Worker>()!.SetInPlace(land);
            if (obj.GetComponent<Worker_Feeding>() is { } feeder) feeder.AddFishFood(Worker_Feeding.MaxFishFood);
        }
    }

    private static void CountFoodChange(int left, int max) => meals++;

    // What the feeders' stores gave out since they were filled.
    private static int FoodFed(Setup setup)
    {
        int left = 0, feeders = 0;
        foreach (var feeder in EngineObject.FindObjectsOfType<Worker_Feeding>())
        {
            left += feeder.currentFishFood;
            feeders++;
        }
        return feeders * Worker_Feeding.MaxFishFood - left;
    }

    private static int FeedersWithFood()
    {
        int count = 0;
        foreach (var feeder in EngineObject.FindObjectsOfType<Worker_Feeding>())
            if (feeder.currentFishFood > 0) count++;
        return count;
    }

    private static int MostInWindow(float seconds)
    {
        int frames = (int)MathF.Round(seconds / NullBackend.FrameSeconds);
        int most = 0;
        for (int i = 0; i < workerWriteFrames.Count; i++)
        {
            int inWindow = 0;
            for (int j = i; j < workerWriteFrames.Count && workerWriteFrames[j] - workerWriteFrames[i] < frames; j++) inWindow++;
            most = Math.Max(most, inWindow);
        }
        return most;
    }

    /// <summary>Growth stages still ahead of every fish: it drops whenever any fish grows, at any stage.</summary>
    private static int StagesAhead()
    {
        int count = 0;
        foreach (var fish in PlayerFishManager.instance!.fishOwn)
            for (var next = fish.data.evolution; next is not null; next = next.evolution) count++;
        return count;
    }

    private static void CountWrites()
    {
        foreach (var category in Enum.GetValues<SaveCategoryId>())
            if (SaveOwners.TryGet(category, out var owner)) SaveOwners.Attach(category, new CountedOwner(owner!, category == SaveCategoryId.Worker));
    }

    private sealed class CountedOwner : ISaveCategoryOwner
    {
        private readonly ISaveCategoryOwner owner;
        private readonly bool isWorker;

        public CountedOwner(ISaveCategoryOwner owner, bool isWorker)
        {
            this.owner = owner;
            this.isWorker = isWorker;
        }

        public void WriteCategory(SaveStore store)
        {
            writes++;
            if (isWorker)
            {
                workerWrites++;
                workerWriteFrames.Add(Time.frameCount);
            }
            owner.WriteCategory(store);
        }

        public void LoadCategory(SaveStore store) => owner.LoadCategory(store);
    }
}
