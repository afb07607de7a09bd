using Engine;
using Game.Core;
using Game.Farm;
using Game.Player;

namespace Game.Workers;

/// <summary>Takes last-stage fish out of its land's ponds and sells them at the land's bin.</summary>
public sealed class Worker_Harvesting : Worker
{
    public const float PondDistance = 3f;
    public const float BinDistance = 2f;

    public Transform? parentModelItem;
    public InteractableSellItem? targetBinSell;
    public ItemData_Fish? fishHarvesting;
    public GameObject? modelItemSpawnned;
    public readonly SceneEvent OnFishHarvestNull = new();
    public readonly SceneEvent<Sprite?> OnFishHarvestAdded = new();

    private bool subscribed;

    public override void Set()
    {
        if (!subscribed) FishPondClass.OnFishAddedOnFishPond += FishPondClass_OnFishAddedOnFishPond;
        subscribed = true;
        InitialState();
    }

    /// <summary>The first pond of its land holding a last-stage fish, dead or alive.</summary>
    public FishPondStatus? GetFishPondHasMaxEvoFish => FirstPondOfLand(static pond => pond.CheckIfAnyMaxFishEvo);

    public override void GoToWork()
    {
        if (fishHarvesting is null) GoToFishPondTarget();
        else GoToBinSellTarget();
    }

    public void GoToFishPondTarget()
    {
        if (fishHarvesting is not null) return;
        targetFishPond = GetFishPondHasMaxEvoFish?.fishPond;
        if (targetFishPond == null)
        {
            SetIdle();
            return;
        }
        SetGoToDestination(GetPositionClass.CalculateDestination(transform.position, targetFishPond.transform.position, PondDistance));
    }

    /// <summary>With no bin, or no land of its index, the fish stays in its hands and it idles.</summary>
    public void GoToBinSellTarget()
    {
        if (fishHarvesting is null) return;
        var lands = LandBreedingManager.instance;
        var land = lands != null ? lands.GetLand(indexLandArea) : null;
        targetBinSell = land != null ? land.binSell : null;
        if (targetBinSell == null)
        {
            SetIdle();
            return;
        }
        SetGoToDestination(GetPositionClass.CalculateDestination(transform.position, targetBinSell.transform.position, BinDistance));
    }

    public void FishPondClass_OnFishAddedOnFishPond(FishPondStatus obj)
    {
        if (obj.indexLandArea == indexLandArea && stateStatus == WORKER_STATE.IDLE) GoToWork();
    }

    public void SetFishHarvest(ItemData_Fish fishData)
    {
        fishHarvesting = fishData;
        CarriedChanged();
        OnFishHarvestAdded.Invoke(fishData.itemIcon);
    }

    /// <summary>One sale at the bin: paid without the bag, with the sale's events; the player stays put.</summary>
    public void SellFishHarvested()
    {
        if (fishHarvesting is null) return;
        if (targetBinSell == null)
        {
            Log.Warning(gameObject.name + " found no bin to sell at and keeps its fish.");
            return;
        }
        targetBinSell.SellItem(fishHarvesting, false);
        fishHarvesting = null;
        CarriedChanged();
        OnFishHarvestNull.Invoke();
    }

    /// <summary>The carried fish's hand model in the hands, or nothing.</summary>
    public void UpdateBringItem()
    {
        if (modelItemSpawnned != null) Destroy(modelItemSpawnned);
        modelItemSpawnned = null;
        if (fishHarvesting is null || parentModelItem == null) return;
        var model = EngineObject.Instantiate(fishHarvesting.Object.Name, parentModelItem);
        var fit = model.GetComponent<ItemInHandAdjusment>();
        if (fit != null) fit.SetInHand();
        else
        {
            model.transform.localPosition = System.Numerics.Vector3.Zero;
            model.transform.localRotation = System.Numerics.Quaternion.Identity;
        }
        modelItemSpawnned = model;
    }

    // The fish in its hands is kept in its row, so a quit or a pick-up does not lose it.
    private void CarriedChanged()
    {
        var row = interactable_Worker != null ? interactable_Worker.workerStatus : null;
        if (row is null) return;
        row.fishHarvesting = fishHarvesting?.itemID;
        WorkerManager.RequestSave();
    }

    protected override void OnStartHook()
    {
        base.OnStartHook();
        SubscribeArrival();
    }

    protected override void OnDestroyHook()
    {
        base.OnDestroyHook();
        UnsubscribeArrival();
        FishPondClass.OnFishAddedOnFishPond -= FishPondClass_OnFishAddedOnFishPond;
    }
}
