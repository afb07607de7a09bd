using Engine;
using Game.Core;
using Game.Inventory;
using Game.Persistence;

namespace Game.Progression;

/// <summary>
/// What the tutorial hands the player as a step is taken: the pond, the fry, the food.
/// Only a step taken in play hands anything out; one taken again by a load does not.
/// </summary>
public sealed class TutorialHandOuts : Behaviour
{
    [Serializable]
    public struct HandOut
    {
        public QuestDataSO? quest;
        public ItemData? item;
        public int amount;
    }

    public HandOut[] handOuts = Array.Empty<HandOut>();
    /// <summary>The talk that starts the tutorial: until it is done nothing is handed out, so a farm from before the tutorial gets no second set.</summary>
    public QuestDataSO? questFirstTutorial;

    private bool isListening;

    protected override void Start()
    {
        QuestClass.OnQuestTaken += QuestTaken;
        isListening = true;
    }

    protected override void OnDestroy()
    {
        if (!isListening) return;
        isListening = false;
        QuestClass.OnQuestTaken -= QuestTaken;
    }

    private void QuestTaken(QuestDataSO quest)
    {
        if (SaveManager.Instance is { IsLoading: true } || !QuestClass.IsQuestAlreadyCompleted(questFirstTutorial)) return;
        foreach (var handOut in handOuts)
            if (ReferenceEquals(handOut.quest, quest) && handOut.item is not null && handOut.amount > 0)
                RewardClass.GetItem(handOut.item, handOut.amount, true);
    }
}
