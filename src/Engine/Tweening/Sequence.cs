namespace Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as a single tween.
/// Each tween reads its start value when the timeline reaches it; a new cycle puts
/// every tween back to its start before playing again.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    private float lastStart;
    private float lastTime;

    internal Sequence() : base(0f, Ease.Linear) { }

    /// <summary>Adds a tween at the current end of the timeline.</summary>
    public Sequence Append(Tween tween) => Add(cycleLength, tween);

    /// <summary>Adds a tween starting together with the one added last.</summary>
    public Sequence Join(Tween tween) => Add(lastStart, tween);

    /// <summary>Adds a tween at <paramref name="time"/> seconds into the timeline.</summary>
    public Sequence Insert(float time, Tween tween) => Add(MathF.Max(0f, time), tween);

    /// <summary>Lengthens the timeline by a pause.</summary>
    public Sequence AppendInterval(float seconds)
    {
        cycleLength += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end, once per cycle.</summary>
    public Sequence AppendCallback(Action callback)
    {
        entries.Add(new Entry(cycleLength, 0f, null, callback));
        return this;
    }

    private Sequence Add(float at, Tween tween)
    {
        if (!CanTake(tween))
        {
            Log.Warning("A tween joins one sequence only, before it has played");
            return this;
        }
        tween.parent = this;
        var entry = new Entry(at + tween.delay, tween.LengthInSequence, tween, null);
        entries.Add(entry);
        lastStart = at;
        cycleLength = MathF.Max(cycleLength, entry.start + entry.length);
        return this;
    }

    private bool CanTake(Tween tween)
    {
        if (!tween.IsActive || tween.parent is not null || tween.stepped) return false;
        for (Sequence? s = this; s is not null; s = s.parent)
            if (ReferenceEquals(s, tween)) return false;
        return true;
    }

    private protected override void Render(int cycleIndex, float progress)
    {
        float time = progress * cycleLength;
        bool forward = time >= lastTime;
        lastTime = time;
        // Backwards, the earlier tweens go last so that their start values win.
        if (forward)
        {
            for (int i = 0; i < entries.Count && IsActive; i++) entries[i].Seek(time, true);
        }
        else
        {
            for (int i = entries.Count - 1; i >= 0 && IsActive; i--) entries[i].Seek(time, false);
        }
    }

    private protected override void BeginCycle(bool forward)
    {
        if (forward) RewindContent();
    }

    private protected override void RewindContent()
    {
        for (int i = entries.Count - 1; i >= 0; i--) entries[i].Rewind();
        lastTime = 0f;
    }

    private protected override void Ended()
    {
        foreach (var entry in entries)
            if (entry.tween is { IsActive: true } tween) tween.End(completed: false);
    }

    private sealed class Entry
    {
        public readonly float start;
        public readonly float length;
        public readonly Tween? tween;
        private readonly Action? callback;
        private bool started;
        private bool fired;
        private float lastPosition;

        public Entry(float start, float length, Tween? tween, Action? callback)
        {
            this.start = start;
            this.length = length;
            this.tween = tween;
            this.callback = callback;
        }

        public void Seek(float time, bool forward)
        {
            if (callback is not null)
            {
                if (forward && !fired && time >= start)
                {
                    fired = true;
                    callback();
                }
                return;
            }
            // A tween not yet reached must not read its start value early.
            if (tween is null || (!started && time < start)) return;
            float position = Math.Clamp(time - start, 0f, length);
            if (started && position == lastPosition) return;
            bool reachesEnd = forward && position >= length && !(started && lastPosition >= length);
            started = true;
            lastPosition = position;
            tween.SeekInSequence(position);
            if (reachesEnd) tween.RaiseComplete();
        }

        public void Rewind()
        {
            fired = false;
            if (!started || tween is null) return;
            tween.Rewind();
            lastPosition = 0f;
        }
    }
}
