namespace Game.Persistence;

/// <summary>Saving and loading for the rest of the game; forwards to the save manager.</summary>
public static class SaveClass
{
    public static event Action? OnLoadedAll;
    public static event Action? OnSaveAll;

    private static SaveManager? Manager => SaveManager.Instance != null ? SaveManager.Instance : null;

    /// <summary>Saves everything; the event goes out even when the manager only queued the request.</summary>
    public static void SaveAll()
    {
        Manager?.SaveAll();
        OnSaveAll?.Invoke();
    }

    public static void LoadedAll() => OnLoadedAll?.Invoke();

    public static void SavePlayerStat() => Manager?.SavePlayerStat();
    public static void SaveCurrency() => Manager?.SaveCurrency();
    public static void SaveInventory() => Manager?.SaveInventory();
    public static void SaveInventorySkin() => Manager?.SaveInventorySkin();
    public static void SaveAchievement() => Manager?.SaveAchievement();
    public static void SaveQuest() => Manager?.SaveQuest();
    public static void SaveSetting() => Manager?.SaveSetting();
    public static void SaveFishPond() => Manager?.SaveFishPond();
    public static void SaveStolenItem() => Manager?.SaveStolenItem();
    public static void SaveWorker() => Manager?.SaveWorker();
    public static void SavePlacedObject() => Manager?.SavePlacedObject();
    public static void SaveTimeCalendar() => Manager?.SaveTimeCalendar();
    public static void SaveRewardedEffort() => Manager?.SaveRewardedEffort();
}
