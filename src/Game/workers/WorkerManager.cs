using System.Numerics;
using Engine;
using Game.Core;
using Game.Persistence;

namespace Game.Workers;

/// <summary>
/// Every placed worker's row, saved as "worker"; loading it puts each worker back
/// where it stood, facing the same way, with its store and what it carried.
/// </summary>
public sealed class WorkerManager : Behaviour, ISaveCategoryOwner
{
    public const string LoadFailedWarning = "LOAD GAGAL";
    public const string NoWorkerError = "KOSONG BRUH WORKER NYA";
    public const string EmptyIdWarning = "PLACE ID NULL or EMPTY";
    public const string NotFoundWarning = "Remove Not FOund : ";

    public static WorkerManager? Instance;

    public List<WorkerStatus> workerStatuses = new();
    public List<WorkerStatus> loadedData = new();

    /// <summary>Nothing raises it; kept for listeners that subscribe.</summary>
    public event Action? OnLoad
    {
        add => onLoad += value;
        remove => onLoad -= value;
    }

    private Action? onLoad;

    private bool isInstance;
    // While a rebuild runs the list is half made; one save goes out when it ends.
    private bool holdSaves;

    protected override void Awake() => isInstance = SaveOwners.AttachPersistent(ref Instance, this, SaveCategoryId.Worker);

    protected override void OnDestroy()
    {
        if (isInstance) SaveOwners.DetachPersistent(ref Instance, this, SaveCategoryId.Worker);
    }

    /// <summary>Asks for a save of the rows, unless a rebuild holds them back.</summary>
    public static void RequestSave()
    {
        if (Instance != null && Instance.holdSaves) return;
        SaveClass.SaveWorker();
    }

    public WorkerStatus AddWorker(ItemData_Worker? data, int indexLand, Vector3 pos, Quaternion rot, out WorkerStatus workerStatus)
    {
        workerStatus = new WorkerStatus();
        workerStatus.Set(data, indexLand, StringFormatClass.GenerateRandomString(), pos, rot);
        workerStatuses.Add(workerStatus);
        RequestSave();
        return workerStatus;
    }

    public void RemoveWorker(string? placeId)
    {
        if (string.IsNullOrEmpty(placeId))
        {
            Log.Warning(EmptyIdWarning);
            return;
        }
        for (int i = 0; i < workerStatuses.Count; i++)
        {
            if (workerStatuses[i].placeId != placeId) continue;
            workerStatuses.RemoveAt(i);
            RequestSave();
            return;
        }
        Log.Warning(NotFoundWarning + placeId);
    }

    /// <summary>
    /// Puts the saved workers back. The live rows go first: the manager outlives the
    /// world, and a return to it must not add the rows a second time.
    /// </summary>
    public void LoadInitialization(List<WorkerStatus> data)
    {
        loadedData = data;
        try
        {
            ClearWorkers();
            SpawnWorker(data);
        }
        catch (Exception)
        {
            Log.Warning(LoadFailedWarning);
        }
    }

    /// <summary>Each row comes back as a fresh row with a new id; one that cannot be rebuilt is left out alone.</summary>
    public void SpawnWorker(List<WorkerStatus> data)
    {
        holdSaves = true;
        try
        {
            foreach (var saved in data)
            {
                try
                {
                    Respawn(saved);
                }
                catch (Exception e)
                {
                    Log.Warning("Saved worker " + saved.itemId + " at " + saved.position + " could not be put back: " + e.Message);
                    LoadRepair.KeepFile(SaveKeys.Worker);
                }
            }
        }
        finally
        {
            holdSaves = false;
        }
        RequestSave();
    }

    public void WriteCategory(SaveStore store) => store.Save(SaveKeys.Worker, workerStatuses);

    public void LoadCategory(SaveStore store)
    {
        if (store.TryLoad(SaveKeys.Worker, out List<WorkerStatus>? loaded, out string? error)) LoadInitialization(Repair(loaded));
        else if (error is null) LoadInitialization(new List<WorkerStatus>());
        else
        {
            // The store has kept the file as it was; the next worker save writes over the key.
            Log.Warning(LoadFailedWarning);
            Log.Warning(error);
            LoadInitialization(new List<WorkerStatus>());
        }
    }

    private static void Respawn(WorkerStatus saved)
    {
        var template = saved.itemData!.actualObjectToSpawn.Name;
        if (string.IsNullOrEmpty(template) || !World.Current.Templates.Contains(template))
        {
            Log.Warning("Saved worker " + saved.itemId + " has no template '" + template + "'; it is left out.");
            LoadRepair.KeepFile(SaveKeys.Worker);
            return;
        }
        var spawned = EngineObject.Instantiate(template, saved.position, saved.rotation);
        var interactable = spawned.GetComponent<Interactable_Worker>();
        if (interactable == null)
        {
            Log.Error(NoWorkerError);
            return;
        }
        interactable.SetInPlace(saved.landIndex);
        if (spawned.GetComponent<Worker_Feeding>() is { } feeder)
        {
            feeder.loadedFishFood = saved.currentFishFood;
            Log.Info(Worker_Feeding.LoadedNote);
            // The store comes into the worker half a second on; its row holds it from now, so a quit meanwhile keeps it.
            if (interactable.workerStatus is { } row) row.currentFishFood = saved.currentFishFood;
        }
        if (!string.IsNullOrEmpty(saved.fishHarvesting) && spawned.GetComponent<Worker_Harvesting>() is { } harvester)
        {
            var carried = World.Current.Assets?.Get<ItemData_Fish>(saved.fishHarvesting);
            if (carried is not null) harvester.SetFishHarvest(carried);
            else
            {
                Log.Warning("Saved worker " + saved.itemId + " carried " + saved.fishHarvesting + ", which is no fish of the game; it comes back empty-handed.");
                LoadRepair.KeepFile(SaveKeys.Worker);
            }
        }
    }

    private void ClearWorkers()
    {
        foreach (var row in workerStatuses)
            if (row.workerObject != null) Destroy(row.workerObject);
        workerStatuses.Clear();
    }

    /// <summary>A row without its item or a place in the world is left out; the rest is put in range.</summary>
    private static List<WorkerStatus> Repair(List<WorkerStatus>? loaded)
    {
        var kept = new List<WorkerStatus>(loaded?.Count ?? 0);
        if (loaded is null) return kept;
        const string key = SaveKeys.Worker;
        for (int i = 0; i < loaded.Count; i++)
        {
            var row = loaded[i];
            if (row is null || row.itemData is null)
            {
                LoadRepair.Warn(key, i, "itemData", "no worker item of the game; the row is left out");
                continue;
            }
            if (!LoadRepair.IsUsablePosition(row.position, key, i, "position")) continue;
            row.rotation = LoadRepair.Rotation(row.rotation, key, i, "rotation");
            row.currentFishFood = LoadRepair.InRange(row.currentFishFood, 0, Worker_Feeding.MaxFishFood, key, i, "currentFishFood");
            kept.Add(row);
        }
        return kept;
    }
}
