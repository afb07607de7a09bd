using Engine;
using Game.Core;
using Game.Inventory;

namespace Game.Progression;

/// <summary>
/// Achievements for the rest of the game: the counter feeds, completion and claim,
/// and their two events. Feeds go to the achievement manager; where there is none
/// (the main menu, a minigame) they do nothing, with one warning a run.
/// </summary>
public static class AchievementClass
{
    public const string NoManagerWarning = "No achievement manager in the scene: achievement counters change nothing";
    public const string NotPaidWarning = "No pop-up paid the achievement, so it is paid here: ";

    /// <summary>The canvas manager opens the completion pop-up, which pays at once.</summary>
    public static event Action<AchievementStatus>? OnAchievementCompleted;
    /// <summary>The achievement list rebuilds its rows.</summary>
    public static event Action<AchievementStatus>? OnAchievementClaimed;

    /// <summary>The manager's counter event, for whoever holds only the facade.</summary>
    public static event Action? OnAddCounter
    {
        add => AchievementManager.OnAddCounter += value;
        remove => AchievementManager.OnAddCounter -= value;
    }

    private sealed class Warnings
    {
        public bool noManager;
    }

    private static AchievementManager? Manager
    {
        get
        {
            var manager = AchievementManager.Instance;
            if (manager != null) return manager;
            // Once per run: the menu's hub forwards every currency change here.
            if (World.HasCurrent && !World.Current.Run<Warnings>().noManager)
            {
                World.Current.Run<Warnings>().noManager = true;
                Log.Warning(NoManagerWarning);
            }
            return null;
        }
    }

    // ---- feeds

    /// <summary>A finished pond cleaning, by the player or a worker.</summary>
    public static void OnCleaningPond(int amount) => Manager?.AddCleaningTimes(amount);

    public static void OnCurrencyCollected(Currency currency) => Manager?.AddCurrencyCollected(currency);

    /// <summary>An item bought, or drawn from the gacha.</summary>
    public static void OnCollectItem(ItemData item, int amount) => Manager?.AddItemCollected(item, amount);

    public static void OnSellItem(ItemData item, int amount) => Manager?.AddItemSold(item, amount);

    // ---- queries

    /// <summary>True for none; false as soon as one listed achievement has no status or is not completed.</summary>
    public static bool IsAchievementAlreadyAchieved(AchievementDataSO?[]? achievements)
    {
        if (achievements is null || achievements.Length == 0) return true;
        var manager = AchievementManager.Instance;
        if (manager == null) return false;
        foreach (var data in achievements)
        {
            if (data is null || manager.GetAchievementStatus(data) is not { isCompleted: true }) return false;
        }
        return true;
    }

    // ---- completion and claim

    /// <summary>
    /// Marks the status completed before anyone hears of it, so a walk started from a
    /// listener never completes it twice. The pop-up pays; where none did (no panels in
    /// the scene, a pop-up that failed), it is paid here, and nothing escapes into the
    /// sale or purchase that counted it.
    /// </summary>
    public static void Achieved(AchievementStatus status)
    {
        status.Complete();
        try
        {
            OnAchievementCompleted?.Invoke(status);
        }
        catch (Exception e)
        {
            Log.Warning("The achievement pop-up failed: " + e.Message);
        }
        if (status.isClaimed) return;
        Log.Warning(NotPaidWarning + status.achivementID);
        try
        {
            Claimed(status);
        }
        catch (Exception e)
        {
            Log.Warning("Paying the achievement " + status.achivementID + " failed: " + e.Message);
        }
    }

    /// <summary>Pays the reward, marks the status claimed, re-checks prerequisites, then tells.</summary>
    public static void Claimed(AchievementStatus status)
    {
        if (status.achievementData is { } data) RewardClass.GetReward(data.reward, false);
        var manager = AchievementManager.Instance;
        if (manager != null) manager.ClaimAchievement(status);
        else status.Claim();
        OnAchievementClaimed?.Invoke(status);
    }
}
