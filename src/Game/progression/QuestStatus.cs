using System.Text.Json.Serialization;
using Game.Core;
using Game.Persistence;

namespace Game.Progression;

/// <summary>
/// The live state of one quest, the very object written under "quest_allQuest".
/// A quest only moves forward: taken, completed, claimed; nothing clears a flag.
/// </summary>
public sealed class QuestStatus
{
    public QuestDataSO? questData;
    public string questID = "";
    public bool isActive;
    /// <summary>Set and read by dialogue only; progress does not look at it.</summary>
    public bool isReadyToProgress;
    public bool isCompleted;
    public bool isClaimed;
    /// <summary>Never clamped to the target.</summary>
    public int currentProgress;
    public int targetProgress;

    public event Action? OnAnyChanged;

    [JsonIgnore] public bool IsProgressDone => currentProgress >= targetProgress;
    [JsonIgnore] public bool IsActiveToProgress => isActive && !isCompleted;
    [JsonIgnore] public bool IsActiveOnUI => isActive && !isClaimed;

    public void SetInitialize(QuestDataSO data)
    {
        questData = data;
        questID = data.questID;
        targetProgress = data.GetAmountTarget;
        isActive = isReadyToProgress = isCompleted = isClaimed = false;
        currentProgress = 0;
    }

    public void SetActiveQuest()
    {
        isActive = true;
        Changed();
    }

    public void SetReadyToProgress()
    {
        isReadyToProgress = true;
        Changed();
        SaveClass.SaveQuest();
    }

    public void IncreaseProgression() => IncreaseProgression(1);

    public void IncreaseProgression(int progressAmount) => SetProgression(currentProgress + progressAmount, targetProgress);

    /// <summary>At or past the target a quick quest asks for its completion, each time, until it is marked completed.</summary>
    public void SetProgression(int currentProgress, int targetProgress)
    {
        this.currentProgress = currentProgress;
        this.targetProgress = targetProgress;
        if (currentProgress >= targetProgress && questData is { isQuickCompleted: true } && !isCompleted)
            QuestClass.CompleteQuest(questData);
        Changed();
    }

    public void CompleteQuest()
    {
        isCompleted = true;
        Changed();
    }

    public void ClaimReward()
    {
        isClaimed = true;
        Changed();
    }

    /// <summary>Copies what the save keeps from a loaded record of the same quest.</summary>
    public void CopySavedState(QuestStatus saved)
    {
        isActive = saved.isActive;
        isReadyToProgress = saved.isReadyToProgress;
        isCompleted = saved.isCompleted;
        isClaimed = saved.isClaimed;
        currentProgress = saved.currentProgress;
        targetProgress = saved.targetProgress;
    }

    private void Changed() => OnAnyChanged?.Invoke();
}
