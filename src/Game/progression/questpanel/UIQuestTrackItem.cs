using Engine;
using Game.Core;
using Game.Inventory;
using Game.UI;

namespace Game.Progression;

/// <summary>
/// One quest in the quest panel: a bar tinted by quest type, icon, name, progress and
/// reward, or its details after a click; and the claim, live only for a completed,
/// unclaimed quest. It follows its quest's changes while it lives.
/// </summary>
public sealed class UIQuestTrackItem : Behaviour
{
    public Image? imgBarBackground;
    public GameObject? parentQuestProgress;
    public Image? imgQuestIcon;
    public Text? textQuestName;
    public UIProgressBar? progressBar;
    public Image? imgRewardIcon;
    public Text? textRewardAmount;
    public Button? btnClaim;
    public GameObject? parentQuestDetails;
    public Text? textQuestDetails;
    public QuestStatus? questStatus;
    public bool isFlipDetail;

    private Action? changedHandler;
    private QuestStatus? listened;

    public void SetInitial(QuestStatus status)
    {
        if (imgBarBackground != null && status.questData is { } data) imgBarBackground.color = IconClass.GetQuestTypeColor(data.questType);
        questStatus = status;
        SetQuestInfo();
        TrackQuestProgress();
        changedHandler ??= TrackQuestProgress;
        Unlisten();
        status.OnAnyChanged += changedHandler;
        listened = status;
    }

    protected override void OnDestroy() => Unlisten();

    private void Unlisten()
    {
        try
        {
            if (listened != null && changedHandler != null) listened.OnAnyChanged -= changedHandler;
        }
        catch (Exception)
        {
            // Nothing to let go of.
        }
        listened = null;
    }

    public void SetQuestInfo()
    {
        if (questStatus?.questData is not { } data) return;
        if (textQuestName != null) textQuestName.text = data.GetQuestName;
        if (imgQuestIcon != null)
        {
            // A quest for any fish names no item to show; a blank tile would look broken.
            imgQuestIcon.sprite = data.GetQuestIcon;
            imgQuestIcon.enabled = imgQuestIcon.sprite is not null;
        }
        if (textQuestDetails != null) textQuestDetails.text = data.GetQuestDetails;
        if (imgRewardIcon != null) imgRewardIcon.sprite = RewardClass.GetRewardIcon(data.questReward);
        if (textRewardAmount != null) textRewardAmount.text = RewardAmountText(RewardClass.GetRewardAmount(data.questReward));
    }

    /// <summary>A single item or coin says nothing; more reads in the short number form.</summary>
    public static string RewardAmountText(int amount) => amount == 1 ? "" : NumberFormatter.FormatNumber(amount);

    public void TrackQuestProgress()
    {
        if (questStatus == null) return;
        if (progressBar != null)
        {
            // Manual and talking quests have no target to show.
            bool hasTarget = questStatus.targetProgress != 0;
            if (progressBar.gameObject.activeSelf != hasTarget) progressBar.gameObject.SetActive(hasTarget);
            if (hasTarget) progressBar.Set(questStatus.currentProgress, questStatus.targetProgress);
        }
        if (btnClaim != null) btnClaim.interactable = IsClaimable;
    }

    public bool IsClaimable => questStatus is { isCompleted: true, isClaimed: false };

    /// <summary>Pays once: a click on a quest already claimed does nothing. The coins fly from the button.</summary>
    public void ClaimReward()
    {
        if (!IsClaimable || questStatus?.questData is not { } data) return;
        QuestClass.ClaimQuestReward(data);
        if (data.questReward.rewardType == REWARD_TYPE.CURRENCY)
        {
            var source = btnClaim != null ? btnClaim.GetComponent<RectTransform>() : null;
            if (UIVFXManager.instance is { } effects) effects.ShowVFXBurst(data.questReward.currencyReward, source);
            else UIVFXManager.NotShown(data.questReward.currencyReward, 0f);
        }
        Destroy(gameObject);
    }

    public void Flip()
    {
        isFlipDetail = !isFlipDetail;
        if (parentQuestDetails != null) parentQuestDetails.SetActive(isFlipDetail);
        if (parentQuestProgress != null) parentQuestProgress.SetActive(!isFlipDetail);
    }
}
