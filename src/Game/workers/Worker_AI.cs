using System.Numerics;
using Engine;

namespace Game.Workers;

/// <summary>A worker's state machine: one component per state on the same object, and the running one.</summary>
public sealed class Worker_AI : Behaviour
{
    public NavAgent? agent;
    public Worker? worker;
    public Worker_AIStates? idle;
    public Worker_AIStates? patrol;
    public Worker_AIStates? goToDestination;
    public Worker_AIStates? working;
    public Worker_AIStates? sleep;
    public Vector3 targetDestination;
    public Worker_AIStates? currentState;

    public event Action? OnArrivedToDestination;

    protected override void Awake() => worker ??= GetComponent<Worker>();

    protected override void Update()
    {
        if (currentState != null) currentState.UpdateState();
    }

    /// <summary>No guard: changing to the running state runs its exit, then its enter.</summary>
    public void ChangeState(Worker_AIStates? newState)
    {
        if (currentState != null) currentState.ExitState(this);
        currentState = newState;
        if (newState != null) newState.EnterState(this);
    }

    /// <summary>Even odds of resting or strolling.</summary>
    public void SetIdle() => ChangeState(World.Current.Random.value < 0.5f ? idle : patrol);

    public void SetWorking() => ChangeState(working);

    public void SetSleep() => ChangeState(sleep);

    public void GoToDestination(Vector3 position)
    {
        targetDestination = position;
        ChangeState(goToDestination);
    }

    public void ArrivedOnDestination() => OnArrivedToDestination?.Invoke();
}
