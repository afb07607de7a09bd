using System.Numerics;
using System.Text.Json;
using Engine;
using Game.Core;

namespace Game.Farm;

/// <summary>
/// Reads "placedObjectStatus". Items are resolved one by one, so a record whose
/// item has left the game drops only itself; a record without an amount is one.
/// </summary>
internal static class PlacedObjectSaveReader
{
    /// <summary>False when the key is there but cannot be read; a missing key reads as null.</summary>
    public static bool TryRead(SaveStore store, out List<PlacedObjectStatus>? placed)
    {
        placed = null;
        if (!store.TryLoad(Persistence.SaveKeys.PlacedObject, out List<Record>? records, out string? error)) return error is null;
        if (records is null) return false;
        placed = new List<PlacedObjectStatus>(records.Count);
        foreach (var record in records)
        {
            if (AssetReference.Resolve(record.itemData, World.Current.Assets) is not ItemData item)
            {
                Log.Warning("Placed object '" + record.placeId + "' (" + record.itemId + ") names no item of the game; it is skipped.");
                continue;
            }
            var status = new PlacedObjectStatus();
            status.Set(item, record.placeId, record.position, record.rotation, record.amount);
            placed.Add(status);
        }
        return true;
    }

    private sealed class Record
    {
        public JsonElement itemData { get; set; }
        public string itemId { get; set; } = "";
        public string placeId { get; set; } = "";
        public Vector3 position { get; set; }
        public Quaternion rotation { get; set; } = Quaternion.Identity;
        public int amount { get; set; } = 1;
    }
}
