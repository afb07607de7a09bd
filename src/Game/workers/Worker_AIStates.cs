using Engine;

namespace Game.Workers;

/// <summary>One state of a worker's AI. Routines it starts run on this component and outlive the state.</summary>
public abstract class Worker_AIStates : Behaviour
{
    public Worker_AI? ai;

    public abstract void EnterState(Worker_AI ai);

    public abstract void UpdateState();

    public abstract void ExitState(Worker_AI ai);

    protected Worker? Owner => ai != null ? ai.worker : null;

    /// <summary>After the job looked for work: true when that sent the AI into another state.</summary>
    protected bool LeftThisState => ai == null || !ReferenceEquals(ai.currentState, this);
}
