using Engine;
using Game.Core;

namespace Game.Progression;

/// <summary>Completes its quest when the scene calls it, whatever the quest's state: the caller decides when.</summary>
public sealed class QuestObject : Behaviour
{
    public QuestDataSO? quest;

    public void CompleteQuest()
    {
        if (quest is null)
        {
            Log.Warning(QuestClass.NullQuestWarning);
            return;
        }
        QuestClass.CompleteQuest(quest);
    }
}
