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

    /// <summary>A world on a save file of the given keys, written by hand; none for a new game.</summary>
    public QuestWorld(params (string key, string json)[] keys)
    {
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
        var host = GameHost.StartHeadless(SavePath, seed: 1);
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
