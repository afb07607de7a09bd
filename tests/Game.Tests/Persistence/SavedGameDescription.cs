/*
 * Turns the state of the running game's managers into text lines, one per balance, stack, pond,
 * fish, placed object and so on. Of reads the managers through their static instances and Line
 * joins each entry's values, so two games can be compared line by line.
 */
using System.Globalization;
using Engine;
using Game.Clock;
using Game.Farm;
using Game.Inventory;

namespace Game.Tests.Persistence;

/// <summary>What a player would find in the running game, as lines of text that two builds can compare.</summary>
internal static class SavedGameDescription
{
    /// <summary>
    /// Needs a loaded world, since a missing manager throws. Lists keep their managers' order, so
    /// the same content in another order gives a different description.
    /// </summary>
    public static List<string> Of()
    {
        var lines = new List<string>();
        var money = CurrencyManager.Instance!;
        lines.Add(Line("balances", money.kj, money.diamond));
        foreach (var stack in InventoryManager.Instance!.playerItem)
            lines.Add(Line("stack", stack.itemData.itemID, stack.itemID, stack.amount, stack.slotIndex));
        foreach (var entry in InventoryManager.Instance.unlockedItems)
            lines.Add(Line("unlocked", entry.itemData.itemID, entry.IsUnlocked));
        var clock = CalendarTimeManager.Instance!;
        // Seconds are left out, so two games within the same minute describe the same clock.
        lines.Add(Line("clock", clock.year, clock.season, clock.day, clock.hours, clock.minutes));
        foreach (var pond in FishPondManager.instance!.fishPond)
        {
            lines.Add(Line("pond", pond.data.itemID, pond.ID, pond.ownID, pond.position, pond.rotation, pond.indexLandArea,
                pond.foodEatenCounter, pond.isDirty, pond.currentFishFoodLeft, pond.currentTotalFishSize, pond.fishPond != null));
            foreach (var fish in pond.currentFishStatus)
                lines.Add(Line(" fish", fish.fishPondIndex, fish.data.itemID, fish.fishID, fish.fishOwnID, fish.playerRenameFish,
                    fish.foodEatCounter, fish.onDirtyPondHour, fish.sickHour, fish.isSick, fish.isDead));
        }
        // The last value tells whether the record has its object in the scene, so a record loaded
        // without one shows as False.
        foreach (var placed in PlacedObjectManager.Instance!.placedObjectStatuses)
            lines.Add(Line("placed", placed.itemData!.itemID, placed.itemId, placed.position, placed.rotation, placed.amount, placed.placedObject != null));
        foreach (var stolen in StolenItemManager.instance!.stolenItems) lines.Add(Line("stolen", stolen.itemID));
        lines.Add(Line("lands", string.Join(",", LandBreedingManager.instance!.landUnlockedData)));
        return lines;
    }

    private static string Line(params object[] parts)
    {
        var texts = new string[parts.Length];
        // Numbers are written the same under any system language, 0.5 and not 0,5. A null part
        // becomes empty text but keeps its separator, so later values do not move up.
        for (int i = 0; i < parts.Length; i++) texts[i] = Convert.ToString(parts[i], CultureInfo.InvariantCulture) ?? "";
        return string.Join(" ", texts);
    }
}
