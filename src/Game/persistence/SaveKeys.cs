/*
 * Names the entries of the save file and tells, through IsGameKey, whether a key found there is
 * one of them. The lookup set is built once by reflection over the public constants, so a new
 * public const string counts without a second list to update. SaveManager uses it after a load to
 * warn about keys the game does not read. Changing a constant's value leaves data saved under the
 * old key unread.
 */
using System.Reflection;

namespace Game.Persistence;

/// <summary>Every key of the save file, in one place.</summary>
public static class SaveKeys
{
    public const string PlayerStat = "playerStat";
    public const string Currency = "currency";
    public const string InventoryItems = "inventory_items";
    public const string InventoryUnlockedItems = "inventory_unlockedItems";
    /// <summary>The bag's slot count after a paid upgrade; missing means the scene's value.</summary>
    public const string InventoryTotalSlotAmount = "inventory_totalSlotAmount";
    public const string InventorySkin = "inventorySkin";
    public const string Achievement = "achievement";
    public const string Quest = "quest_allQuest";
    public const string SettingLocale = "setting_localeSetting";
    public const string SettingSensitivity = "setting_sensitivitySetting";
    public const string SettingQuality = "setting_qualitySetting";
    public const string FishPond = "fishPondOwn";
    public const string StolenItem = "stolenItem";
    public const string Worker = "worker";
    public const string PlacedObject = "placedObjectStatus";
    public const string CalendarYear = "Calendar_Year";
    public const string CalendarMonth = "Calendar_Month";
    public const string CalendarDay = "Calendar_Day";
    public const string CalendarHour = "Calendar_Hour";
    public const string CalendarMinute = "Calendar_Minute";
    public const string CalendarSecond = "Calendar_Second";
    public const string RewardedEffort = "rewardedEffortStatus";
    public const string BreedingLand = "breedingLandUnlocked";

    /// <summary>Whether the game reads this key; the keys above are the whole list.</summary>
    public static bool IsGameKey(string key) => all.Contains(key);

    /// <summary>
    /// Constants are fixed at compile time, so this initializer sees them all wherever it stands in
    /// the class.
    /// </summary>
    private static readonly HashSet<string> all = AllKeys();

    private static HashSet<string> AllKeys()
    {
        // Ordinal comparison is case-sensitive: "Currency" does not match "currency".
        var keys = new HashSet<string>(StringComparer.Ordinal);
        // The value is added, not the field's name: BreedingLand gives "breedingLandUnlocked". A
        // static readonly string would be skipped, as it is not a literal.
        foreach (var field in typeof(SaveKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.IsLiteral && field.GetRawConstantValue() is string key) keys.Add(key);
        return keys;
    }
}
