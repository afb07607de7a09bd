/*
 * Walks the worker's agent to ai.targetDestination, which must be set before entry. EnterState
 * starts the walk and a wait of ArmSeconds; TimedStep then opens the arrival test in UpdateState,
 * and Arrived halts the agent and raises the AI's event. Nothing here picks the next state.
 */
using System.Numerics;
using Engine;

namespace Game.Workers;

/// <summary>The walk to work; a walking worker looks for no other work.</summary>
public class Worker_AIStates_GoToDestination : Worker_AIStates
{
    private const float ArmSeconds = 1f;
    private const float ArrivalDistance = 1f;
    private const float MoveBlend = 0.6f;

    public bool hasSetDestination;
    public bool hasArrived;
    public Vector3 destinationPoint;

    public override void EnterState(Worker_AI ai)
    {
        this.ai = ai;
        if (ai.agent != null) ai.agent.isStopped = false;
        hasSetDestination = false;
        hasArrived = false;
        destinationPoint = ai.targetDestination;
        if (ai.agent != null) ai.agent.SetDestination(destinationPoint);
        After(ArmSeconds, 0);
        Owner?.SetMoveAnim(true, MoveBlend);
    }

    public override void UpdateState()
    {
        if (!hasSetDestination || hasArrived || ai == null || ai.agent == null) return;
        if (ai.agent.remainingDistance < ArrivalDistance) Arrived();
        else Moving(true, MoveBlend);
    }

    public override void ExitState(Worker_AI ai)
    {
        Owner?.SetMoveAnim(false, 0f);
        if (ai.agent != null) ai.agent.isStopped = true;
    }

    public virtual void Arrived()
    {
        if (ai!.agent != null)
        {
            ai.agent.isStopped = true;
            ai.agent.velocity = Vector3.Zero;
        }
        Moving(false, 0f);
        // Set before the event, because a handler may call GoToDestination at once: EnterState
        // then clears the flag for the new walk, and setting it afterwards would block that walk's
        // arrival.
        hasArrived = true;
        ai.ArrivedOnDestination();
    }

    public virtual void Moving(bool isMoving, float animMoveBlend) { }

    // Arms the arrival test once the walk is under way.
    protected override void TimedStep(int step) => hasSetDestination = true;
}
