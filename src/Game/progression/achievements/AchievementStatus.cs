using System.Text.Json.Serialization;
using Game.Core;

namespace Game.Progression;

/// <summary>
/// The live state of one achievement, the very object saved under "achievement".
/// Completion ignores <see cref="isActive"/>, which only decides the listing.
/// </summary>
public sealed class AchievementStatus
{
    public AchievementDataSO? achievementData;
    public string achivementID = "";
    /// <summary>Every prerequisite achievement is completed.</summary>
    public bool isActive;
    public bool isCompleted;
    public bool isClaimed;
    /// <summary>The counter value last applied; never clamped to the target.</summary>
    public int currentProgress;
    public int targetProgress;

    public event Action? OnAnyChanged;

    [JsonIgnore] public bool isCanShowInUITracker => isActive && !isCompleted && !isClaimed;

    public void SetInitialize(AchievementDataSO data)
    {
        achievementData = data;
        achivementID = data.achievementID;
        targetProgress = data.amount;
        Changed();
    }

    public void SetActiveAchievement(bool isActive)
    {
        this.isActive = isActive;
        Changed();
    }

    public void SetProgression(int current) => SetProgression(current, targetProgress);

    /// <summary>At or past the target a status not yet completed completes; the status is marked before anyone hears of it.</summary>
    public void SetProgression(int current, int target)
    {
        currentProgress = current;
        targetProgress = target;
        if (current >= target && !isCompleted) AchievementClass.Achieved(this);
        Changed();
    }

    public void Complete()
    {
        isCompleted = true;
        Changed();
    }

    public void Claim()
    {
        isClaimed = true;
        Changed();
    }

    /// <summary>Copies what the save keeps from a loaded record of the same achievement.</summary>
    public void CopySavedState(AchievementStatus saved)
    {
        isActive = saved.isActive;
        isCompleted = saved.isCompleted;
        isClaimed = saved.isClaimed;
        currentProgress = saved.currentProgress;
        targetProgress = saved.targetProgress;
    }

    private void Changed() => OnAnyChanged?.Invoke();
}
