namespace Game.Workers;

/// <summary>At work; each job's own working state does the work in <see cref="Working"/>.</summary>
public class Worker_AIStates_Working : Worker_AIStates
{
    public override void EnterState(Worker_AI ai)
    {
        this.ai = ai;
        Owner?.SetWorkingAnim(true);
    }

    public override void UpdateState() => Working();

    public override void ExitState(Worker_AI ai) => Owner?.SetWorkingAnim(false);

    public virtual void Working() { }
}
