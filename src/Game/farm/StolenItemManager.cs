using Engine;
using Game.Core;
using Game.Inventory;
using Game.Persistence;

namespace Game.Farm;

/// <summary>
/// The fish thieves carried off and were not beaten for, saved as "stolenItem".
/// A load lays each one in front of the house; the list keeps it until the
/// player picks it up there.
/// </summary>
public sealed class StolenItemManager : Behaviour, ISaveCategoryOwner
{
    public const string LoadFailedWarning = "LOAD GAGAL";

    public static StolenItemManager? instance;

    public List<ItemData> stolenItems = new();
    public List<ItemData> loadedData = new();

    private bool isInstance;

    protected override void Awake()
    {
        isInstance = SaveOwners.AttachPersistent(ref instance, this, SaveCategoryId.StolenItem);
    }

    protected override void OnDestroy()
    {
        if (isInstance) SaveOwners.DetachPersistent(ref instance, this, SaveCategoryId.StolenItem);
    }

    public void AddStolenItem(ItemData item)
    {
        stolenItems.Add(item);
        SaveClass.SaveStolenItem();
    }

    /// <summary>Takes one entry of the item off the list; saves even when there was none.</summary>
    public void RetriveStolenItem(ItemData item)
    {
        try
        {
            stolenItems.Remove(item);
        }
        catch (Exception)
        {
            // Nothing to give back.
        }
        SaveClass.SaveStolenItem();
    }

    /// <summary>
    /// The loaded items become the list again and each is laid in front of the house.
    /// They are not placed objects: that save would overwrite the placed objects before
    /// their own load reads them.
    /// </summary>
    public void LoadInitialization(List<ItemData> loaded)
    {
        try
        {
            loadedData = loaded;
            ClearReturned();
            stolenItems = new List<ItemData>(loaded);
            SpawnStolenItemToPlayerHouse(loaded);
        }
        catch (Exception)
        {
            Log.Warning(LoadFailedWarning);
        }
    }

    public void SpawnStolenItemToPlayerHouse(List<ItemData> items)
    {
        var points = GetPointFromWorld.instance;
        foreach (var item in items)
        {
            var position = points != null ? points.GetRandomPointInFrontPlayerHouse() : System.Numerics.Vector3.Zero;
            PlayerItemClass.SpawnItem(item, position, out var spawned);
            spawned.AddComponent<ReturnedStolenItem>().item = item;
        }
    }

    public void WriteCategory(SaveStore store) => store.Save(SaveKeys.StolenItem, stolenItems);

    public void LoadCategory(SaveStore store)
    {
        if (store.TryLoad(SaveKeys.StolenItem, out List<ItemData>? saved, out string? error))
        {
            var items = new List<ItemData>(saved?.Count ?? 0);
            // A null in the file is no item; the store drops only references that no longer resolve.
            foreach (var item in saved ?? new List<ItemData>())
                if (item is not null) items.Add(item);
            LoadInitialization(items);
        }
        else if (error is null) LoadInitialization(new List<ItemData>());
        else Log.Warning(LoadFailedWarning);
    }

    // A second load in the same world (back from another scene) lays the list out afresh.
    private static void ClearReturned()
    {
        foreach (var returned in new List<ReturnedStolenItem>(World.Current.Tracked<ReturnedStolenItem>()))
            Destroy(returned.gameObject);
    }
}
