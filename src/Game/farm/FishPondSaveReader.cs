/*
 * Turns the saved pond list into FishPondStatus objects in two steps. The JSON is first read into
 * private record classes whose item references stay raw, then TryRead resolves each reference
 * against the current world's assets and copies the other fields over. A pond or fish whose
 * reference fails is logged and skipped while its neighbours are kept. The results are plain data:
 * their fishPond object is not set here.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Game.Core;

namespace Game.Farm;

/// <summary>
/// Reads "fishPondOwn". Item references are resolved one by one, so a pond or fish
/// whose item has left the game drops only itself.
/// </summary>
internal static class FishPondSaveReader
{
    /// <summary>False when the key is there but cannot be read; a missing key reads as null.</summary>
    public static bool TryRead(SaveStore store, out List<FishPondStatus>? ponds)
    {
        ponds = null;
        // A failed load with no error means the key is missing, which counts as success with ponds
        // left null; a failed load with an error returns false.
        if (!store.TryLoad(Persistence.SaveKeys.FishPond, out List<PondRecord>? records, out string? error)) return error is null;
        if (records is null) return false;
        // Created only past the checks above, so a false result comes with null. If one of three
        // records fails to resolve, the list holds two ponds and the result is still true; if all
        // fail, it is empty, not null.
        ponds = new List<FishPondStatus>(records.Count);
        foreach (var record in records)
        {
            // The type test turns away an unresolved reference and an asset of another kind alike.
            // Skipping the pond skips its fish too.
            if (Resolve(record.data) is not ItemData_FishPond data)
            {
                Log.Warning("Saved pond '" + record.ownID + "' names no pond of the game; it is skipped.");
                continue;
            }
            var pond = new FishPondStatus
            {
                data = data, ID = record.ID, ownID = record.ownID, position = record.position, rotation = record.rotation,
                indexLandArea = record.indexLandArea, foodEatenCounter = record.foodEatenCounter, isDirty = record.isDirty,
                currentFishFoodLeft = record.currentFishFoodLeft, currentTotalFishSize = record.currentTotalFishSize,
            };
            // A record without a fish list gives a pond with no fish.
            foreach (var fish in record.currentFishStatus ?? new List<FishRecord>())
            {
                if (Resolve(fish.data) is not ItemData_Fish fishData)
                {
                    Log.Warning("Saved fish '" + fish.fishOwnID + "' names no fish of the game; it is skipped.");
                    continue;
                }
                pond.currentFishStatus.Add(new FishStatus
                {
                    fishPondIndex = fish.fishPondIndex, data = fishData, fishID = fish.fishID, fishOwnID = fish.fishOwnID,
                    playerRenameFish = fish.playerRenameFish, foodEatCounter = fish.foodEatCounter,
                    onDirtyPondHour = fish.onDirtyPondHour, sickHour = fish.sickHour, isSick = fish.isSick, isDead = fish.isDead,
                });
            }
            ponds.Add(pond);
        }
        return true;
    }

    private static Asset? Resolve(JsonElement reference) => AssetReference.Resolve(reference, World.Current.Assets);

    private sealed class PondRecord
    {
        /// <summary>
        /// Kept as raw JSON so that resolving waits for TryRead, where a failure costs one record
        /// and not the whole list.
        /// </summary>
        public JsonElement data { get; set; }
        public string ID { get; set; } = "";
        public string ownID { get; set; } = "";
        public Vector3 position { get; set; }
        public Quaternion rotation { get; set; } = Quaternion.Identity;
        /// <summary>
        /// A record that lacks this field loads as standing on no land, not on land 0.
        /// </summary>
        public int indexLandArea { get; set; } = FishPondStatus.NoLand;
        public int foodEatenCounter { get; set; }
        public bool isDirty { get; set; }
        public int currentFishFoodLeft { get; set; }
        public int currentTotalFishSize { get; set; }
        public List<FishRecord>? currentFishStatus { get; set; }
    }

    private sealed class FishRecord
    {
        public string fishPondIndex { get; set; } = "";
        public JsonElement data { get; set; }
        public string fishID { get; set; } = "";
        public string fishOwnID { get; set; } = "";
        public string playerRenameFish { get; set; } = "";
        public int foodEatCounter { get; set; }
        public int onDirtyPondHour { get; set; }
        public int sickHour { get; set; }
        public bool isSick { get; set; }
        public bool isDead { get; set; }
    }
}
