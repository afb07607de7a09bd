using Engine;

namespace Game.Workers;

/// <summary>
/// One state of a worker's AI. Its timed steps run on this component and outlive the
/// state: a step still due after the AI moved on runs all the same.
/// </summary>
public abstract class Worker_AIStates : Behaviour
{
    // A little under a frame's worth of float error, so a wait of 0.3 s ends on its 18th frame.
    private const float DueTolerance = 1e-5f;

    public Worker_AI? ai;

    // Counted down after the frame they were set in, as a routine's wait would be; reused, so a wait allocates nothing.
    private readonly List<(float left, int step, int setOnFrame)> waits = new(4);

    public abstract void EnterState(Worker_AI ai);

    public abstract void UpdateState();

    public abstract void ExitState(Worker_AI ai);

    protected Worker? Owner => ai != null ? ai.worker : null;

    /// <summary>After the job looked for work: true when that sent the AI into another state.</summary>
    protected bool LeftThisState => ai == null || !ReferenceEquals(ai.currentState, this);

    /// <summary>Runs <see cref="TimedStep"/> with <paramref name="step"/> once <paramref name="seconds"/> of game time have gone by.</summary>
    protected void After(float seconds, int step) => waits.Add((seconds, step, Time.frameCount));

    protected virtual void TimedStep(int step) { }

    protected override void LateUpdate()
    {
        int count = waits.Count;
        if (count == 0) return;
        float dt = Time.deltaTime;
        int frame = Time.frameCount;
        for (int i = 0; i < count; i++)
        {
            var wait = waits[i];
            if (wait.setOnFrame == frame) continue;
            wait.left -= dt;
            if (wait.left > DueTolerance)
            {
                waits[i] = wait;
                continue;
            }
            waits.RemoveAt(i);
            i--;
            count--;
            TimedStep(wait.step);
        }
    }
}
