/*
 * Runs iterator routines piece by piece, from one wait to the next. Start runs a body at once up
 * to its first wait; after that World.Frame calls ResumeAfterFixedStep in each fixed step,
 * ResumeFrame after updates and ResumeEndOfFrame after late updates, and each resumes only the
 * wait kinds that belong to it. Step advances the top iterator and SetWait turns the yielded value
 * into a wait. Finish only flags a routine, which stays in the running list until a pass ends, so
 * indexes hold while bodies start or stop routines.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// Resumes routines at their points in the frame. A wait of t seconds adds each
/// later frame's delta until the sum reaches t, so it always takes a frame.
/// </summary>
internal sealed class RoutineScheduler
{
    // Float sums of 1/60 s frames land a hair under round targets; this absorbs it.
    private const double Tolerance = 1e-5;

    private readonly World world;
    private readonly List<Routine> running = new(128);
    private bool needsCompaction;

    public RoutineScheduler(World world) => this.world = world;

    /// <summary>
    /// Includes finished routines until the next compaction.
    /// </summary>
    public int Count => running.Count;

    public Coroutine? Start(Behaviour owner, IEnumerator body)
    {
        if (owner.destroyMarked || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning("Coroutine couldn't be started because the game object '" + owner.name + "' is inactive");
            return null;
        }
        // Listed before its first step, so the body can already be stopped through its owner. A
        // body that ends without waiting gives a handle that is no longer running.
        var routine = new Routine(owner, body);
        (owner.routines ??= new List<Routine>(2)).Add(routine);
        running.Add(routine);
        Step(routine);
        return routine.handle;
    }

    public void Stop(Coroutine? handle)
    {
        if (handle?.routine is { } r) Finish(r);
    }

    public void StopAll(Behaviour owner)
    {
        if (owner.routines is null) return;
        // Backwards, because Finish removes the entry from this same list.
        for (int i = owner.routines.Count - 1; i >= 0; i--) Finish(owner.routines[i]);
    }

    public void StopAllOn(GameObject obj)
    {
        foreach (var c in obj.components)
            if (c is Behaviour b) StopAll(b);
    }

    public void ResumeFrame()
    {
        int frame = world.Clock.frameCount;
        float dt = world.Clock.deltaTime, realDt = world.Clock.unscaledDeltaTime;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            // A wait begun this frame is first checked in the next. With frames of 0.02 s, a 0.05
            // s wait set in frame 10 sums 0.02, 0.04, 0.06 and resumes in frame 13.
            if (r.finished || r.waitStartFrame >= frame) continue;
            bool ready;
            switch (r.wait)
            {
                case WaitKind.NextFrame: ready = true; break;
                case WaitKind.GameSeconds: r.waited += dt; ready = r.waited + Tolerance >= r.waitSeconds; break;
                case WaitKind.RealSeconds: r.waited += realDt; ready = r.waited + Tolerance >= r.waitSeconds; break;
                case WaitKind.Until: ready = r.predicate!(); break;
                case WaitKind.While: ready = !r.predicate!(); break;
                // Ready once the other routine has finished or been stopped. If it ends later in
                // this same pass, the waiter notices a frame later.
                case WaitKind.Other: ready = r.other is not { IsRunning: true }; break;
                default: ready = false; break;
            }
            if (ready) Step(r);
        }
        CompactIfNeeded();
    }

    public void ResumeEndOfFrame() => ResumeKind(WaitKind.EndOfFrame);

    public void ResumeAfterFixedStep() => ResumeKind(WaitKind.FixedStep);

    /// <summary>
    /// Does not check waitStartFrame: an end-of-frame wait set during updates resumes in the same
    /// frame, and a routine can resume after several fixed steps of one frame.
    /// </summary>
    private void ResumeKind(WaitKind kind)
    {
        // Arm the routines waiting now; those that yield again during the pass wait for the next one.
        int count = running.Count;
        for (int i = 0; i < count; i++)
            if (running[i].wait == kind) running[i].waited = 1;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.finished && r.wait == kind && r.waited > 0) Step(r);
        }
        CompactIfNeeded();
    }

    /// <summary>Runs the routine until its next yield, following nested iterators.</summary>
    private void Step(Routine r)
    {
        while (!r.finished)
        {
            // An inactive object ends the routine rather than pausing it; reactivation does not
            // bring it back.
            if (r.owner.destroyed || !r.owner.gameObject.activeInHierarchy) { Finish(r); return; }
            var top = r.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error(r.owner + " routine: " + e);
                // An exception ends the whole stack, including the iterators that were waiting on
                // the nested one.
                Finish(r);
                return;
            }
            if (r.finished) return; // stopped from inside
            if (!moved)
            {
                // When a nested iterator ends, its caller goes on in the same frame, without a
                // wait.
                r.stack.Pop();
                if (r.stack.Count == 0) { Finish(r); return; }
                continue;
            }
            if (SetWait(r, top.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when it should go on at once.</summary>
    private bool SetWait(Routine r, object? yielded)
    {
        r.waitStartFrame = world.Clock.frameCount;
        r.waited = 0;
        r.predicate = null;
        r.other = null;
        switch (yielded)
        {
            case null: r.wait = WaitKind.NextFrame; return true;
            case WaitForSeconds w: r.wait = WaitKind.GameSeconds; r.waitSeconds = w.seconds; return true;
            case WaitForSecondsRealtime w: r.wait = WaitKind.RealSeconds; r.waitSeconds = w.seconds; return true;
            case WaitForEndOfFrame: r.wait = WaitKind.EndOfFrame; r.waited = -1; return true;
            case WaitForFixedUpdate: r.wait = WaitKind.FixedStep; r.waited = -1; return true;
            case WaitUntil w: r.wait = WaitKind.Until; r.predicate = w.predicate; return true;
            case WaitWhile w: r.wait = WaitKind.While; r.predicate = w.predicate; return true;
            case Coroutine c: r.wait = WaitKind.Other; r.other = c; return true;
            case IEnumerator nested: r.stack.Push(nested); return false;
            // A value of another type, such as a number, waits one frame like null.
            default: r.wait = WaitKind.NextFrame; return true;
        }
    }

    private void Finish(Routine r)
    {
        if (r.finished) return;
        r.finished = true;
        r.stack.Clear();
        r.owner.routines?.Remove(r);
        needsCompaction = true;
    }

    private void CompactIfNeeded()
    {
        if (!needsCompaction) return;
        needsCompaction = false;
        running.RemoveAll(static r => r.finished);
    }
}
