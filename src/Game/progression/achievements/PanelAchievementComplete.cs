using Engine;
using Game.Core;
using Game.Inventory;
using Game.UI;

namespace Game.Progression;

/// <summary>
/// The pop-up of a completed achievement. Filling it pays the reward at once, inside
/// the recompute that completed it; closing it only hides it.
/// </summary>
public sealed class PanelAchievementComplete : PanelBase
{
    public const float BurstDelay = 0.5f;

    public AchievementStatus? achievementStatus;
    public UIAchievementTrackItem? uIAchievementTrackItem;
    /// <summary>Where the coin burst starts.</summary>
    public RectTransform? uiRewardSpawnVFXBurst;
    public readonly SceneEvent OnEnablePanel = new();

    // Registered by whoever opens it, not when it is switched on.
    protected override void OnEnable() => OnEnablePanel.Invoke();

    public void Set(AchievementStatus status)
    {
        achievementStatus = status;
        uIAchievementTrackItem?.SetInitial(status, false);
        if (status.achievementData is not { } data) return;
        if (data.reward.rewardType == REWARD_TYPE.CURRENCY)
        {
            if (UIVFXManager.instance is { } effects) effects.ShowVFXBurst(data.reward.currencyReward, uiRewardSpawnVFXBurst, BurstDelay);
            else UIVFXManager.NotShown(data.reward.currencyReward, BurstDelay);
        }
        Log.Warning("Set: " + data.achievementName);
        AchievementClass.Claimed(status);
    }

    public void Claim() => gameObject.SetActive(false);
}
