using Engine;
using Game.Core;
using Game.Farm;

namespace Game.Workers;

/// <summary>
/// Carries food from its own store into the ponds of its land that need it most.
/// The store is filled by hand (a bag of food at a time) and lives in its row.
/// </summary>
public sealed class Worker_Feeding : Worker
{
    public const float FeedingDistance = 3f;
    public const int MaxFishFood = 100;
    public const string LoadedNote = "INI WORKER FEEDING";

    public bool isWorking;
    public int currentFishFood;
    public int maxFishFood;
    /// <summary>Raised with the store and its maximum on every change.</summary>
    public readonly SceneEvent<(int current, int max)> OnFishFoodChanged = new();
    public int loadedFishFood;

    private bool subscribed;

    public bool IsAnyFoodLeft => currentFishFood > 0;
    public bool IsFoodMax => currentFishFood >= maxFishFood;

    public bool IsTargetFishPondIsFeedingAble
        => IsTargetFishPondIsNotNull && targetFishPond!.fishPondStatus!.currentFishFoodLeft < targetFishPond.fishPondStatus.GetMaxFoodCapacity;

    public override void Set()
    {
        if (!subscribed)
        {
            FishPondClass.OnFishPondFoodDecreased += FishPondClass_OnFishPondFoodDecreased;
            FishPondClass.OnFishPondRegistered += FishPondClass_OnFishPondRegistered;
        }
        subscribed = true;
        SetFishFood();
        InitialState();
        Invoke(nameof(ApplyLoadedFishFood), 0.5f);
    }

    public void SetFishFood()
    {
        currentFishFood = 0;
        maxFishFood = MaxFishFood;
        OnFishFoodChanged.Invoke((0, maxFishFood));
    }

    public void SetLoadedFishFood(int amount) => loadedFishFood = amount;

    public void ApplyLoadedFishFood()
    {
        if (loadedFishFood > 0) AddFishFood(loadedFishFood);
    }

    public void AddFishFood(int amount)
    {
        currentFishFood = Math.Min(currentFishFood + amount, maxFishFood);
        StoreChanged();
    }

    /// <summary>The pond of its land with the lowest share of food left; the first of equals wins.</summary>
    public FishPondStatus? GetFishPondMostNeededFood
    {
        get
        {
            var ponds = FishPondManager.instance;
            if (ponds == null || ponds.fishPond.Count == 0) return null;
            FishPondStatus? neediest = null;
            float lowest = float.MaxValue;
            foreach (var pond in ponds.fishPond)
            {
                if (pond.indexLandArea != indexLandArea || pond.IsFoodMaxCapacity || pond.GetMaxFoodCapacity <= 0) continue;
                float percent = (float)pond.currentFishFoodLeft / pond.GetMaxFoodCapacity * 100f;
                if (percent >= lowest) continue;
                lowest = percent;
                neediest = pond;
            }
            return neediest;
        }
    }

    public override void GoToWork() => GoToWork(GetFishPondMostNeededFood?.fishPond);

    public void GoToWork(InteractableFishPond? fishPondTarget)
    {
        if (currentFishFood > 0)
        {
            targetFishPond = fishPondTarget;
            if (fishPondTarget != null)
            {
                SetGoToDestination(GetPositionClass.CalculateDestination(transform.position, fishPondTarget.transform.position, FeedingDistance));
                return;
            }
        }
        SetIdle();
    }

    public void FishPondClass_OnFishPondRegistered(FishPondStatus obj) => HeardPond(obj);

    public void FishPondClass_OnFishPondFoodDecreased(FishPondStatus obj) => HeardPond(obj);

    /// <summary>One unit into the target pond; an empty store or a full pond ends the visit.</summary>
    public void FeedingFishPond()
    {
        if (currentFishFood <= 0 || !IsTargetFishPondIsNotNull || targetFishPond!.fishPondStatus!.IsFoodMaxCapacity)
        {
            SetIdle();
            return;
        }
        targetFishPond.fishPondStatus.AddFood(1);
        currentFishFood--;
        StoreChanged();
    }

    // This very pond, not the neediest one.
    private void HeardPond(FishPondStatus obj)
    {
        if (obj.indexLandArea == indexLandArea && stateStatus == WORKER_STATE.IDLE) GoToWork(obj.fishPond);
    }

    // Each change reaches the row and the save at once, within the category's save window.
    private void StoreChanged()
    {
        var row = interactable_Worker != null ? interactable_Worker.workerStatus : null;
        if (row is not null)
        {
            row.currentFishFood = currentFishFood;
            WorkerManager.RequestSave();
        }
        OnFishFoodChanged.Invoke((currentFishFood, maxFishFood));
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
        FishPondClass.OnFishPondFoodDecreased -= FishPondClass_OnFishPondFoodDecreased;
        FishPondClass.OnFishPondRegistered -= FishPondClass_OnFishPondRegistered;
    }
}
