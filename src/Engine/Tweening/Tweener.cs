namespace Engine;

/// <summary>
/// A tween of one value read and written through delegates. The start value is read
/// when the tween first plays (after its delay), so chained tweens start where the
/// previous one ended; the end may be worked out from that start.
/// </summary>
internal abstract class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T>? endFromStart;
    private T from;
    private T to;
    private bool captured;

    protected Tweener(Func<T> getter, Action<T> setter, T to, float duration) : base(duration, DefaultEase)
    {
        this.getter = getter;
        this.setter = setter;
        this.to = to;
    }

    protected Tweener(Func<T> getter, Action<T> setter, Func<T, T> endFromStart, float duration) : base(duration, DefaultEase)
    {
        this.getter = getter;
        this.setter = setter;
        this.endFromStart = endFromStart;
    }

    private protected sealed override void Render(int cycleIndex, float progress)
    {
        if (!captured)
        {
            from = getter();
            if (endFromStart is not null) to = endFromStart(from);
            captured = true;
        }
        if (cycleIndex > 0) setter(Extend(from, to, cycleIndex + progress));
        else if (progress == 0f) setter(from);
        else if (progress == 1f) setter(to);
        else setter(Interpolate(from, to, progress));
    }

    /// <summary>The value at <paramref name="t"/> between the two; t may leave 0..1 for overshooting eases.</summary>
    protected abstract T Interpolate(T a, T b, float t);

    /// <summary>The start moved on by <paramref name="changes"/> times the change from start to end.</summary>
    protected abstract T Extend(T start, T end, float changes);
}
