using Game.Core;

namespace Game.Progression;

/// <summary>
/// The quest button: its marker is on while any completed quest, shown in the panel or
/// not, waits for its claim. First checked a second after start, once the save is in.
/// </summary>
public sealed class Btn_OpenQuestPanel : Btn_HighlightedNotification
{
    public const float FirstCheckDelay = 1f;

    public QuestManager? questManager;

    protected override void Start()
    {
        base.Start();
        questManager = QuestManager.instance;
        QuestClass.OnQuestCompleted += QuestClass_OnQuestCompleted;
        QuestClass.OnQuestClaimed += QuestClass_OnQuestClaimed;
        Invoke(nameof(CheckIfThereAnyQuestNotClaimedYet), FirstCheckDelay);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        QuestClass.OnQuestCompleted -= QuestClass_OnQuestCompleted;
        QuestClass.OnQuestClaimed -= QuestClass_OnQuestClaimed;
    }

    private void QuestClass_OnQuestCompleted(QuestDataSO quest) => CheckIfThereAnyQuestNotClaimedYet();

    private void QuestClass_OnQuestClaimed(QuestDataSO quest) => CheckIfThereAnyQuestNotClaimedYet();

    public void CheckIfThereAnyQuestNotClaimedYet()
    {
        // A manager that came after this button (a world entered from the menu) is taken when it is there.
        if (questManager == null) questManager = QuestManager.instance;
        CheckIfAnyRewardNotClaimedYet(questManager != null && questManager.IsAnyCompletedQuestNotClaimedYet);
    }

    public void CheckHighlightFromOpenPanel() => CheckIfThereAnyQuestNotClaimedYet();
}
