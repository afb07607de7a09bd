using System.Collections;
using Engine;
using Game.Core;
using Game.Persistence;
using Game.Player;

namespace Game.Progression;

/// <summary>
/// Holds the state of every quest of the game, in the one order of activation passes,
/// panels and queries; runs the completion sequence; saved as "quest_allQuest".
/// </summary>
public sealed class QuestManager : Behaviour, ISaveCategoryOwner
{
    public const string LoadFailedWarning = "LOAD GAGAL";
    public const string MissingQuestWarning = "Quest:{0} Tidak Ada di Manager";

    public static QuestManager? instance;

    public List<QuestStatus> allQuest = new();

    /// <summary>
    /// The quest that ends the tutorial, held here so scenes without the tutorial can ask;
    /// set by the world, or taken from the world's tutorial at start. Unset means never done.
    /// </summary>
    public QuestDataSO? questTutorialMamahMasak;

    public event Action? OnQuestCompleteTransitionStart;
    public event Action? OnQuestCompleteTransitionFinished;

    private bool isInstance;
    // Interaction is one switch for the whole game: it comes back on only when the last running completion ends.
    private int runningCompletions;

    /// <summary>True while at least one completion sequence is between its start and its end.</summary>
    public bool IsAnyCompletionRunning => runningCompletions > 0;

    protected override void Awake()
    {
        isInstance = SaveOwners.AttachPersistent(ref instance, this, SaveCategoryId.Quest);
    }

    protected override void Start()
    {
        if (questTutorialMamahMasak is null && TutorialFlow.instance != null) questTutorialMamahMasak = TutorialFlow.instance.GetQuestEndTutorial;
        QuestClass.OnQuestCompleted += HandleQuestCompleted;
        OnQuestCompleteTransitionStart += HandleTransitionStart;
        OnQuestCompleteTransitionFinished += HandleTransitionFinished;
        InitializeAllQuestActive();
    }

    protected override void OnDestroy()
    {
        if (!isInstance) return;
        QuestClass.OnQuestCompleted -= HandleQuestCompleted;
        OnQuestCompleteTransitionStart -= HandleTransitionStart;
        OnQuestCompleteTransitionFinished -= HandleTransitionFinished;
        // A completion cut off here never reaches its end, which would leave the player locked.
        if (runningCompletions > 0)
        {
            runningCompletions = 0;
            PlayerInputClass.EnableAnyInteraction();
        }
        SaveOwners.DetachPersistent(ref instance, this, SaveCategoryId.Quest);
    }

    private void HandleQuestCompleted(QuestDataSO quest)
    {
        InitializeAllQuestActive();
        SaveClass.SaveQuest();
    }

    private void HandleTransitionStart()
    {
        runningCompletions++;
        PlayerInputClass.DisableAnyInteraction();
    }

    private void HandleTransitionFinished()
    {
        if (runningCompletions > 0) runningCompletions--;
        if (runningCompletions == 0) PlayerInputClass.EnableAnyInteraction();
    }

    /// <summary>First status of the quest's id; a miss is a content fault, told once per lookup.</summary>
    public QuestStatus? GetQuestStatus(QuestDataSO questData)
    {
        for (int i = 0; i < allQuest.Count; i++)
            if (string.Equals(allQuest[i].questID, questData.questID, StringComparison.Ordinal)) return allQuest[i];
        Log.Warning(string.Format(MissingQuestWarning, questData));
        return null;
    }

    public List<QuestStatus> GetAllQuestInType(QUEST_TYPE type)
    {
        var found = new List<QuestStatus>();
        foreach (var status in allQuest)
            if (status.questData is { } data && data.questType == type) found.Add(status);
        return found;
    }

    public List<QuestStatus> GetActiveQuestInType(QUEST_TYPE type)
    {
        var found = new List<QuestStatus>();
        foreach (var status in allQuest)
            if (status.questData is { } data && data.questType == type && status.IsActiveOnUI) found.Add(status);
        return found;
    }

    public List<QuestStatus> GetAllActiveQuest()
    {
        var found = new List<QuestStatus>();
        foreach (var status in allQuest)
            if (status.IsActiveOnUI) found.Add(status);
        return found;
    }

    public List<QuestStatus> GetAllActiveQuestReadyToProgress()
    {
        var found = new List<QuestStatus>();
        foreach (var status in allQuest)
            if (status.IsActiveToProgress) found.Add(status);
        return found;
    }

    public List<QuestStatus> GetAllNotTakenQuest()
    {
        var found = new List<QuestStatus>();
        foreach (var status in allQuest)
            if (!status.isActive) found.Add(status);
        return found;
    }

    public bool IsAnyCompletedQuestNotClaimedYet
    {
        get
        {
            foreach (var status in allQuest)
                if (status.isCompleted && !status.isClaimed) return true;
            return false;
        }
    }

    /// <summary>Adds progress whether the quest was taken or not; never past completion, never clamped; always saves.</summary>
    public void AddProgressQuest(QuestDataSO questData, int amountProgress)
    {
        try
        {
            var status = GetQuestStatus(questData);
            if (status is not null && !status.isCompleted)
            {
                status.currentProgress += amountProgress;
                status.SetProgression(status.currentProgress, status.targetProgress);
            }
        }
        catch (Exception)
        {
            // Progress is a side matter of whatever fed it; the lookup has warned.
        }
        SaveClass.SaveQuest();
    }

    public void SetReadyToProgressQuest(QuestDataSO questData)
    {
        try
        {
            var status = GetQuestStatus(questData);
            if (status is null || status.isReadyToProgress) return;
            status.SetReadyToProgress();
        }
        catch (Exception)
        {
            // As for progress: the lookup's warning is the trace.
        }
    }

    /// <summary>A definition without a status only warns: nothing runs, so interaction stays on.</summary>
    public void CompleteQuest(QuestDataSO questData, float delayTime, Action? OnCompleted)
    {
        var status = GetQuestStatus(questData);
        if (status is null) return;
        CompleteQuest(status, delayTime, OnCompleted);
    }

    public void CompleteQuest(QuestStatus questStatus, float delayTime, Action? OnCompleted)
        => StartCoroutine(DelayQuestCompletion(questStatus, delayTime, OnCompleted));

    /// <summary>
    /// Every request runs the whole sequence, even one for a quest already completing:
    /// lock, follow action, wait, mark, announce, unlock.
    /// </summary>
    public IEnumerator DelayQuestCompletion(QuestStatus questStatus, float delayTime, Action? OnCompleted)
    {
        OnQuestCompleteTransitionStart?.Invoke();
        if (questStatus.questData is { } data) FadeQuestComplete(data);
        yield return new WaitForSeconds(delayTime);
        // A step done before it was taken still has to show up as taken, or it can never be listed or claimed.
        questStatus.isActive = true;
        questStatus.CompleteQuest();
        OnCompleted?.Invoke();
        OnQuestCompleteTransitionFinished?.Invoke();
    }

    public void FadeQuestComplete(QuestDataSO questData)
    {
        if (!questData.isAnyCompleteDoneFollowAction) return;
        if (!questData.isFadeBlack)
        {
            Teleport(questData);
            return;
        }
        var fader = ScreenCanvasManager.Instance;
        if (fader == null)
        {
            Log.Warning("No screen fader in the scene: quest " + questData.questID + " moves the player without a fade");
            Teleport(questData);
            return;
        }
        fader.ScreenFadeBlack(() => Teleport(questData), null);
    }

    private static void Teleport(QuestDataSO questData)
    {
        if (questData.isTeleportPlayer) PlayerTransformClass.MovePlayerTo(questData.teleportPosition, questData.teleportRoatation);
    }

    /// <summary>Takes every quest whose prerequisites are met, in list order; does not save.</summary>
    public void InitializeAllQuestActive()
    {
        // Taking a quest may make a listener add or complete others; walk what was there.
        var snapshot = new List<QuestStatus>(allQuest);
        foreach (var status in snapshot)
            if (status.questData is { } data) QuestClass.ActivateQuest(data);
    }

    /// <summary>
    /// Matches each loaded record to the live status of the same asset, later records
    /// winning, then takes what became takeable. Restored quests are not announced again.
    /// </summary>
    public void LoadInitialization(List<QuestStatus> loadedQuestStatus)
    {
        try
        {
            foreach (var loaded in loadedQuestStatus)
                foreach (var live in allQuest)
                    if (ReferenceEquals(live.questData, loaded.questData)) live.CopySavedState(loaded);
            InitializeAllQuestActive();
        }
        catch (Exception)
        {
            Log.Warning(LoadFailedWarning);
        }
    }

    /// <summary>One fresh status per definition, in the definitions' order.</summary>
    public void SetInitialAllStatus(QuestDataSO[] allQuestData)
    {
        allQuest.Clear();
        foreach (var data in allQuestData)
        {
            var status = new QuestStatus();
            status.SetInitialize(data);
            allQuest.Add(status);
        }
    }

    public void WriteCategory(SaveStore store) => store.Save(SaveKeys.Quest, allQuest);

    public void LoadCategory(SaveStore store)
    {
        if (store.TryLoad(SaveKeys.Quest, out List<QuestStatus>? saved, out string? error))
        {
            var records = new List<QuestStatus>(saved?.Count ?? 0);
            foreach (var record in saved ?? new List<QuestStatus>())
                if (record is not null) records.Add(record);
            LoadInitialization(records);
        }
        else if (error is null) LoadInitialization(new List<QuestStatus>());
        // The store has copied the file aside; the fresh state plays on and is written over it.
        else Log.Warning(LoadFailedWarning + ": " + error);
    }
}
