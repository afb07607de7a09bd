using Engine;
using Game.Core;
using Game.Progression;

namespace Game.Tests.Host;

/// <summary>
/// Quest gates and the tutorial put in the scene the way the quests will hold them:
/// a gate or tutorial step whose quest is not complete is closed.
/// </summary>
internal static class QuestGates
{
    /// <summary>Every gate closed: the scene's gates with none of their quests complete.</summary>
    public static QuestCheckRequirement Closed()
    {
        var gates = QuestCheckRequirement.instance ?? new GameObject("Quest gates").AddComponent<QuestCheckRequirement>();
        gates.questRequirementToInteractBinSell = Quest("sell_bin");
        gates.questRequirementToFishPondAbleToGetDirty = Quest("pond_dirt");
        gates.questRequirementToPutMedicineInFishPond = Quest("pond_medicine");
        gates.questRequirementToFishing = Quest("fishing");
        gates.questRequirementToUseWeapon = Quest("weapon");
        return gates;
    }

    /// <summary>No gates in the scene: every feature open.</summary>
    public static void Opened()
    {
        var gates = QuestCheckRequirement.instance;
        if (gates == null) return;
        QuestCheckRequirement.instance = null;
        EngineObject.Destroy(gates.gameObject);
    }

    /// <summary>The scene's tutorial, made on first use; it ends with a quest that is not complete, which the quests (where the scene has them) hold as its end.</summary>
    public static TutorialFlow Tutorial()
    {
        var tutorial = TutorialFlow.instance ?? new GameObject("Tutorial").AddComponent<TutorialFlow>();
        tutorial.questTutorialMamahMasak ??= Quest("tutorial_end");
        if (QuestManager.instance is { } quests) quests.questTutorialMamahMasak = tutorial.questTutorialMamahMasak;
        return tutorial;
    }

    /// <summary>No tutorial in the scene, and the quests hold a completed end quest: it counts as done.</summary>
    public static void TutorialOver()
    {
        var quests = QuestManager.instance!;
        var end = Quest("tutorial_over");
        var status = new QuestStatus();
        status.SetInitialize(end);
        status.isActive = status.isCompleted = true;
        quests.allQuest.Add(status);
        quests.questTutorialMamahMasak = end;

        var tutorial = TutorialFlow.instance;
        if (tutorial == null) return;
        TutorialFlow.instance = null;
        // Only the tutorial: the world keeps its gates on the same object.
        EngineObject.Destroy(tutorial);
    }

    private static QuestDataSO Quest(string id) => new() { questID = id };
}
