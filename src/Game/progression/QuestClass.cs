using Game.Core;

namespace Game.Progression;

/// <summary>
/// Quest queries for the rest of the game. Until quests are tracked, no quest
/// has a status, so a set quest counts as not complete.
/// </summary>
public static class QuestClass
{
    public static bool IsQuestAlreadyCompleted(QuestDataSO quest) => false;
}
