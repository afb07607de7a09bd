using Engine;
using Game.Progression;
using Game.Scenes;
using Game.UI;

namespace Game.Tests.Tutorial;

/// <summary>
/// The tutorial as a player who went through it leaves it: every step completed and
/// its reward claimed, the next quests taken, the first-start questions answered.
/// For tests of the farm after the tutorial, which find its gates open.
/// </summary>
internal static class TutorialDone
{
    public static readonly string[] Steps =
    {
        QuestHooks.TalkToMum, QuestHooks.PlacePond, QuestHooks.StockPond, QuestHooks.FeedPond, QuestHooks.FishGrown,
        QuestHooks.NetFish, QuestHooks.SellFish, QuestHooks.CleanPond, QuestHooks.EatWithMum,
    };

    public static void Mark()
    {
        var quests = QuestManager.instance ?? throw new InvalidOperationException("No quests in the scene");
        foreach (var status in quests.allQuest)
            if (Array.IndexOf(Steps, status.questID) >= 0) status.isActive = status.isCompleted = status.isClaimed = true;
        // What follows is taken as a continued game finds it: restored, not announced.
        foreach (var status in quests.allQuest)
            if (status.questData is { } data && !status.isActive && QuestClass.IsQuestAlreadyCompleted(data.questRequirement)) status.isActive = true;
        Game.Persistence.SaveClass.SaveQuest();
        foreach (var check in EngineObject.FindObjectsOfType<QuestCheckCompletion>()) check.Evaluate();
        // A world loaded from a new save has already asked for the name and language.
        var panels = GeneralCanvasManager.instance;
        if (panels == null) return;
        for (int i = panels.panelStored.Count - 1; i >= 0; i--)
            if (panels.panelStored[i].gameObject.name is PanelTemplateNames.SelectLanguage or PanelTemplateNames.InputPlayerName)
                panels.panelStored[i].ClosePanel();
    }
}
