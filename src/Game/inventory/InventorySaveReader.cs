using System.Text.Json;
using Engine;
using Game.Core;

namespace Game.Inventory;

/// <summary>
/// Reads the bag and the catalogue from the save. Item references are read raw and
/// resolved one by one through the asset registry, so an item that has left the
/// game drops only its own entry instead of failing the whole key.
/// </summary>
internal static class InventorySaveReader
{
    /// <summary>False when the key is there but cannot be read; a missing key reads as null.</summary>
    public static bool TryReadStacks(SaveStore store, string key, out List<ItemDataStatus>? stacks)
    {
        stacks = null;
        if (!store.TryLoad(key, out List<StackRecord>? records, out string? error)) return error is null;
        if (records is null) return false;
        stacks = new List<ItemDataStatus>(records.Count);
        foreach (var record in records)
        {
            var item = Resolve(record.itemData);
            if (item is null) Log.Warning("Saved stack of '" + record.itemID + "' names no item of the game; it is skipped.");
            else stacks.Add(new ItemDataStatus(item, record.itemID, record.amount, record.slotIndex));
        }
        return true;
    }

    /// <summary>False when the key is there but cannot be read; a missing key reads as null.</summary>
    public static bool TryReadUnlocked(SaveStore store, string key, out List<UnlockedItemStatus>? entries)
    {
        entries = null;
        if (!store.TryLoad(key, out List<UnlockedRecord>? records, out string? error)) return error is null;
        if (records is null) return false;
        entries = new List<UnlockedItemStatus>(records.Count);
        foreach (var record in records)
        {
            var item = Resolve(record.itemData);
            if (item is null) Log.Warning("Saved catalogue entry " + record.itemData.GetRawText() + " names no item of the game; it is skipped.");
            else entries.Add(new UnlockedItemStatus(item, record.IsUnlocked));
        }
        return true;
    }

    private static ItemData? Resolve(JsonElement reference) => AssetReference.Resolve(reference, World.Current.Assets) as ItemData;

    private sealed class StackRecord
    {
        public JsonElement itemData { get; set; }
        public string itemID { get; set; } = "";
        public int amount { get; set; }
        public int slotIndex { get; set; }
    }

    private sealed class UnlockedRecord
    {
        public JsonElement itemData { get; set; }
        public bool IsUnlocked { get; set; }
    }
}
