using Game.Core;

namespace Game.Progression;

/// <summary>
/// Quest queries for the rest of the game. Until quests are tracked, no quest
/// has a status, so a set quest counts as not complete; without a tutorial in
/// the scene the tutorial counts as done.
/// </summary>
public static class QuestClass
{
    public static bool IsQuestAlreadyCompleted(QuestDataSO? quest) => false;

    /// <summary>The tutorial's last quest is complete.</summary>
    public static bool IsQuestTutorialDone()
    {
        var tutorial = TutorialFlow.instance;
        return tutorial == null || IsQuestAlreadyCompleted(tutorial.GetQuestEndTutorial);
    }
}
