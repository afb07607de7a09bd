using Engine;
using Game.Core;
using Game.UI;

namespace Game.Progression;

/// <summary>
/// The quest gates of the world: each feature opens once its quest is complete,
/// and a gate whose quest is unset stays closed. Where the scene holds no gates
/// (no <see cref="instance"/>) every feature is open.
/// </summary>
public sealed class QuestCheckRequirement : Behaviour
{
    public static QuestCheckRequirement? instance;

    public QuestDataSO? questRequirementToInteractBinSell;
    public QuestDataSO? questRequirementToFishPondAbleToGetDirty;
    public QuestDataSO? questRequirementToPutMedicineInFishPond;
    public QuestDataSO? questRequirementToFishing;
    public QuestDataSO? questRequirementToUseWeapon;
    /// <summary>Items that stay out of the hand until the tutorial is done.</summary>
    public ItemData[] preRegistRewardCannotUsedWhileTutorialNotCompleted = Array.Empty<ItemData>();

    public bool IsQuestRequirementToInteractBinSellDone => QuestClass.IsQuestAlreadyCompleted(questRequirementToInteractBinSell);
    public bool IsQuestRequirementToFishPondAbleToGetDirty => QuestClass.IsQuestAlreadyCompleted(questRequirementToFishPondAbleToGetDirty);
    public bool IsQuestRequirementToPutMedicineInFishPond => QuestClass.IsQuestAlreadyCompleted(questRequirementToPutMedicineInFishPond);
    public bool IsQuestRequirementToFishingDone => QuestClass.IsQuestAlreadyCompleted(questRequirementToFishing);
    public bool IsQuestRequirementToUseWeapon => QuestClass.IsQuestAlreadyCompleted(questRequirementToUseWeapon);

    protected override void Awake() => instance = this;

    // An unset gate keeps its feature locked for good, which is easy to miss in the scene.
    protected override void Start()
    {
        Warn(questRequirementToInteractBinSell, nameof(questRequirementToInteractBinSell));
        Warn(questRequirementToFishPondAbleToGetDirty, nameof(questRequirementToFishPondAbleToGetDirty));
        Warn(questRequirementToPutMedicineInFishPond, nameof(questRequirementToPutMedicineInFishPond));
        Warn(questRequirementToFishing, nameof(questRequirementToFishing));
        Warn(questRequirementToUseWeapon, nameof(questRequirementToUseWeapon));
        if (preRegistRewardCannotUsedWhileTutorialNotCompleted.Length == 0) Warn(null, nameof(preRegistRewardCannotUsedWhileTutorialNotCompleted));
    }

    private static void Warn(object? value, string field)
    {
        if (value is null) Log.Warning("QuestCheckRequirement." + field + " is not set");
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>A listed item only after the tutorial; a refusal queues the complete-the-mission warning.</summary>
    public bool CheckIfItemPreRegistCanUse(ItemData itemdata)
    {
        foreach (var listed in preRegistRewardCannotUsedWhileTutorialNotCompleted)
        {
            if (listed is null || listed.itemID != itemdata.itemID) continue;
            if (QuestClass.IsQuestTutorialDone()) return true;
            if (NotificationManager.instance == null) Log.Warning("No notifications in the scene: " + itemdata.itemID + " is refused without a notice");
            else NotificationManager.instance.MisssionIncompleteYet();
            return false;
        }
        return true;
    }
}
