/*
 * Sends the worker's agent to a point in its own land area and looks for work in each update.
 * EnterState picks the point through PatrolPoint and starts a wait of ArmSeconds, after which
 * UpdateState may find the arrival. Arrived then hands over to SetIdle, which draws idle or
 * another patrol.
 */
using System.Numerics;
using Engine;
using Game.Farm;

namespace Game.Workers;

/// <summary>A stroll to a random point of the worker's land, looking for work on the way.</summary>
public sealed class Worker_AIStates_Patrol : Worker_AIStates
{
    private const float ArmSeconds = 0.3f;
    private const float ArrivalDistance = 1f;
    private const float MoveBlend = 0.6f;

    public LandBreedingManager? landManager;
    public bool hasSetDestination;
    public bool hasArrived;
    public Vector3 getPatrolPoint;

    public override void EnterState(Worker_AI ai)
    {
        this.ai = ai;
        landManager = LandBreedingManager.instance;
        var worker = Owner;
        worker?.SetIdleSitAnim(false);
        if (ai.agent != null) ai.agent.isStopped = false;
        hasSetDestination = false;
        hasArrived = false;
        getPatrolPoint = PatrolPoint(worker);
        if (ai.agent != null) ai.agent.SetDestination(getPatrolPoint);
        worker?.SetMoveAnim(true, MoveBlend);
        After(ArmSeconds, 0);
    }

    public override void UpdateState()
    {
        var worker = Owner;
        if (worker == null) return;
        worker.GoToWork();
        // GoToWork may have moved the AI on; going further could run Arrived, whose SetIdle would
        // drop the walk to work just begun.
        if (LeftThisState) return;
        if (hasSetDestination && !hasArrived && ai!.agent != null && ai.agent.remainingDistance < ArrivalDistance) Arrived();
    }

    public override void ExitState(Worker_AI ai)
    {
        Owner?.SetMoveAnim(false, 0f);
        if (ai.agent != null) ai.agent.isStopped = true;
    }

    public void Arrived()
    {
        if (ai!.agent != null)
        {
            ai.agent.isStopped = true;
            ai.agent.velocity = Vector3.Zero;
        }
        // The halt and this flag come before SetIdle, since it may enter this state again, and
        // EnterState then frees the agent and clears the flag for the next stroll.
        hasArrived = true;
        ai.SetIdle();
    }

    private Vector3 PatrolPoint(Worker? worker)
    {
        var own = worker != null ? worker.transform.position : transform.position;
        if (landManager == null || worker == null) return own;
        foreach (var land in landManager.allLands)
            if (land != null && land.data is not null && land.indexArea == worker.indexLandArea && land.patrolArea != null)
            {
                // No walkable ground under the drawn point (a pond stands there): a stroll on the spot.
                var point = land.GetRandomPatrolPositionOfLandArea;
                // With its own position as the goal the worker has next to no distance left, so
                // the stroll ends soon after the 0.3 s wait.
                return point == Vector3.Zero ? own : point;
            }
        return own;
    }

    // Arms the arrival test once the walk is under way.
    protected override void TimedStep(int step) => hasSetDestination = true;
}
