using System.Diagnostics;
using System.Numerics;
using Engine;
using Game;
using Game.Core;
using Game.Farm;
using Game.Persistence;

/// <summary>
/// Cost of saving and loading a large game. The game thread's cost of a saving
/// frame (the category's snapshot and the hand-over at the frame's end) and the
/// writer's cost of replacing the file, for a farm of 40 ponds with 600 fish and
/// for one full save of 1,000 placed objects plus the six calendar ints; how often
/// a category asked to save every frame really writes; the load of a file of
/// 20,000 ponds (opening the file, reading the key, then the world entered on it);
/// and the whole game started on files of 1,000 and 2,000 ponds.
/// </summary>
internal static class SaveBench
{
    private const int RecordCount = 1_000;
    private const int PondCount = 40;
    private const int FishPerPond = 15;
    private const int LoadPondCount = 20_000;
    private const int LoadFishPerPond = 15;
    private const int StartPondCount = 1_000;
    // Enough for the JIT to reach its optimised code for the serializer: fewer leave a mean twice as high.
    private const int WarmupRuns = 300;
    private const int Runs = 200;
    private const float BusySeconds = 20f;

    public static void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "kd-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            Farm(folder);
            PlayerStatPeriod(folder);
            FullSave(folder);
            Load(folder, LoadPondCount, 0);
            Load(folder, LoadPondCount, LoadFishPerPond);
            GameLoad(folder, LoadPondCount, 0);
            GameLoad(folder, LoadPondCount, LoadFishPerPond);
            // Twice the ponds should take twice the time: a step that grows faster shows here.
            Rebuild(folder, StartPondCount, LoadFishPerPond);
            Rebuild(folder, StartPondCount * 2, LoadFishPerPond);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    private static void Farm(string folder)
    {
        string savePath = Path.Combine(folder, "farm.json");
        using var host = GameHost.StartHeadless(savePath, seed: 1);
        var ponds = Ponds(host, PondCount, FishPerPond);
        var store = host.Store;
        double gameMs = 0, writerMs = 0, snapshotMs = 0;
        for (int run = -WarmupRuns; run < Runs; run++)
        {
            ponds[run & 31].currentFishStatus[3].foodEatCounter++;
            long started = Stopwatch.GetTimestamp();
            store.Save(SaveKeys.FishPond, ponds);
            long saved = Stopwatch.GetTimestamp();
            store.FlushIfDirty();
            long handed = Stopwatch.GetTimestamp();
            double writer = WaitForWriter(store);
            if (run < 0) continue;
            gameMs += Stopwatch.GetElapsedTime(started, handed).TotalMilliseconds;
            snapshotMs += Stopwatch.GetElapsedTime(started, saved).TotalMilliseconds;
            writerMs += writer;
        }
        Console.WriteLine("pond save, " + NumberText.ToText(PondCount) + " ponds, " + NumberText.ToText(PondCount * FishPerPond) + " fish ("
            + NumberText.Format(new FileInfo(savePath).Length / 1024.0, "0.0") + " KiB file): "
            + NumberText.Format(gameMs / Runs, "0.000") + " ms on the game thread per saving frame ("
            + NumberText.Format(snapshotMs / Runs, "0.000") + " of it the snapshot), "
            + NumberText.Format(writerMs / Runs, "0.000") + " ms on the writer (mean of " + NumberText.ToText(Runs) + ")");
    }

    /// <summary>
    /// What one hunger period writes: the "playerStat" value in the file, and what the
    /// period's decrease, its event and its save request allocate on the game thread.
    /// </summary>
    private static void PlayerStatPeriod(string folder)
    {
        string savePath = Path.Combine(folder, "stats.json");
        using var host = GameHost.StartHeadless(savePath, seed: 1);
        host.LoadScene(Game.Scenes.WorldScene.Name);
        host.RunFor(1f);
        var hunger = Game.Player.PlayerManager.instance!.GetComponent<Game.Player.Player_Hunger>()!;
        hunger.isCanDecrease = false;
        long allocated = 0;
        for (int run = -WarmupRuns; run < Runs; run++)
        {
            // Past the save window, as a period 1.04 s after the last would be.
            host.RunFor(0.4f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Game.Player.PlayerStatClass.DecreaseHunger(0);
            long after = GC.GetAllocatedBytesForCurrentThread();
            if (run >= 0) allocated += after - before;
        }
        host.Store.TryLoad(SaveKeys.PlayerStat, out System.Text.Json.JsonElement value, out _);
        Console.WriteLine("playerStat period save: " + NumberText.ToText(System.Text.Encoding.UTF8.GetByteCount(value.GetRawText()))
            + " bytes of JSON in the file, " + NumberText.ToText((int)(allocated / Runs)) + " bytes allocated on the game thread per period (mean of "
            + NumberText.ToText(Runs) + ")");
    }

    private static void FullSave(string folder)
    {
        string savePath = Path.Combine(folder, "full.json");
        using var host = GameHost.StartHeadless(savePath, seed: 1);
        host.LoadScene(host.StartSceneName);
        host.RunFor(0.5f);
        var placed = new PlacedObjects();
        SaveOwners.Attach(SaveCategoryId.PlacedObject, placed);
        SaveOwners.Attach(SaveCategoryId.TimeCalendar, new Calendar());
        var manager = SaveManager.Instance!;
        var store = host.Store;

        double gameMs = 0, writerMs = 0;
        for (int run = -WarmupRuns; run < Runs; run++)
        {
            host.RunFor(0.35f); // every window closed again
            WaitForWriter(store);
            long started = Stopwatch.GetTimestamp();
            manager.SaveAll();
            store.FlushIfDirty();
            long handed = Stopwatch.GetTimestamp();
            double writer = WaitForWriter(store);
            if (run < 0) continue;
            gameMs += Stopwatch.GetElapsedTime(started, handed).TotalMilliseconds;
            writerMs += writer;
        }
        Console.WriteLine("save all, " + NumberText.ToText(RecordCount) + " records + 6 ints ("
            + NumberText.Format(new FileInfo(savePath).Length / 1024.0, "0.0") + " KiB file): "
            + NumberText.Format(gameMs / Runs, "0.000") + " ms on the game thread, "
            + NumberText.Format(writerMs / Runs, "0.000") + " ms on the writer (mean of " + NumberText.ToText(Runs) + ")");

        host.RunFor(0.5f);
        int writesBefore = placed.Writes;
        new GameObject("busy").AddComponent<AskEveryFrame>();
        long busyStarted = Stopwatch.GetTimestamp();
        host.RunFor(BusySeconds);
        var busyElapsed = Stopwatch.GetElapsedTime(busyStarted);
        int frames = (int)MathF.Round(BusySeconds / NullBackend.FrameSeconds);
        Console.WriteLine("a save asked for every frame: "
            + NumberText.Format((placed.Writes - writesBefore) / BusySeconds, "0.00") + " writes per game second, mean frame "
            + NumberText.Format(busyElapsed.TotalMilliseconds / frames, "0.000") + " ms");
    }

    private static void Load(string folder, int pondCount, int fishPerPond)
    {
        string savePath = Path.Combine(folder, "load-" + pondCount + ".json");
        using (var writing = GameHost.StartHeadless(savePath, seed: 1))
        {
            writing.Store.Save(SaveKeys.FishPond, Ponds(writing, pondCount, fishPerPond));
            writing.Store.Flush();
            WaitForWriter(writing.Store);
        }
        using var host = GameHost.StartHeadless(Path.Combine(folder, "unused.json"), seed: 1);
        host.LoadScene(host.StartSceneName);
        host.RunFor(0.5f);

        long bytesBefore = GC.GetTotalAllocatedBytes(true);
        long started = Stopwatch.GetTimestamp();
        var store = new SaveStore(savePath, host.Assets);
        long opened = Stopwatch.GetTimestamp();
        var ponds = store.Load(SaveKeys.FishPond, new List<FishPondStatus>());
        long read = Stopwatch.GetTimestamp();
        long bytes = GC.GetTotalAllocatedBytes(true) - bytesBefore;
        Console.WriteLine("load of " + NumberText.ToText(ponds.Count) + " ponds with " + NumberText.ToText(fishPerPond) + " fish each ("
            + NumberText.Format(new FileInfo(savePath).Length / 1048576.0, "0.0") + " MiB file): "
            + NumberText.Format(Stopwatch.GetElapsedTime(started, opened).TotalMilliseconds, "0.0") + " ms to open, "
            + NumberText.Format(Stopwatch.GetElapsedTime(opened, read).TotalMilliseconds, "0.0") + " ms to read the key, "
            + NumberText.Format(bytes / 1048576.0, "0.0") + " MiB allocated");
    }

    /// <summary>
    /// The world entered on a file of ponds, up to the end of the save manager's load:
    /// the host, the world scene, the store and every pond rebuilt, without play.
    /// </summary>
    private static void GameLoad(string folder, int pondCount, int fishPerPond)
    {
        string savePath = Path.Combine(folder, "game-load-" + pondCount + "-" + fishPerPond + ".json");
        using (var writing = GameHost.StartHeadless(savePath, seed: 1))
        {
            writing.Store.Save(SaveKeys.FishPond, Ponds(writing, pondCount, fishPerPond));
            writing.Store.Flush();
            WaitForWriter(writing.Store);
        }
        bool loaded = false;
        void OnLoaded() => loaded = true;
        long bytesBefore = GC.GetTotalAllocatedBytes(true);
        var pauseBefore = GC.GetTotalPauseDuration();
        long started = Stopwatch.GetTimestamp();
        using var host = GameHost.StartHeadless(savePath, seed: 1);
        // The host's start clears the game's events.
        SaveClass.OnLoadedAll += OnLoaded;
        host.LoadScene(Game.Scenes.WorldScene.Name);
        long entered = Stopwatch.GetTimestamp();
        double loadMs = 0;
        for (int frames = 0; !loaded; frames++)
        {
            if (frames > 600) throw new InvalidOperationException("the world did not load");
            long frame = Stopwatch.GetTimestamp();
            host.Step(1);
            loadMs = Stopwatch.GetElapsedTime(frame).TotalMilliseconds;
        }
        var elapsed = Stopwatch.GetElapsedTime(started);
        long bytes = GC.GetTotalAllocatedBytes(true) - bytesBefore;
        SaveClass.OnLoadedAll -= OnLoaded;
        Console.WriteLine("the world entered on " + NumberText.ToText(FishPondManager.instance!.fishPond.Count) + " ponds with "
            + NumberText.ToText(fishPerPond) + " fish each, up to the end of the load: "
            + NumberText.Format(elapsed.TotalMilliseconds, "0.0") + " ms (the scene "
            + NumberText.Format(Stopwatch.GetElapsedTime(started, entered).TotalMilliseconds, "0.0") + " ms, the loading frame "
            + NumberText.Format(loadMs, "0.0") + " ms), " + NumberText.Format(bytes / 1048576.0, "0.0") + " MiB allocated, "
            + NumberText.Format((GC.GetTotalPauseDuration() - pauseBefore).TotalMilliseconds, "0") + " ms of it paused for the collector");
    }

    /// <summary>The game's whole start on a file of ponds: the store, the farm rebuilding each pond, a second of play.</summary>
    private static void Rebuild(string folder, int pondCount, int fishPerPond)
    {
        string savePath = Path.Combine(folder, "rebuild-" + pondCount + "-" + fishPerPond + ".json");
        using (var writing = GameHost.StartHeadless(savePath, seed: 1))
        {
            writing.Store.Save(SaveKeys.FishPond, Ponds(writing, pondCount, fishPerPond));
            writing.Store.Flush();
            WaitForWriter(writing.Store);
        }
        long bytesBefore = GC.GetTotalAllocatedBytes(true);
        long started = Stopwatch.GetTimestamp();
        using var host = GameHost.StartHeadless(savePath, seed: 1);
        host.LoadScene(Game.Scenes.WorldScene.Name);
        // The load runs 0.3 s after the scene; then a second of play with every pond and fish in it.
        host.RunFor(1.3f);
        var elapsed = Stopwatch.GetElapsedTime(started);
        long bytes = GC.GetTotalAllocatedBytes(true) - bytesBefore;
        Console.WriteLine("the game started on " + NumberText.ToText(FishPondManager.instance!.fishPond.Count) + " ponds with "
            + NumberText.ToText(fishPerPond) + " fish each, loaded and played 1 s: "
            + NumberText.Format(elapsed.TotalMilliseconds, "0.0") + " ms, " + NumberText.Format(bytes / 1048576.0, "0.0") + " MiB allocated");
    }

    /// <summary>Ponds of the shipped large kind spread on a grid, each with its fish.</summary>
    private static List<FishPondStatus> Ponds(GameHost host, int count, int fishPerPond)
    {
        var pondItem = host.Assets.Get<ItemData_FishPond>("pond_large")!;
        var fishItem = host.Assets.Get<ItemData_Fish>("nila_3")!;
        var ponds = new List<FishPondStatus>(count);
        for (int p = 0; p < count; p++)
        {
            var pond = new FishPondStatus
            {
                data = pondItem, ID = pondItem.itemID, ownID = "pond" + p,
                position = new Vector3(p % 100 * 7f, 0f, p / 100 * 7f), currentFishFoodLeft = 20,
            };
            for (int f = 0; f < fishPerPond; f++)
                pond.currentFishStatus.Add(new FishStatus { data = fishItem, fishID = fishItem.itemID, fishOwnID = "fish" + p + "_" + f, fishPondIndex = pond.ownID });
            ponds.Add(pond);
        }
        return ponds;
    }

    /// <summary>Milliseconds the writer spent on its last replacement, once it is done.</summary>
    private static double WaitForWriter(SaveStore store)
    {
        store.WaitForWriter();
        return store.LastWriteMilliseconds;
    }

    private sealed class Placement
    {
        public string itemId = "";
        public int placeId;
        public Vector3 position;
        public Quaternion rotation = Quaternion.Identity;
    }

    private sealed class PlacedObjects : ISaveCategoryOwner
    {
        private readonly List<Placement> records = new(RecordCount);
        public int Writes;

        public PlacedObjects()
        {
            for (int i = 0; i < RecordCount; i++)
                records.Add(new Placement { itemId = "item_" + i, placeId = i, position = new Vector3(i, 0f, -i) });
        }

        public void WriteCategory(SaveStore store)
        {
            store.Save(SaveKeys.PlacedObject, records);
            Writes++;
        }

        public void LoadCategory(SaveStore store) { }
    }

    private sealed class Calendar : ISaveCategoryOwner
    {
        public void WriteCategory(SaveStore store)
        {
            store.Save(SaveKeys.CalendarYear, 1);
            store.Save(SaveKeys.CalendarMonth, 2);
            store.Save(SaveKeys.CalendarDay, 3);
            store.Save(SaveKeys.CalendarHour, 4);
            store.Save(SaveKeys.CalendarMinute, 5);
            store.Save(SaveKeys.CalendarSecond, 6);
        }

        public void LoadCategory(SaveStore store) { }
    }

    private sealed class AskEveryFrame : Behaviour
    {
        protected internal override void Update() => SaveClass.SavePlacedObject();
    }
}
