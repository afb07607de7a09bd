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
        if (PlacedObjectSaveReader.TryRead(store, out var loaded)) LoadInitialization(loaded ?? new List<PlacedObjectStatus>());
        else Log.Warning(LoadFailedWarning);
    }

    private void RequestSave()
    {
        if (!holdSaves) SaveClass.SavePlacedObject();
    }

    private static void Respawn(PlacedObjectStatus saved)
    {
        PlayerItemClass.SpawnItem(saved.itemData!, saved.position, saved.rotation, out var spawned);
        switch (spawned.GetComponent<IPlaceable>())
        {
            case PickableObject pickable:
                pickable.SetItem(saved.itemData!, saved.amount);
                pickable.SetInPlace(0);
                break;
            case InteractableDecorative decoration:
                decoration.amount = saved.amount;
                decoration.SetInPlace(0);
                break;
            case { } other:
                other.SetInPlace(0);
                break;
        }
    }

    private void ClearPlaced()
    {
        foreach (var status in placedObjectStatuses)
            if (status.placedObject != null) Destroy(status.placedObject);
        placedObjectStatuses.Clear();
    }
}
