using Engine;
using Game.Core;
using Game.Farm;

namespace Game.Progression;

/// <summary>Completes the grow-a-fish and clean-the-pond quests from the farm, while they are taken.</summary>
public sealed class QuestManualCompleteSpesific : Behaviour
{
    public QuestDataSO? questSpecificMaxEvoJumbo;
    public QuestDataSO? questSpecificCleaningFishPond;

    private bool isListening;

    protected override void Start()
    {
        FishPondClass.OnAnyFishMaxEvo += AnyFishMaxEvo;
        FishPondClass.OnFishPondCleaned += FishPondCleaned;
        isListening = true;
    }

    protected override void OnDestroy()
    {
        if (!isListening) return;
        isListening = false;
        FishPondClass.OnAnyFishMaxEvo -= AnyFishMaxEvo;
        FishPondClass.OnFishPondCleaned -= FishPondCleaned;
    }

    // Also raised while the ponds are rebuilt from the save; the quests load first, so a done step stays done.
    private void AnyFishMaxEvo(FishPondStatus status) => CompleteWhileActive(questSpecificMaxEvoJumbo);

    // By the player's brush or a worker's.
    private void FishPondCleaned(FishPondStatus status) => CompleteWhileActive(questSpecificCleaningFishPond);

    private static void CompleteWhileActive(QuestDataSO? quest)
    {
        if (quest is not null && QuestClass.IsQuestActive(quest)) QuestClass.CompleteQuest(quest);
    }
}
