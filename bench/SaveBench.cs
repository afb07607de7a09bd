using System.Diagnostics;
using System.Numerics;
using Engine;
using Game;
using Game.Persistence;

/// <summary>
/// Cost of saving a large game: one full save and the end-of-frame file replace
/// with 1,000 placed objects under one key plus the six calendar ints, and how
/// often a category asked to save every frame really writes.
/// </summary>
internal static class SaveBench
{
    private const int RecordCount = 1_000;
    private const int WarmupRuns = 20;
    private const int SaveAllRuns = 200;
    private const float BusySeconds = 20f;

    public static void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "kd-bench-" + Guid.NewGuid().ToString("N"));
        string savePath = Path.Combine(folder, "save.json");
        try
        {
            using var host = GameHost.StartHeadless(savePath, seed: 1);
            host.LoadScene(host.StartSceneName);
            host.RunFor(0.5f);
            var placed = new PlacedObjects();
            SaveOwners.Attach(SaveCategoryId.PlacedObject, placed);
            SaveOwners.Attach(SaveCategoryId.TimeCalendar, new Calendar());
            var manager = SaveManager.Instance!;
            var store = host.Store;

            double saveAllMs = 0, flushMs = 0;
            for (int run = -WarmupRuns; run < SaveAllRuns; run++)
            {
                host.RunFor(0.35f); // every window closed again
                long started = Stopwatch.GetTimestamp();
                manager.SaveAll();
                long saved = Stopwatch.GetTimestamp();
                store.FlushIfDirty();
                long flushed = Stopwatch.GetTimestamp();
                if (run < 0) continue;
                saveAllMs += Stopwatch.GetElapsedTime(started, saved).TotalMilliseconds;
                flushMs += Stopwatch.GetElapsedTime(saved, flushed).TotalMilliseconds;
            }
            Console.WriteLine("save all, " + NumberText.ToText(RecordCount) + " records + 6 ints ("
                + NumberText.Format(new FileInfo(savePath).Length / 1024.0, "0.0") + " KiB file): "
                + NumberText.Format(saveAllMs / SaveAllRuns, "0.000") + " ms to snapshot, "
                + NumberText.Format(flushMs / SaveAllRuns, "0.000") + " ms to replace the file (mean of "
                + NumberText.ToText(SaveAllRuns) + ")");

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
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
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
