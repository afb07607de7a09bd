namespace Engine;

/// <summary>
/// A value animated over time, and the handle to pause, complete or kill it. A tween
/// starts advancing on the frame after it is made, in game time unless set to real
/// time, and ends exactly on its final value. A tween inside a sequence is driven by
/// the sequence: set it up before adding it; its own handle calls then do nothing.
/// </summary>
public abstract class Tween
{
    internal const Ease DefaultEase = Ease.OutQuad;

    // Float frame times summed up land a hair either side of a whole duration.
    private const double Tolerance = 1e-6;

    internal Ease ease;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal bool unscaled;
    internal EngineObject? target;
    internal Action? onComplete;
    internal Action? onKill;
    internal Sequence? parent;
    internal int createdFrame;
    internal bool stepped;

    private protected float cycleLength;
    private double delayPlayed;
    private double played;
    private int cycle;
    private float cycleTime;
    private bool active = true;
    private bool paused;

    private protected Tween(float duration, Ease ease)
    {
        cycleLength = MathF.Max(0f, duration);
        this.ease = ease;
    }

    /// <summary>Seconds of one cycle.</summary>
    public float duration => cycleLength;

    /// <summary>Seconds played since the delay ended, over all cycles.</summary>
    public float elapsed => cycle * cycleLength + cycleTime;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => active;

    public bool IsPlaying => active && !paused;

    public void Pause() => paused = true;

    public void Play() => paused = false;

    /// <summary>Jumps to the final value and completes; one looping forever ends its current cycle.</summary>
    public void Complete()
    {
        if (!active || parent is not null) return;
        Finish(loops > 0 ? loops - 1 : cycle);
    }

    /// <summary>Stops where it is; with <paramref name="complete"/> it completes instead.</summary>
    public void Kill(bool complete = false)
    {
        if (complete)
        {
            Complete();
            return;
        }
        if (!active || parent is not null) return;
        End(completed: false);
    }

    /// <summary>One frame of a tween at the top (not inside a sequence).</summary>
    internal void Step(float scaledDelta, float unscaledDelta)
    {
        stepped = true;
        if (paused) return;
        double dt = unscaled ? unscaledDelta : scaledDelta;
        if (delayPlayed < delay)
        {
            delayPlayed += dt;
            if (delayPlayed + Tolerance < delay) return;
            dt = Math.Max(0.0, delayPlayed - delay);
            delayPlayed = delay;
        }
        played += dt;
        if (loops > 0 && played + Tolerance >= (double)cycleLength * loops)
        {
            Finish(loops - 1);
            return;
        }
        if (cycleLength <= 0f)
        {
            Finish(0);
            return;
        }
        int at = (int)Math.Floor(played / cycleLength);
        MoveTo(at, (float)(played - (double)at * cycleLength));
    }

    /// <summary>Length on a sequence's timeline; a tween looping forever counts one cycle there.</summary>
    internal float LengthInSequence => cycleLength * CyclesInSequence;

    private int CyclesInSequence => loops > 0 ? loops : 1;

    /// <summary>Puts a tween inside a sequence at <paramref name="position"/> seconds of its own timeline.</summary>
    internal void SeekInSequence(float position)
    {
        int cycles = CyclesInSequence;
        if (cycleLength <= 0f || position >= cycleLength * cycles)
        {
            MoveTo(cycles - 1, cycleLength);
            return;
        }
        int at = (int)(position / cycleLength);
        MoveTo(at, position - at * cycleLength);
    }

    /// <summary>Back to the very start, for a sequence beginning a new cycle.</summary>
    internal void Rewind()
    {
        cycle = 0;
        cycleTime = 0f;
        RewindContent();
    }

    private protected virtual void RewindContent() => RenderAt(0, 0f);

    internal void RaiseComplete() => onComplete?.Invoke();

    internal void End(bool completed)
    {
        active = false;
        if (completed) onComplete?.Invoke();
        onKill?.Invoke();
        Ended();
    }

    private protected virtual void Ended() { }

    /// <summary>Called when a cycle after the first begins.</summary>
    private protected virtual void BeginCycle(bool forward) { }

    /// <summary>Writes the value at <paramref name="progress"/> (eased, 0 = start, 1 = end) of the given cycle.</summary>
    private protected abstract void Render(int cycleIndex, float progress);

    private void Finish(int lastCycle)
    {
        MoveTo(lastCycle, cycleLength);
        if (active) End(completed: true);
    }

    private void MoveTo(int toCycle, float time)
    {
        while (cycle < toCycle)
        {
            RenderAt(cycle, cycleLength);
            if (!active) return;
            cycle++;
            BeginCycle(IsForward(cycle));
        }
        if (toCycle < cycle) cycle = toCycle;
        RenderAt(cycle, time);
    }

    private void RenderAt(int at, float time)
    {
        cycleTime = time;
        if (target is not null && !target.IsAlive) return;
        float t = cycleLength > 0f ? time / cycleLength : 1f;
        float progress = Easing.Evaluate(ease, IsForward(at) ? t : 1f - t);
        Render(loopType == LoopType.Incremental ? at : 0, progress);
    }

    private bool IsForward(int at) => loopType != LoopType.Yoyo || (at & 1) == 0;
}
