using System.Numerics;
using Engine;
using Game.Clock;
using Game.Farm;

namespace Game.Workers;

/// <summary>
/// The half of a hired worker every job shares: its working hours from the game
/// clock, its job status, and the calls that move its AI between states.
/// </summary>
public abstract class Worker : Behaviour
{
    public const string NoClockWarning = "No game clock in the scene: workers count it as outside working hours.";

    public CalendarTimeManager? timeManager;
    public int timeHourWakeUp = 8;
    public int timeHourSleep = 18;
    public Interactable_Worker? interactable_Worker;
    public Worker_AI? ai;
    public Worker_Animation? anim;
    public WORKER_STATE stateStatus;
    public int indexLandArea;

    /// <summary>The first pond of this worker's land that passes the test, in the pond list's order.</summary>
    protected FishPondStatus? FirstPondOfLand(Func<FishPondStatus, bool> wanted)
    {
        var ponds = FishPondManager.instance;
        if (ponds == null) return null;
        foreach (var pond in ponds.fishPond)
            if (pond.indexLandArea == indexLandArea && wanted(pond)) return pond;
        return null;
    }
    public InteractableFishPond? targetFishPond;

    private bool warnedNoClock;

    /// <summary>The job's start-up once the worker stands on its land.</summary>
    public abstract void Set();

    /// <summary>Looks for work and walks to it, or stays idle.</summary>
    public abstract void GoToWork();

    /// <summary>The target pond still stands and has its record.</summary>
    public bool IsTargetFishPondIsNotNull => targetFishPond != null && targetFishPond.fishPondStatus is not null;

    public bool IsWorkingHours
    {
        get
        {
            if (timeManager == null) timeManager = CalendarTimeManager.Instance;
            if (timeManager == null)
            {
                if (!warnedNoClock) Log.Warning(NoClockWarning);
                warnedNoClock = true;
                return false;
            }
            return timeHourWakeUp <= timeManager.hours && timeManager.hours < timeHourSleep;
        }
    }

    public void InitialState()
    {
        if (IsWorkingHours) SetIdle();
        else SetSleep();
    }

    protected sealed override void Start() => OnStartHook();

    protected sealed override void OnDestroy() => OnDestroyHook();

    /// <summary>
    /// Subscribes the hour, then looks at the clock once: a load creates workers before
    /// the clock has its saved time, and its hour event went out before this subscription.
    /// </summary>
    protected virtual void OnStartHook()
    {
        timeManager = CalendarTimeManager.Instance;
        if (timeManager != null) timeManager.OnHourChanged += Instance_OnHourChanged;
        InitialState();
    }

    protected virtual void OnDestroyHook()
    {
        try
        {
            if (timeManager != null) timeManager.OnHourChanged -= Instance_OnHourChanged;
        }
        catch (Exception)
        {
            // The clock may already be gone.
        }
    }

    public virtual void Instance_OnHourChanged() => InitialState();

    public virtual void SetIdle()
    {
        if (stateStatus == WORKER_STATE.IDLE) return;
        stateStatus = WORKER_STATE.IDLE;
        ai?.SetIdle();
    }

    public virtual void SetGoToDestination(Vector3 destination)
    {
        stateStatus = WORKER_STATE.GOING_TO_WORKING;
        if (ai == null) return;
        ai.targetDestination = destination;
        ai.ChangeState(ai.goToDestination);
    }

    public virtual void SetWorking()
    {
        stateStatus = WORKER_STATE.WORKING;
        ai?.SetWorking();
    }

    public virtual void SetSleep()
    {
        if (stateStatus == WORKER_STATE.SLEEP) return;
        stateStatus = WORKER_STATE.SLEEP;
        ai?.SetSleep();
    }

    public virtual void SetIdleSitAnim(bool isSitting) => anim?.SetIdleSittingAnimation(isSitting);

    public virtual void SetMoveAnim(bool isMoving, float moveBlend) => anim?.SetMoveAnimation(isMoving, moveBlend);

    public virtual void SetWorkingAnim(bool isWorking) => anim?.SetWorkingAnimation(isWorking);

    public virtual void SetSleepingAnim(bool isSleeping) => anim?.SetSleepingAnimation(isSleeping);

    /// <summary>The job's arrival handler: an arrival while walking to work starts the work.</summary>
    protected void Ai_OnArrivedToDestination()
    {
        if (stateStatus == WORKER_STATE.GOING_TO_WORKING) SetWorking();
    }

    /// <summary>The arrival handler on the AI, after the hour; the jobs' start hooks all do this.</summary>
    protected void SubscribeArrival()
    {
        if (ai != null) ai.OnArrivedToDestination += Ai_OnArrivedToDestination;
    }

    protected void UnsubscribeArrival()
    {
        try
        {
            if (ai != null) ai.OnArrivedToDestination -= Ai_OnArrivedToDestination;
        }
        catch (Exception)
        {
            // Gone with the object.
        }
    }
}
