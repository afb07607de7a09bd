/*
 * Shows one status, either as a snapshot or kept current through the status's change event.
 * SetInitial drops any earlier subscription, draws once, and subscribes only when asked to.
 * OnDestroy drops the last subscription, so the status does not call into a destroyed row.
 */
using Engine;
using Game.Core;
using Game.UI;

namespace Game.Progression;

/// <summary>One achievement's row: icon, name, progress bar, and the reward's icon and amount.</summary>
public sealed class UIAchievementTrackItem : Behaviour
{
    public Image? imgAchievementIcon;
    public Text? textAchievementName;
    public UIProgressBar? progressBar;
    public Image? imgRewardIcon;
    public Text? textRewardAmount;
    public AchievementStatus? achievementStatus;
    /// <summary>The row follows its status's changes.</summary>
    public bool isNeedToUpdated;

    /// <summary>
    /// Set only while subscribed, and kept apart from the public achievementStatus so that Unfollow
    /// detaches from the right status even if that field was reassigned.
    /// </summary>
    private AchievementStatus? followed;

    public void SetInitial(AchievementStatus status, bool isNeedToUpdated)
    {
        Unfollow();
        achievementStatus = status;
        this.isNeedToUpdated = isNeedToUpdated;
        TrackData();
        // The completion pop-up passes false, so its row stays as just drawn.
        if (!isNeedToUpdated) return;
        status.OnAnyChanged += TrackData;
        followed = status;
    }

    protected override void OnDestroy() => Unfollow();

    private void Unfollow()
    {
        if (followed is null) return;
        followed.OnAnyChanged -= TrackData;
        followed = null;
    }

    public void TrackData()
    {
        // Without data the row keeps whatever it showed before.
        if (achievementStatus?.achievementData is not { } data) return;
        SetIcon(imgAchievementIcon, IconClass.GetAchievementIcon(data));
        SetIcon(imgRewardIcon, IconClass.GetAchievementRewardIcon(data));
        if (textRewardAmount != null) textRewardAmount.text = StringFormatClass.GetRewardAmountString(data.reward);
        if (textAchievementName != null) textAchievementName.text = data.achievementName;
        progressBar?.Set(achievementStatus.currentProgress, achievementStatus.targetProgress);
    }

    private static void SetIcon(Image? image, Sprite? icon)
    {
        if (image == null) return;
        image.sprite = icon;
        // An image without a sprite would draw as a plain block.
        image.enabled = icon is not null;
    }
}
