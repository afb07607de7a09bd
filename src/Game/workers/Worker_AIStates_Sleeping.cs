namespace Game.Workers;

/// <summary>Asleep outside working hours; a sleeping worker looks for no work.</summary>
public sealed class Worker_AIStates_Sleeping : Worker_AIStates
{
    public override void EnterState(Worker_AI ai)
    {
        this.ai = ai;
        Owner?.SetSleepingAnim(true);
    }

    public override void UpdateState() { }

    public override void ExitState(Worker_AI ai) => Owner?.SetSleepingAnim(false);
}
