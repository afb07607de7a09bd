using Engine;
using Game.Core;

namespace Game.Progression;

/// <summary>Every quest definition in the game's order, and the step that fills the manager's list from them.</summary>
public sealed class QuestDatabase : Behaviour
{
    public QuestManager? questManager;
    public QuestDataSO[] allQuestData = Array.Empty<QuestDataSO>();

    /// <summary>A fresh status per definition, replacing whatever the manager held.</summary>
    public void InitializeQuestDatabase()
    {
        if (questManager == null)
        {
            Log.Warning("Quest database has no quest manager: nothing to fill");
            return;
        }
        questManager.SetInitialAllStatus(allQuestData);
    }
}
