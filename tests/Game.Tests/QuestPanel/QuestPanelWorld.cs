using Engine;
using Game.Core;
using Game.Progression;
using Game.Tests.Quests;
using Game.UI;

namespace Game.Tests.QuestPanel;

/// <summary>
/// The village with a quest list made by each test, the panel opened as J opens it,
/// and the quest button of the HUD.
/// </summary>
internal sealed class QuestPanelWorld : IDisposable
{
    public readonly QuestWorld Quests = new();
    public readonly UiTestDriver Ui;

    public QuestPanelWorld()
    {
        Ui = new UiTestDriver(Quests.Host);
        Game.Tests.Tutorial.TutorialDone.Mark();
        // The closed first-start panels hand the input back after their recheck.
        Quests.Seconds(0.3f);
    }

    public GameHost Host => Quests.Host;

    /// <summary>Quests of the given type: a plain one pays 10 KJ and has no target.</summary>
    public static QuestDataSO Quest(string id, QUEST_TYPE type = QUEST_TYPE.STORY_MAIN_QUEST, bool hidden = false, int kj = 10)
    {
        var quest = QuestWorld.Quest(id);
        quest.questType = type;
        quest.isHideFromQuestPanel = hidden;
        quest.questReward = new RewardData { rewardType = REWARD_TYPE.CURRENCY, currencyReward = new Currency(CURRENCY_TYPE.KJ, kj) };
        return quest;
    }

    /// <summary>The quests become the manager's list, each taken; the named ones completed too.</summary>
    public static void Use(QuestDataSO[] quests, params QuestDataSO[] completed)
    {
        QuestWorld.Use(quests);
        foreach (var quest in quests) QuestWorld.Status(quest).isActive = true;
        foreach (var quest in completed) QuestWorld.Status(quest).isCompleted = true;
    }

    public UIQuestTracker Open()
    {
        Ui.PressKey(Key.J);
        return Host.World.FindObjectOfType<UIQuestTracker>(false)!;
    }

    public Btn_OpenQuestPanel QuestButton => Host.World.FindObjectOfType<Btn_OpenQuestPanel>(true)!;

    public bool MarkerLit => QuestButton.highlightNotifObject!.activeSelf;

    public static string[] Shown(UIQuestTracker panel)
        => panel.questTrackingItem.Where(r => r != null).Select(r => r.questStatus!.questID).ToArray();

    public void Dispose() => Quests.Dispose();
}
