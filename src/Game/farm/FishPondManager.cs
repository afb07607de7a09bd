using System.Numerics;
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Persistence;

namespace Game.Farm;

/// <summary>
/// Every pond in the world, in the order they were set in place; this list is the
/// saved "fishPondOwn", and loading it rebuilds each pond with its fish.
/// </summary>
public sealed class FishPondManager : Behaviour, ISaveCategoryOwner
{
    public const string LoadFailedWarning = "LOAD GAGAL";

    public static FishPondManager? instance;

    public List<FishPondStatus> fishPond = new();
    public List<FishPondStatus> loadedData = new();

    private bool isInstance;
    // While a rebuild runs its ponds are half made; one save goes out when it ends.
    private bool holdSaves;

    protected override void Awake()
    {
        isInstance = SaveOwners.AttachPersistent(ref instance, this, SaveCategoryId.FishPond);
    }

    protected override void OnDestroy()
    {
        if (isInstance) SaveOwners.DetachPersistent(ref instance, this, SaveCategoryId.FishPond);
    }

    /// <summary>Asks for a save of the ponds, unless a rebuild holds them back.</summary>
    public static void RequestSave()
    {
        if (instance != null && instance.holdSaves) return;
        SaveClass.SaveFishPond();
    }

    public FishPondStatus RegisterFishPond(int indexArea, InteractableFishPond? pond, ItemData_FishPond data,
        Vector3 position, Quaternion rotation, out FishPondStatus status)
    {
        status = new FishPondStatus();
        status.SetInitial(indexArea, pond, data, position, rotation);
        fishPond.Add(status);
        RequestSave();
        return status;
    }

    public void RemoveFishPondStatus(FishPondStatus status)
    {
        int index = IndexOf(status.ownID);
        if (index >= 0) fishPond.RemoveAt(index);
        RequestSave();
    }

    public InteractableFishPond? GetFishPondMatch(FishStatus fish)
    {
        int index = IndexOf(fish.fishPondIndex);
        if (index >= 0) return fishPond[index].fishPond;
        Log.Warning("Ga ketemu Fish Pond Nya");
        return null;
    }

    public FishPondStatus? GetFishPondStatusMatch(FishStatus fish)
    {
        int index = IndexOf(fish.fishPondIndex);
        if (index >= 0) return fishPond[index];
        Log.Warning("Ga ketemu Fish Pond Status Nya");
        return null;
    }

    /// <summary>The thieves' target: a pond with a fish they take, drawn uniformly; null when there is none.</summary>
    public FishPondStatus? GetFishPondHasFishToStole
    {
        get
        {
            var candidates = new List<FishPondStatus>();
            foreach (var pond in fishPond)
            {
                if (pond.currentTotalFishSize <= 0) continue;
                foreach (var fish in pond.currentFishStatus)
                {
                    if (!PlayerItemClass.IsFishStoleable(fish.data)) continue;
                    candidates.Add(pond);
                    break;
                }
            }
            return candidates.Count == 0 ? null : candidates[World.Current.Random.Range(0, candidates.Count)];
        }
    }

    public FishPondStatus? GetFishPondHasFish
    {
        get
        {
            var candidates = new List<FishPondStatus>();
            foreach (var pond in fishPond)
                if (pond.currentTotalFishSize > 0) candidates.Add(pond);
            return candidates.Count == 0 ? null : candidates[World.Current.Random.Range(0, candidates.Count)];
        }
    }

    /// <summary>Takes the fish's object out of whichever pond shows it and destroys it.</summary>
    public void RemoveFishInPond(FishStatus fish)
    {
        // Its own pond first: looking through every pond's fish made a farm's growth frame slow.
        int own = IndexOf(fish.fishPondIndex);
        if (own >= 0 && RemoveShown(fishPond[own], fish)) return;
        foreach (var status in fishPond)
            if (RemoveShown(status, fish)) return;
        Log.Warning("GGAGAL REMOVE IKAN " + fish.data.GetItemName);
    }

    private static bool RemoveShown(FishPondStatus status, FishStatus fish)
    {
        var pond = status.fishPond;
        if (pond == null) return false;
        var shown = pond.GetFish(fish);
        if (shown == null) return false;
        pond.RemoveFish(shown);
        try
        {
            Destroy(shown.gameObject);
        }
        catch (Exception)
        {
            // Already gone with its pond.
        }
        return true;
    }

    public void SetAllFishPondDirty()
    {
        try
        {
            foreach (var status in fishPond) status.SetDirty(true);
        }
        catch (Exception)
        {
            Log.Warning("GA BISA SET DIRTY ALL FISH POND");
        }
    }

    /// <summary>
    /// Rebuilds the ponds from a load. What is registered now goes first: a return
    /// from another scene finds the records of ponds that scene took away.
    /// </summary>
    public void LoadInitialization(List<FishPondStatus> loaded)
    {
        try
        {
            loadedData = loaded;
            ClearPonds();
            SpawnLoadedFishPond(loaded);
        }
        catch (Exception)
        {
            Log.Warning(LoadFailedWarning);
        }
    }

    public void SpawnLoadedFishPond(List<FishPondStatus> loaded)
    {
        holdSaves = true;
        try
        {
            foreach (var saved in loaded)
            {
                try
                {
                    FishPondRebuild.Spawn(saved);
                }
                catch (Exception e)
                {
                    Log.Warning("Saved pond " + saved.ownID + " could not be rebuilt: " + e.Message);
                }
            }
        }
        finally
        {
            holdSaves = false;
        }
        RequestSave();
    }

    public void WriteCategory(SaveStore store) => store.Save(SaveKeys.FishPond, fishPond);

    public void LoadCategory(SaveStore store)
    {
        if (store.TryLoad(SaveKeys.FishPond, out List<FishPondStatus>? loaded, out string? error)) LoadInitialization(FishPondLoadRepair.Repair(loaded));
        else if (error is null) LoadInitialization(new List<FishPondStatus>());
        else Log.Warning(LoadFailedWarning);
    }

    private void ClearPonds()
    {
        foreach (var status in fishPond)
            if (status.fishPond != null) Destroy(status.fishPond.gameObject);
        fishPond.Clear();
        if (PlayerFishManager.instance != null) PlayerFishManager.instance.fishOwn.Clear();
    }

    private int IndexOf(string ownID)
    {
        for (int i = 0; i < fishPond.Count; i++)
            if (fishPond[i].ownID == ownID) return i;
        return -1;
    }
}
