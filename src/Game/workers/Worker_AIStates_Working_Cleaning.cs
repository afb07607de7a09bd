using Engine;

namespace Game.Workers;

/// <summary>Brushes the target pond: the pond's own cleaning runs while the worker waits beside it.</summary>
public sealed class Worker_AIStates_Working_Cleaning : Worker_AIStates_Working
{
    public float cleaningTime;
    public bool isCleaning;
    public readonly SceneEvent StartCleaningEvent = new();
    public readonly SceneEvent FinishCleaningEvent = new();

    public override void EnterState(Worker_AI ai)
    {
        base.EnterState(ai);
        isCleaning = false;
    }

    public override void Working()
    {
        if (isCleaning) return;
        var worker = Owner;
        if (worker == null) return;
        if (!worker.IsTargetFishPondIsNotNull || !worker.targetFishPond!.fishPondStatus!.isDirty)
        {
            worker.SetIdle();
            return;
        }
        isCleaning = true;
        DoCleaning(worker);
    }

    private void DoCleaning(Worker worker)
    {
        StartCleaningEvent.Invoke();
        if (worker.targetFishPond != null) worker.targetFishPond.CleaningPondByWorker();
        After(cleaningTime, 0);
    }

    // The wait beside the pond is over, whatever the worker has been told meanwhile.
    protected override void TimedStep(int step)
    {
        Owner?.SetIdle();
        FinishCleaningEvent.Invoke();
    }
}
