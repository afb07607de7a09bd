using System.Numerics;
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Persistence;

namespace Game.Farm;

/// <summary>
/// Every decoration and registered loose stack in the world; this list is the
/// saved "placedObjectStatus", and loading it puts each object back.
/// </summary>
public sealed class PlacedObjectManager : Behaviour, ISaveCategoryOwner
{
    public const string LoadFailedWarning = "LOAD GAGAL";
    public const string EmptyIdWarning = "PLACE ID NULL or EMPTY";
    public const string NotFoundWarning = "Remove Not FOund : ";

    public static PlacedObjectManager? Instance;

    public List<PlacedObjectStatus> placedObjectStatuses = new();
    public List<PlacedObjectStatus> loadedData = new();

    private bool isInstance;
    // While a rebuild runs the list is half made; one save goes out when it ends.
    private bool holdSaves;

    protected override void Awake()
    {
        isInstance = SaveOwners.AttachPersistent(ref Instance, this, SaveCategoryId.PlacedObject);
    }

    protected override void OnDestroy()
    {
        if (isInstance) SaveOwners.DetachPersistent(ref Instance, this, SaveCategoryId.PlacedObject);
    }

    public PlacedObjectStatus AddPlacedObject(ItemData itemData, Vector3 position, Quaternion rotation, int amount, out PlacedObjectStatus status)
    {
        status = new PlacedObjectStatus();
        status.Set(itemData, StringFormatClass.GenerateRandomString(), position, rotation, amount);
        placedObjectStatuses.Add(status);
        RequestSave();
        return status;
    }

    public void RemovePlacedObject(string? placeId)
    {
        if (string.IsNullOrEmpty(placeId))
        {
            Log.Warning(EmptyIdWarning);
            return;
        }
        for (int i = 0; i < placedObjectStatuses.Count; i++)
        {
            if (placedObjectStatuses[i].placeId != placeId) continue;
            placedObjectStatuses.RemoveAt(i);
            RequestSave();
            return;
        }
        Log.Warning(NotFoundWarning + placeId);
    }

    /// <summary>
    /// Puts the saved objects back. The list is cleared first: the manager outlives
    /// the world, and a return to it must not add the records a second time.
    /// </summary>
    public void LoadInitialization(List<PlacedObjectStatus> loaded)
    {
        loadedData = loaded;
        ClearPlaced();
        SpawnPlacedObject(loaded);
    }

    /// <summary>Each record comes back with a new id; one that cannot be rebuilt is left out alone.</summary>
    public void SpawnPlacedObject(List<PlacedObjectStatus> loaded)
    {
        holdSaves = true;
        try
        {
            foreach (var saved in loaded)
            {
                try
                {
                    Respawn(saved);
                }
                catch (Exception e)
                {
                    Log.Warning("Placed object " + saved.itemId + " at " + saved.position + " could not be put back: " + e.Message);
                }
            }
        }
        finally
        {
            holdSaves = false;
        }
        RequestSave();
    }

    public void WriteCategory(SaveStore store) => store.Save(SaveKeys.PlacedObject, placedObjectStatuses);

    public void LoadCategory(SaveStore store)
    {
        if (store.TryLoad(SaveKeys.PlacedObject, out List<PlacedObjectStatus>? loaded, out string? error)) LoadInitialization(Repair(loaded));
        else if (error is null) LoadInitialization(new List<PlacedObjectStatus>());
        else Log.Warning(LoadFailedWarning);
    }

    /// <summary>A record without its item or a place in the world is left out; the rest is put in range.</summary>
    private static List<PlacedObjectStatus> Repair(List<PlacedObjectStatus>? loaded)
    {
        var kept = new List<PlacedObjectStatus>(loaded?.Count ?? 0);
        if (loaded is null) return kept;
        const string key = SaveKeys.PlacedObject;
        for (int i = 0; i < loaded.Count; i++)
        {
            var record = loaded[i];
            if (record is null || record.itemData is null)
            {
                LoadRepair.Warn(key, i, "itemData", "no item of the game; the record is left out");
                continue;
            }
            if (!LoadRepair.IsUsablePosition(record.position, key, i, "position")) continue;
            record.rotation = LoadRepair.Rotation(record.rotation, key, i, "rotation");
            record.amount = LoadRepair.AtLeast(record.amount, 1, key, i, "amount");
            kept.Add(record);
        }
        return kept;
    }

    private void RequestSave()
    {
        if (!holdSaves) SaveClass.SavePlacedObject();
    }

    private static void Respawn(PlacedObjectStatus saved)
        => LooseItemDrop.Lay(saved.itemData!, saved.position, saved.rotation, saved.amount);

    private void ClearPlaced()
    {
        foreach (var status in placedObjectStatuses)
            if (status.placedObject != null) Destroy(status.placedObject);
        placedObjectStatuses.Clear();
    }
}
