/*
 * Builds a temporary content folder, starts a host on it, and takes its measurements in a fixed
 * order: timed sales, a burst with counted writes, quiet frames, then timed sales again once the
 * event manager's object is destroyed. That removal comes last because the earlier stages need the
 * routes, and each run starts a new host. Write counting works by wrapping the registered save
 * owners, and the wrappers report through two static fields that the burst and quiet stages read.
 * Generated entries are told from shipped ones by their "bench_" id prefix.
 */
using System.Diagnostics;
using System.Text;
using Engine;
using Game;
using Game.Core;
using Game.Inventory;
using Game.Persistence;
using Game.Progression;
using Game.Scenes;

/// <summary>
/// A fish sale through the event hub, headless, with the shipped content and 60 generated
/// achievements and 60 generated quests that are all counting and none near done. A sale is
/// timed with the hub's routes and again with them gone: the difference is what the hub adds
/// (the achievement walks, the quest walk, the save requests). Then 30 harvesters' worth of
/// sales in one second, with every category's writes counted by frame, and frames with no
/// economy event, for their bytes. The whole run is done twice and the second one reported.
/// </summary>
internal static class HubBench
{
    private const int Generated = 60;
    private const string Fish = "lele_3";

    /// <summary>
    /// Frame numbers of the writes, by category, in the order they happened. A category gets an
    /// entry on its first write, so one that never wrote is absent.
    /// </summary>
    private static readonly Dictionary<SaveCategoryId, List<int>> writeFrames = new();
    /// <summary>
    /// Total of counted writes. It is never reset, so only the difference between two readings
    /// means anything.
    /// </summary>
    private static int writes;

    public static void Run(BenchArgs args, TextWriter output)
    {
        int sales = args.Int("sales", 2_000), quiet = args.Int("frames", 600);
        RunOnce(sales, quiet, null);
        RunOnce(sales, quiet, output);
    }

    private static void RunOnce(int sales, int quietFrames, TextWriter? output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "kd-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The content must be on disk before the host starts, as the host is given its path.
            var content = Content(folder);
            using var host = GameHost.StartHeadless(Path.Combine(folder, "save.json"), seed: 1, content);
            host.LoadScene(WorldScene.Name);
            host.RunFor(1.5f);
            // Nothing completes while measured: a pop-up or a quest's completion would be timed as the hub's.
            SettleShippedProgress();
            var fish = host.Assets.Get<ItemData>(Fish)!;
            // Fifty untimed sales first, so that one-off costs such as compiling the methods on
            // first use stay out of the mean.
            for (int i = 0; i < 50; i++) Sell(fish, host);

            double withHub = TimeSales(fish, host, sales);
            int statuses = AchievementManager.Instance!.allAchievementStatus.Count, quests = QuestManager.instance!.allQuest.Count;

            CountWrites();
            // Thirty harvesters selling in one second: one sale every other frame.
            for (int i = 0; i < 30; i++)
            {
                Sell(fish, host);
                host.Step(2);
            }
            // Half a second more lets saves requested by the last sales be written and counted
            // before the text is made.
            host.RunFor(0.5f);
            var burst = WritesText();

            var quiet = QuietFrames(host, quietFrames);

            // With this object gone, the same timing loop measures the sale alone. One frame
            // passes before the timing starts.
            EngineObject.Destroy(StaticEventManager.Instance!.gameObject);
            host.Step(1);
            double without = TimeSales(fish, host, sales);
            if (output is null) return;

            output.WriteLine("hub: " + NumberText.ToText(statuses) + " achievements, " + NumberText.ToText(quests) + " quests, "
                + NumberText.ToText(sales) + " sales of " + Fish + ", one a frame");
            output.WriteLine("hub, a sale with the routes: " + Ms(withHub) + " ms mean; without them: " + Ms(without) + " ms; the routes add "
                + Ms(withHub - without) + " ms a sale (goal under 0.100)");
            output.WriteLine("hub, 30 sales in one second, writes in any 0.3 s window (most), by category: " + burst);
            output.WriteLine("hub, frames with no economy event and no save: " + quiet.Text());
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    private static void Sell(ItemData fish, GameHost host) => TransactionClass.SellItem(fish, false, out _, 1);

    /// <summary>Seconds per sale, the sale's call only; a frame runs between sales, untimed.</summary>
    private static double TimeSales(ItemData fish, GameHost host, int sales)
    {
        // Adds up the sale calls alone: 2,000 sales taking 1,000,000 ticks at 10,000,000 ticks a
        // second give 0.1 s / 2,000 = 0.00005 s, shown as 0.050 ms.
        long ticks = 0;
        for (int i = 0; i < sales; i++)
        {
            long started = Stopwatch.GetTimestamp();
            Sell(fish, host);
            ticks += Stopwatch.GetTimestamp() - started;
            host.Step(1);
        }
        return ticks / (double)Stopwatch.Frequency / sales;
    }

    /// <summary>
    /// Needs CountWrites to have run first, since only the wrapped owners raise the write total
    /// that tells quiet frames from others. Skipped frames are not replaced, so the tally can hold
    /// fewer frames than asked for, even none.
    /// </summary>
    private static FrameTally QuietFrames(GameHost host, int frames)
    {
        // A second of frames lets saves left over from the burst finish, and the collections then
        // clear earlier garbage before anything is tallied.
        host.RunFor(1f);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        FrameTally tally = default;
        for (int i = 0; i < frames; i++)
        {
            int written = writes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long started = Stopwatch.GetTimestamp();
            host.Step(1);
            long ticks = Stopwatch.GetTimestamp() - started, bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The player's hunger saves now and then; a frame that wrote is not a quiet one.
            if (writes == written) tally.Add(ticks, bytes);
        }
        return tally;
    }

    /// <summary>
    /// Marks all but the generated entries as completed and claimed, leaving the generated ones to
    /// count. The prefix tested here must match the ids that Content writes.
    /// </summary>
    private static void SettleShippedProgress()
    {
        foreach (var status in AchievementManager.Instance!.allAchievementStatus)
            if (!status.achivementID.StartsWith("bench_", StringComparison.Ordinal)) status.isCompleted = status.isClaimed = true;
        foreach (var status in QuestManager.instance!.allQuest)
            if (!status.questID.StartsWith("bench_", StringComparison.Ordinal)) status.isActive = status.isCompleted = status.isClaimed = true;
    }

    private static string Ms(double seconds) => NumberText.Format(seconds * 1000.0, "0.000");

    /// <summary>The shipped content and one more file: achievements over every counter and quests over every economy feed, far from done.</summary>
    private static string Content(string folder)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        var root = Path.Combine(folder, "content");
        // Copies the shipped files into the run's own folder, keeping their relative paths, so the
        // generated file is never written among the shipped ones and goes when the folder is
        // deleted.
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy, true);
        }
        string[] todos = { "BUY_FISH", "SELL_FISH", "COLLECT_CURRENCY", "CLEANING", "GET_WORKER", "GET_FISH_RARITY", "GET_SPECIFIC_ITEM" };
        string[] rarities = { "COMMON", "UNCOMMON", "RARE", "EPIC", "LEGEND", "SPECIAL" };
        string[] items = { "lele_1", "nila_1", "mas_1", "koi_1", "pond_small", "worker_cleaner", "lele_3" };
        var json = new StringBuilder("{\"AchievementDataSO\": [");
        for (int i = 0; i < Generated; i++)
        {
            // Kinds repeat every seven entries: entry 9 has 9 % 7 = 2, so it is COLLECT_CURRENCY,
            // and being odd it asks for DIAMOND.
            string todo = todos[i % todos.Length];
            json.Append(i == 0 ? "" : ",").Append("{\"achievementID\": \"bench_achievement_").Append(i).Append("\", \"overrideAchievementNames\": \"Bench ").Append(i)
                .Append("\", \"achievementToDo\": \"").Append(todo).Append("\", \"amount\": 100000000");
            if (todo == "COLLECT_CURRENCY") json.Append(", \"currencyType\": \"").Append(i % 2 == 0 ? "KJ" : "DIAMOND").Append('"');
            if (todo == "GET_FISH_RARITY") json.Append(", \"rarity\": \"").Append(rarities[i % rarities.Length]).Append('"');
            if (todo == "GET_SPECIFIC_ITEM") json.Append(", \"item\": \"").Append(items[i % items.Length]).Append('"');
            // Each entry after the first seven requires the one seven before it, which has the
            // same kind: 9 requires 2, and 16 requires 9. The first seven have no requirement, so
            // each kind forms one chain.
            if (i >= todos.Length) json.Append(", \"requirements\": [\"bench_achievement_").Append(i - todos.Length).Append("\"]");
            json.Append(", \"reward\": {\"rewardType\": \"CURRENCY\", \"currencyReward\": {\"currencyType\": \"KJ\", \"amount\": 10}}}");
        }
        json.Append("], \"QuestDataSO\": [");
        string[] quests = { "COLLECT_CURRENCY", "SPEND_CURRENCY", "BUY_ITEM" };
        for (int i = 0; i < Generated; i++)
        {
            string todo = quests[i % quests.Length];
            json.Append(i == 0 ? "" : ",").Append("{\"questID\": \"bench_quest_").Append(i).Append("\", \"overrideQuestNames\": \"Bench ").Append(i)
                .Append("\", \"questType\": \"SIDE_QUEST\", \"questTodo\": \"").Append(todo).Append("\", \"amount\": 100000000")
                .Append(", \"currencyQuest\": {\"currencyType\": \"KJ\", \"amount\": 100000000}}");
        }
        json.Append("]}");
        File.WriteAllText(Path.Combine(root, "zz_bench.json"), json.ToString());
        return root;
    }

    /// <summary>
    /// Puts a counting wrapper in place of each registered owner and forgets the frames of an
    /// earlier run. Categories without an owner are passed over, and an owner attached later would
    /// not be counted.
    /// </summary>
    private static void CountWrites()
    {
        writeFrames.Clear();
        foreach (var category in Enum.GetValues<SaveCategoryId>())
            if (SaveOwners.TryGet(category, out var owner)) SaveOwners.Attach(category, new CountedOwner(owner!, category));
    }

    /// <summary>
    /// Gives each category its total and, in brackets, its most in one window: 5 writes with at
    /// most 2 close together read "5 (2)".
    /// </summary>
    private static string WritesText()
    {
        var text = new StringBuilder();
        foreach (var (category, frames) in writeFrames)
            text.Append(text.Length == 0 ? "" : ", ").Append(category).Append(' ').Append(NumberText.ToText(frames.Count))
                .Append(" (").Append(NumberText.ToText(MostInWindow(frames, 0.3f))).Append(')');
        return text.Length == 0 ? "none" : text.ToString();
    }

    /// <summary>
    /// Tries a window starting at each write and keeps the fullest. The frames must be in ascending
    /// order, which appending them as they happen ensures. If a frame lasts 1/60 s, 0.3 s is 18
    /// frames: writes at 10, 20 and 28 give 2, because 28 - 10 = 18 is already outside the first
    /// window. Several writes in one frame count separately.
    /// </summary>
    private static int MostInWindow(List<int> frames, float seconds)
    {
        int window = (int)MathF.Round(seconds / NullBackend.FrameSeconds);
        int most = 0;
        for (int i = 0; i < frames.Count; i++)
        {
            int inWindow = 0;
            for (int j = i; j < frames.Count && frames[j] - frames[i] < window; j++) inWindow++;
            most = Math.Max(most, inWindow);
        }
        return most;
    }

    /// <summary>
    /// Stands in for a category's owner, noting the frame of each write before passing it on, so a
    /// write that throws is still counted. Loads pass through uncounted.
    /// </summary>
    private sealed class CountedOwner(ISaveCategoryOwner owner, SaveCategoryId category) : ISaveCategoryOwner
    {
        public void WriteCategory(SaveStore store)
        {
            if (!writeFrames.TryGetValue(category, out var frames)) writeFrames[category] = frames = new List<int>();
            frames.Add(Time.frameCount);
            writes++;
            owner.WriteCategory(store);
        }

        public void LoadCategory(SaveStore store) => owner.LoadCategory(store);
    }
}
