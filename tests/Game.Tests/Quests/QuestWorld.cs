using Engine;
using Game.Core;
using Game.Progression;
using Game.Scenes;
using Game.Tests.Host;

namespace Game.Tests.Quests;

/// <summary>
/// The village past its load with the quest manager holding a small quest list made
/// here instead of the shipped one, so each test names the quests it plays with.
/// </summary>
internal sealed class QuestWorld : IDisposable
{
    private readonly TempFolder temp = new();
    public GameHost Host { get; private set; }
    public readonly List<string> Heard = new();

    /// <summary>What the quests announced while the world started and loaded; <see cref="Heard"/> starts empty after it.</summary>
    public readonly List<string> HeardAtStart = new();

    private readonly string? contentRoot;

    /// <summary>A world on a save file of the given keys, written by hand; none for a new game.</summary>
    public QuestWorld(params (string key, string json)[] keys) : this(null, keys) { }

    /// <summary>The same on other content: a folder like the shipped one.</summary>
    public QuestWorld(string? contentRoot, params (string key, string json)[] keys)
    {
        this.contentRoot = contentRoot;
        if (keys.Length > 0)
        {
            var body = string.Join(",\n", keys.Select(k => "\"" + k.key + "\": " + k.json));
            File.WriteAllText(SavePath, "{\"$version\": 1, \"keys\": {\n" + body + "\n}}");
        }
        Host = Enter();
    }

    public string SavePath => temp.File("save.json");

    public static QuestManager Manager => QuestManager.instance!;

    private GameHost Enter()
    {
        var host = GameHost.StartHeadless(SavePath, seed: 1, contentRoot);
        Listen();
        host.LoadScene(WorldScene.Name);
        host.RunFor(0.5f);
        HeardAtStart.Clear();
        HeardAtStart.AddRange(Heard);
        Heard.Clear();
        return host;
    }

    private void Listen()
    {
        QuestClass.OnQuestTaken += q => Heard.Add("taken " + q.questID);
        QuestClass.OnQuestCompleted += q => Heard.Add("completed " + q.questID);
        QuestClass.OnQuestClaimed += q => Heard.Add("claimed " + q.questID);
    }

    /// <summary>The manager's list becomes exactly these quests, fresh, as the database fills it.</summary>
    public static void Use(params QuestDataSO[] quests) => Manager.SetInitialAllStatus(quests);

    public static QuestDataSO Quest(string id, QUEST_TODO todo = QUEST_TODO.MANUAL_COMPLETE, int amount = 0, params QuestDataSO[] after)
        => new() { questID = id, questTodo = todo, amount = amount, currencyQuest = new Currency(CURRENCY_TYPE.KJ, amount), questRequirement = after };

    public static QuestStatus Status(QuestDataSO quest) => Manager.GetQuestStatus(quest)!;

    /// <summary>
    /// The shipped content with a short quest list in place of the shipped one: talk to Mum,
    /// then buy fry, then the savings. Made once per test run.
    /// </summary>
    public static string ThreeQuestContent => threeQuestContent.Value;

    private static readonly Lazy<string> threeQuestContent = new(() =>
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        var root = Path.Combine(Path.GetTempPath(), "kolamdesa-three-quests-" + Environment.ProcessId);
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            // The village's talks name quests this short list does not have.
            if (Path.GetRelativePath(shipped, file).StartsWith("dialogue" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            var copy = Path.Combine(root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy, true);
        }
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Quests", "three_quests.json"), Path.Combine(root, "quests.json"), true);
        return root;
    });

    public void Seconds(float seconds) => Host.RunFor(seconds);

    public void Frames(int frames = 1) => Host.Step(frames);

    public static bool Warned(string text) => Log.History.Any(e => e.Level == LogLevel.Warning && e.Message.Contains(text));

    public static int Warnings(string text) => Log.History.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(text));

    /// <summary>Drops the game as it is (flushing what it saved) and starts it again on its file.</summary>
    public void Restart()
    {
        Host.Step(1);
        Application.Quit();
        Host.Step(1);
        Host.Dispose();
        Heard.Clear();
        Host = Enter();
    }

    public void Dispose()
    {
        Host.Dispose();
        temp.Dispose();
    }
}
