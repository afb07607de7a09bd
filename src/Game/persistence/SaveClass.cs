namespace Game.Persistence;

/// <summary>Saving and loading for the rest of the game; forwards to the save manager.</summary>
public static class SaveClass
{
    public static event Action? OnLoadedAll;
    public static event Action? OnSaveAll;

    public static void SaveAll()
    {
        SaveManager.Instance?.SaveAll();
        OnSaveAll?.Invoke();
    }

    public static void LoadedAll() => OnLoadedAll?.Invoke();

    public static void SavePlayerStat() => SaveManager.Instance?.Save(SaveCategoryId.PlayerStat);
    public static void SaveCurrency() => SaveManager.Instance?.Save(SaveCategoryId.Currency);
    public static void SaveInventory() => SaveManager.Instance?.Save(SaveCategoryId.Inventory);
    public static void SaveInventorySkin() => SaveManager.Instance?.Save(SaveCategoryId.InventorySkin);
    public static void SaveAchievement() => SaveManager.Instance?.Save(SaveCategoryId.Achievement);
    public static void SaveQuest() => SaveManager.Instance?.Save(SaveCategoryId.Quest);
    public static void SaveSetting() => SaveManager.Instance?.Save(SaveCategoryId.Setting);
    public static void SaveFishPond() => SaveManager.Instance?.Save(SaveCategoryId.FishPond);
    public static void SaveStolenItem() => SaveManager.Instance?.Save(SaveCategoryId.StolenItem);
    public static void SaveWorker() => SaveManager.Instance?.Save(SaveCategoryId.Worker);
    public static void SavePlacedObject() => SaveManager.Instance?.Save(SaveCategoryId.PlacedObject);
    public static void SaveTimeCalendar() => SaveManager.Instance?.Save(SaveCategoryId.TimeCalendar);
    public static void SaveRewardedEffort() => SaveManager.Instance?.Save(SaveCategoryId.RewardedEffort);
}
