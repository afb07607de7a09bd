using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using Game.Core;

namespace Game.Workers;

/// <summary>One placed worker's saved row.</summary>
public sealed class WorkerStatus
{
    public ItemData_Worker? itemData;
    public string itemId = "";
    public string placeId = "";
    public int landIndex;
    // Not a place until set: a loaded row whose position could not be read keeps this and is left out.
    public Vector3 position = new(float.NaN);
    public Quaternion rotation = Quaternion.Identity;
    /// <summary>A feeding worker's store, 0 to 100; 0 for the other jobs.</summary>
    public int currentFishFood;
    /// <summary>
    /// The id of the fish a harvesting worker carries; left out of the file when it carries none.
    /// An id rather than a reference, so a fish the game no longer has costs only the fish, not the worker.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? fishHarvesting;

    /// <summary>The worker standing for the row now, so a rebuild can clear it first.</summary>
    [JsonIgnore]
    public GameObject? workerObject;

    public void Set(ItemData_Worker? item, int landIndex, string placeId, Vector3 pos, Quaternion rot)
    {
        itemData = item;
        itemId = item?.itemID ?? "";
        this.placeId = placeId;
        this.landIndex = landIndex;
        position = pos;
        rotation = rot;
    }
}
