/*
 * Pairs a routine's iterator stack with its current wait, which RoutineScheduler records at a
 * yield and reads to decide when to resume.
 */
using System.Collections;

namespace Engine;

internal enum WaitKind { NextFrame, GameSeconds, RealSeconds, EndOfFrame, FixedStep, Until, While, Other }

/// <summary>One running routine: a stack of iterators (nested routines) and what it waits for.</summary>
internal sealed class Routine
{
    public readonly Behaviour owner;
    public readonly Coroutine handle = new();
    public readonly Stack<IEnumerator> stack = new(2);
    public WaitKind wait;
    /// <summary>
    /// Seconds summed so far in timed waits; for EndOfFrame and FixedStep a flag, -1 until a pass
    /// arms it with 1.
    /// </summary>
    public double waited;
    public float waitSeconds;
    public Func<bool>? predicate;
    public Coroutine? other;
    public int waitStartFrame;
    public bool finished;

    public Routine(Behaviour owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
        handle.routine = this;
    }
}
