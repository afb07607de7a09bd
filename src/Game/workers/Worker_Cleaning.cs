using Game.Core;
using Game.Farm;

namespace Game.Workers;

/// <summary>Cleans the dirty ponds of its land.</summary>
public sealed class Worker_Cleaning : Worker
{
    public const float CleaningDistance = 4f;

    private bool subscribed;

    public override void Set()
    {
        if (!subscribed) FishPondClass.OnFishPondDirt += FishPondClass_OnFishPondDirt;
        subscribed = true;
        InitialState();
    }

    /// <summary>The first dirty pond of its land, in the pond list's order.</summary>
    public FishPondStatus? GetFishPondNeedToClean => FirstPondOfLand(static pond => pond.isDirty);

    public override void GoToWork() => GoToWork(GetFishPondNeedToClean?.fishPond);

    public void GoToWork(InteractableFishPond? fishPondTarget)
    {
        targetFishPond = fishPondTarget;
        if (fishPondTarget == null)
        {
            SetIdle();
            return;
        }
        SetGoToDestination(GetPositionClass.CalculateDestination(transform.position, fishPondTarget.transform.position, CleaningDistance));
    }

    /// <summary>Comes with every change of a pond's dirt, so an idle cleaner also walks to a pond just cleaned.</summary>
    public void FishPondClass_OnFishPondDirt(FishPondStatus obj)
    {
        if (obj.indexLandArea == indexLandArea && stateStatus == WORKER_STATE.IDLE) GoToWork(obj.fishPond);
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
        FishPondClass.OnFishPondDirt -= FishPondClass_OnFishPondDirt;
    }
}
