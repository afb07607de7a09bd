/*
 * Rests the worker while asking for work each frame. EnterState draws the length of the rest, 2 to
 * 5 seconds unless changed, and UpdateState counts down two separate timers, one to sitting and
 * one to the next draw between idle and patrol. Work found cuts both short.
 */
using System.Numerics;
using Engine;

namespace Game.Workers;

/// <summary>Resting on the spot: sits down after a moment and decides again after a few seconds.</summary>
public sealed class Worker_AIStates_Idle : Worker_AIStates
{
    public Vector2 idleTimeBeforeRandomizeWithPatrol = new(2f, 5f);
    public float currentIdleTime = 5f;
    public float animMakeSureTime = 1f;
    public float currentAnimMakeSure = 1f;
    public bool animIdleHasSet;

    public override void EnterState(Worker_AI ai)
    {
        this.ai = ai;
        animIdleHasSet = false;
        currentAnimMakeSure = animMakeSureTime;
        currentIdleTime = World.Current.Random.Range(idleTimeBeforeRandomizeWithPatrol.X, idleTimeBeforeRandomizeWithPatrol.Y);
    }

    public override void UpdateState()
    {
        var worker = Owner;
        if (worker == null) return;
        worker.GoToWork();
        // Work found: this frame belongs to the walk now.
        if (LeftThisState) return;
        float dt = Time.deltaTime;
        if (!animIdleHasSet)
        {
            if (currentAnimMakeSure > 0f) currentAnimMakeSure -= dt;
            else
            {
                currentAnimMakeSure = 0f;
                worker.SetIdleSitAnim(true);
                animIdleHasSet = true;
            }
        }
        if (currentIdleTime > 0f) currentIdleTime -= dt;
        else
        {
            // Cleared before SetIdle, which may pick this same state again: its EnterState then
            // draws a new time that a later reset would wipe out.
            currentIdleTime = 0f;
            ai!.SetIdle();
        }
    }

    public override void ExitState(Worker_AI ai) => Owner?.SetIdleSitAnim(false);
}
