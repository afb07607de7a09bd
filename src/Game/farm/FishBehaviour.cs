using System.Numerics;
using Engine;

namespace Game.Farm;

/// <summary>
/// Moves a fish about its pond: idle spells, pauses, then walks or runs in a
/// straight line to a point at the fish's swimming height. Driven by its own
/// timers, so a pond full of fish allocates nothing while it swims.
/// </summary>
public sealed class FishBehaviour : Behaviour
{
    private const float TurnShare = 0.25f;

    private enum Phase { IdleWait, StateChangeWait, DeadFrame, Moving }

    public FishInPond? fishInPond;
    public FISH_STATE currentState = FISH_STATE.IDLE;
    /// <summary>Minimum and maximum seconds of each wait or move.</summary>
    public Vector2 stateChangesTime = new(0.5f, 2f);
    public Vector2 idleTime = new(1f, 3f);
    public Vector2 walkTime = new(3f, 6f);
    public Vector2 runTime = new(1.5f, 3f);
    public float idleChance = 0.2f;
    public float walkChance = 0.4f;
    public float runChance = 0.4f;

    private Phase phase;
    private float waitLeft;
    private float moveTime;
    private float moveDuration;
    private Vector3 moveFrom;
    private Vector3 moveTo;
    private Quaternion turnFrom;
    private Quaternion turnTo;
    private bool turned;

    // Swimming is looks only: no rule reads where a fish swims or how long it idles.
    private static GameRandom Random => World.Current.CosmeticRandom;

    public float GetIdleTime => Random.Range(idleTime.X, idleTime.Y);
    public float GetWalkTime => Random.Range(walkTime.X, walkTime.Y);
    public float GetRunTime => Random.Range(runTime.X, runTime.Y);
    public float GetStateChangesTime => Random.Range(stateChangesTime.X, stateChangesTime.Y);

    /// <summary>A random point of the fish's pond at its swimming height; its own spot when it has no pond.</summary>
    public Vector3 SetDestination
    {
        get
        {
            var pond = fishInPond != null ? fishInPond.fishPond : null;
            var status = fishInPond != null ? fishInPond.fishStatus : null;
            return pond != null && status is not null ? pond.GetFishAreaRandomPoint(status.data.swimmingType) : transform.position;
        }
    }

    /// <summary>What a draw in [0, 1] starts: below the idle share idles, below idle plus walk walks, the rest runs.</summary>
    public static FISH_STATE StateForDraw(float r, float idleChance, float walkChance) =>
        r < idleChance ? FISH_STATE.IDLE : r < idleChance + walkChance ? FISH_STATE.WALKING : FISH_STATE.RUNNING;

    protected override void Awake() => fishInPond ??= GetComponent<FishInPond>();

    protected override void Start()
    {
        Idle();
        SetState(FISH_STATE.IDLE);
    }

    public void ChangeState(FISH_STATE state)
    {
        switch (state)
        {
            case FISH_STATE.RUNNING: MoveToDestination(true); break;
            case FISH_STATE.WALKING: MoveToDestination(false); break;
            case FISH_STATE.IDLE: Idle(); break;
        }
        SetState(state);
    }

    public void Idle()
    {
        phase = Phase.IdleWait;
        waitLeft = GetIdleTime;
    }

    public void ChangeDeadState() => SetState(FISH_STATE.DEAD);

    public void SetNextStateRandom()
    {
        phase = Phase.StateChangeWait;
        waitLeft = GetStateChangesTime;
    }

    /// <summary>One move: turn towards the point over a quarter of the move while swimming there.</summary>
    public void MoveToDestination(bool isRun)
    {
        moveDuration = isRun ? GetRunTime : GetWalkTime;
        moveTo = SetDestination;
        moveFrom = transform.position;
        turnFrom = transform.rotation;
        var direction = moveTo - moveFrom;
        turnTo = direction.LengthSquared() < 1e-12f ? turnFrom : Rotations.LookRotation(direction);
        moveTime = 0f;
        turned = false;
        phase = Phase.Moving;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        switch (phase)
        {
            case Phase.IdleWait:
                waitLeft -= dt;
                if (waitLeft <= 0f) SetNextStateRandom();
                break;
            case Phase.StateChangeWait:
                waitLeft -= dt;
                if (waitLeft > 0f) break;
                if (currentState == FISH_STATE.DEAD) phase = Phase.DeadFrame;
                else DrawNextState();
                break;
            case Phase.DeadFrame:
                DrawNextState();
                break;
            case Phase.Moving:
                Move(dt);
                break;
        }
    }

    private void DrawNextState()
    {
        var next = StateForDraw(Random.Range(0f, 1f), idleChance, walkChance);
        if (next == FISH_STATE.IDLE) Idle();
        else MoveToDestination(next == FISH_STATE.RUNNING);
        SetState(next);
    }

    private void SetState(FISH_STATE state)
    {
        currentState = state;
        if (fishInPond != null) fishInPond.SetAnimationSwim(state);
    }

    private void Move(float dt)
    {
        moveTime += dt;
        float turnDuration = moveDuration * TurnShare;
        float turn = turnDuration <= 0f ? 1f : MathF.Min(moveTime / turnDuration, 1f);
        float move = moveDuration <= 0f ? 1f : MathF.Min(moveTime / moveDuration, 1f);
        // Once the turn is done the heading holds for the rest of the move.
        if (!turned) transform.rotation = Quaternion.Slerp(turnFrom, turnTo, Easing.Evaluate(Ease.OutQuad, turn));
        turned = turn >= 1f;
        transform.position = Vector3.Lerp(moveFrom, moveTo, Easing.Evaluate(Ease.OutQuad, move));
        if (move >= 1f) SetNextStateRandom();
    }
}
