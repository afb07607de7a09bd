/*
 * Measures frame time, allocation, path search and save traffic of a village full of ponds and
 * hired workers, and prints the results as text lines. Each pass starts a headless host on its own
 * temporary save folder, stocks ponds, hires workers, hooks the counters, warms up and then steps
 * frames one at a time. The static counters are shared by those hooks, the frame loop and the
 * report, so passes must run one after another. The report's own path probes use the same grid as
 * the workers, and so run only once the loop's figures have been taken.
 */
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
    /// <summary>
    /// Multiplies the fish put in to get a pond's capacity: the default 15 fish give room for 45.
    /// </summary>
    private const int RoomPerFish = 3;

    /// <summary>
    /// Counts writes of all categories, the worker one included; the frame loop compares it before
    /// and after a step.
    /// </summary>
    private static int writes;
    /// <summary>
    /// Read only as a difference across one frame, so it needs no reset between passes.
    /// </summary>
    private static int meals;
    private static int workerWrites;
    /// <summary>
    /// One entry per write, holding the engine's frame number, so two writes in a frame appear
    /// twice. Entries are appended as frames pass, which keeps the list ascending as MostInWindow
    /// needs.
    /// </summary>
    private static readonly List<int> workerWriteFrames = new();
    private static readonly List<int> otherWriteFrames = new();

    public static void Run(BenchArgs args, TextWriter output)
    {
        // Only the warm-up passes an explicit minimum of 0, so a run can measure from the first
        // frame after setup.
        var setup = new Setup(args.Int("workers", 30), args.Int("ponds", 40), args.Int("fish", 15), args.Int("warmup", 300, min: 0), args.Int("frames", 2_000));
        RunOnce(setup, null);
        RunOnce(setup, output);
    }

    private readonly record struct Setup(int Workers, int Ponds, int FishPerPond, int WarmupFrames, int MeasuredFrames);

    private static string Ms(double ticks) => FrameTally.Ms(ticks);

    /// <summary>
    /// Takes seconds where the other overload takes stopwatch ticks; the ignored bool exists only
    /// to tell the two apart. 0.0015 s prints as 1.500.
    /// </summary>
    private static string Ms(double seconds, bool _) => NumberText.Format(seconds * 1000.0, "0.000");

    private static void RunOnce(Setup setup, TextWriter? output)
    {
        writes = 0;
        workerWrites = 0;
        workerWriteFrames.Clear();
        otherWriteFrames.Clear();
        // A new name for each pass, so the second cannot pick up the save of the first.
        string folder = Path.Combine(Path.GetTempPath(), "kd-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Both passes use the same seed, which keeps the discarded one comparable to the
            // reported one.
            using var host = GameHost.StartHeadless(Path.Combine(folder, "save.json"), seed: 1);
            host.LoadScene(WorldScene.Name);
            host.RunFor(0.5f);
            var clock = CalendarTimeManager.Instance!;
            clock.timeScale = 0;
            clock.hours = 10;
            int fishCount = Stock(host, setup);
            Hire(host, setup);
            // Hooked after stocking and hiring, so the food put in by Stock is not counted as a
            // pond's food change.
            CountWrites();
            // Meals and feeds alike change a pond's food.
            foreach (var pond in FishPondManager.instance!.fishPond) pond.OnFoodAmountChanged += CountFoodChange;
            host.Step(setup.WarmupFrames);
            // Clears the garbage of setup and warm-up so that it is not collected during measured
            // frames; the second collection frees what the finalizers released.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            var grid = NavMesh.Current!;
            int pathsBefore = grid.PathRequests;
            double pathSecondsBefore = grid.PathSecondsTotal;
            // The grid's own worst counts the warm-up too; a frame's requests are timed together here.
            double pathWorst = 0;
            // Zeroed again because the warm-up frames have been counting saves since the hooks
            // went in.
            writes = 0;
            workerWrites = 0;
            workerWriteFrames.Clear();
            otherWriteFrames.Clear();
            FrameTally all = default, steady = default, quiet = default;
            int grewBefore = 0;
            for (int i = 0; i < setup.MeasuredFrames; i++)
            {
                // Taken before the clock and the allocation reading start, so the walk over all
                // fish in StagesAhead is not charged to the frame.
                int paths = grid.PathRequests, written = writes, stagesBefore = StagesAhead(), mealsBefore = meals;
                double pathSeconds = grid.PathSecondsTotal;
                // The allocation readings sit outside the time readings, so their cost is not in
                // the ticks. Only this thread's allocations are seen.
                long before = GC.GetAllocatedBytesForCurrentThread();
                long started = Stopwatch.GetTimestamp();
                host.Step(1);
                long ticks = Stopwatch.GetTimestamp() - started;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                pathWorst = Math.Max(pathWorst, grid.PathSecondsTotal - pathSeconds);
                all.Add(ticks, bytes);
                // Positive when fish grew: one fish going from three stages ahead to two gives 1.
                int grew = stagesBefore - StagesAhead();
                // The frame after a growth is left out too, through grewBefore, so anything growth
                // leaves for the next step does not land in the steady figures.
                if (grid.PathRequests == paths && writes == written && grew == 0 && grewBefore == 0)
                {
                    steady.Add(ticks, bytes);
                    // A subset of the steady frames, so the two tallies can be compared to see
                    // what food changes cost.
                    if (meals == mealsBefore) quiet.Add(ticks, bytes);
                }
                grewBefore = grew;
            }
            // The discarded pass ends here with all its frames run; the host is still disposed and
            // the folder deleted.
            if (output is null) return;

            // Must be read before AcrossALand and FromABoxedInSpot, which call FindPath on this
            // same grid.
            int requests = grid.PathRequests - pathsBefore;
            double pathMean = requests == 0 ? 0 : (grid.PathSecondsTotal - pathSecondsBefore) / requests;
            output.WriteLine("workers: " + NumberText.ToText(setup.Workers) + " workers on 4 lands, " + NumberText.ToText(setup.Ponds) + " ponds, "
                + NumberText.ToText(fishCount) + " fish, " + NumberText.ToText(setup.MeasuredFrames) + " frames after "
                + NumberText.ToText(setup.WarmupFrames) + " warm-up");
            output.WriteLine("workers, all frames: " + all.Text());
            output.WriteLine("workers, steady frames (no path request, save or growth): " + steady.Text());
            output.WriteLine("workers, steady frames with no pond food change: " + quiet.Text());
            output.WriteLine("workers, path requests: " + NumberText.ToText(requests) + ", " + Ms(pathMean, true) + " ms mean, worst "
 + Ms(pathWorst, true) + " ms (a frame's requests together); a walk across a land " + Ms(AcrossALand(grid), true) + " ms");
            var (firstBoxed, boxed, boxedFound) = FromABoxedInSpot(grid);
            output.WriteLine("workers, a path asked to a spot that footprints box in: " + (boxedFound ? "found" : "none") + ", "
                + Ms(boxed, true) + " ms, the first after the footprints changed " + Ms(firstBoxed, true) + " ms");
            var alone = WorkerFramesAlone();
            output.WriteLine("workers, worker saves: " + NumberText.ToText(workerWrites) + " writes, at most "
                + NumberText.ToText(MostInWindow(workerWriteFrames, 0.3f)) + " in any 0.3 s window; feeders holding food: " + NumberText.ToText(FeedersWithFood())
                + ", food fed: " + NumberText.ToText(FoodFed(setup)));
            output.WriteLine("workers, worker saves in a frame no other category wrote in (a harvest or a sale writes the pond or the coins with it): "
                + NumberText.ToText(alone.Count) + " writes, at most " + NumberText.ToText(MostInWindow(alone, 0.3f)) + " in any 0.3 s window");
        }
        finally
        {
            // The host is declared inside the try, so it is disposed before this runs. The check
            // covers a start that failed before the folder was made.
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
        // One untimed search first, so that one-off work after earlier grid changes stays out of
        // the mean of the 100 that follow.
        grid.FindPath(from, to, corners);
        long started = Stopwatch.GetTimestamp();
        for (int i = 0; i < runs; i++) grid.FindPath(from, to, corners);
        return Stopwatch.GetElapsedTime(started).TotalSeconds / runs;
    }

    /// <summary>
    /// The yard's centre ringed by four footprints, as ponds set close round a spot would:
    /// the way there is asked from the first land, which reaches the rest of the village.
    /// The first request after the footprints changed is timed apart from the rest.
    /// </summary>
    private static (double First, double Later, bool Found) FromABoxedInSpot(NavGrid grid)
    {
        var centre = WorldLayout.YardCentre;
        // Each strip is 5 long while opposite strips stand 4 apart, so they cross at the corners
        // and leave no gap to walk through.
        var ring = new[]
        {
            new Bounds(centre + new Vector3(0f, 0f, 2f), new Vector3(5f, 1f, 0.5f)),
            new Bounds(centre + new Vector3(0f, 0f, -2f), new Vector3(5f, 1f, 0.5f)),
            new Bounds(centre + new Vector3(2f, 0f, 0f), new Vector3(0.5f, 1f, 5f)),
            new Bounds(centre + new Vector3(-2f, 0f, 0f), new Vector3(0.5f, 1f, 5f)),
        };
        foreach (var area in ring) grid.SetBlocked(area, true);
        var corners = new List<Vector3>();
        var from = WorldLayout.LandCentre(0);
        long started = Stopwatch.GetTimestamp();
        bool found = grid.FindPath(from, centre, corners);
        double first = Stopwatch.GetElapsedTime(started).TotalSeconds;
        const int runs = 20;
        started = Stopwatch.GetTimestamp();
        // One success among the requests is enough to report the path as found.
        for (int i = 0; i < runs; i++) found |= grid.FindPath(from, centre, corners);
        double rest = Stopwatch.GetElapsedTime(started).TotalSeconds / runs;
        // Takes the ring off again, so the grid is not left with the yard's centre closed.
        foreach (var area in ring) grid.SetBlocked(area, false);
        return (first, rest, found);
    }

    /// <summary>
    /// Ponds on the lands in turn: nine on a land in three rows with walkable lanes between
    /// them and clear of its gate, then one just outside the gate, then the next land's.
    /// </summary>
    private static int Stock(GameHost host, Setup setup)
    {
        var pondItem = host.Assets.Get<ItemData_FishPond>("pond_small")!;
        // Set on the item shared by all the ponds, before the first is spawned from it.
        pondItem.fishCapacity = setup.FishPerPond * RoomPerFish;
        int fishCount = 0;
        for (int p = 0; p < setup.Ponds; p++)
        {
            // Lands take turns pond by pond, and k is the place on the land. With four lands, pond
            // 5 is k 1 on land 1 (middle column, first row), and ponds 36 to 39 are k 9, outside
            // the gates.
            int land = p % WorldLayout.LandCount, k = p / WorldLayout.LandCount % 10;
            var centre = WorldLayout.LandCentre(land);
            var position = k < 9
                ? centre + new Vector3((k % 3 - 1) * 4.4f, 0f, (k / 3 - 1) * 4.2f - WorldLayout.LandFront(land) * 1.6f)
                : WorldLayout.LandGate(land) + new Vector3(5f, 0f, WorldLayout.LandFront(land) * 2f);
            PlayerItemClass.SpawnItem(pondItem, position, Quaternion.Identity, out var spawned);
            var pond = spawned.GetComponent<InteractableFishPond>()!;
            pond.SetInPlace(land);
            // Half full, which leaves the feeders room to add food.
            pond.fishPondStatus!.AddFood(pondItem.fishFoodMaxCapacity / 2);
            // Species rotate from a different start in each pond, and only fish the pond accepted
            // are counted, so the reported number can be below ponds times fish.
            for (int f = 0; f < setup.FishPerPond; f++)
                if (pond.AddFish(host.Assets.Get<ItemData_Fish>(Species[(p + f) % Species.Length])!, out _, out _) != null) fishCount++;
        }
        return fishCount;
    }

    private static void Hire(GameHost host, Setup setup)
    {
        for (int w = 0; w < setup.Workers; w++)
        {
            // Four lands and three jobs share no factor, so each run of twelve workers puts one of
            // each job on every land.
            int land = w % WorldLayout.LandCount;
            // Three abreast, with a new row 0.6 further from the gate after every twelve. Worker
            // 17 is on land 1, at x offset 0 and 1.6 from the gate.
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
        // Relies on Hire having filled each feeder to the maximum, and so includes what was fed in
        // the warm-up, unlike the save counts.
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

    private static int MostInWindow(List<int> writeFrames, float seconds)
    {
        // At 60 frames a second 0.3 s would be 18 frames: writes on frames 100, 117 and 118 then
        // give 2, since 118 is already 18 after 100. Rounding absorbs float error in the division.
        int frames = (int)MathF.Round(seconds / NullBackend.FrameSeconds);
        int most = 0;
        for (int i = 0; i < writeFrames.Count; i++)
        {
            int inWindow = 0;
            // Needs ascending frames, as it stops at the first write outside the window. An empty
            // list gives 0.
            for (int j = i; j < writeFrames.Count && writeFrames[j] - writeFrames[i] < frames; j++) inWindow++;
            most = Math.Max(most, inWindow);
        }
        return most;
    }

    private static List<int> WorkerFramesAlone()
    {
        var alone = new List<int>();
        // Repeated frames are kept, so two worker writes in one frame still count as two.
        foreach (int frame in workerWriteFrames)
            if (!otherWriteFrames.Contains(frame)) alone.Add(frame);
        return alone;
    }

    /// <summary>Growth stages still ahead of every fish: it drops whenever any fish grows, at any stage.</summary>
    private static int StagesAhead()
    {
        int count = 0;
        // Follows each fish's chain of evolutions to its end; a fish at its last stage adds 0.
        foreach (var fish in PlayerFishManager.instance!.fishOwn)
            for (var next = fish.data.evolution; next is not null; next = next.evolution) count++;
        return count;
    }

    private static void CountWrites()
    {
        // Puts a counting wrapper in place of each registered owner; categories without one are
        // skipped.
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
            // Counted before the real owner is called, so a write that throws is counted as well.
            writes++;
            if (isWorker)
            {
                workerWrites++;
                workerWriteFrames.Add(Time.frameCount);
            }
            else otherWriteFrames.Add(Time.frameCount);
            owner.WriteCategory(store);
        }

        public void LoadCategory(SaveStore store) => owner.LoadCategory(store);
    }
}
