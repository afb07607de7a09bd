namespace Engine;

/// <summary>
/// Plays a fixed show: its tracks are evaluated at the player's time each frame, and its
/// signals fire as the time passes them. Runs on the scaled clock unless told otherwise,
/// and only while its object is active and the player enabled.
/// </summary>
public sealed class TimelinePlayer : Behaviour
{
    /// <summary>Seconds the show lasts.</summary>
    public float duration;

    public TimelineWrapMode wrapMode = TimelineWrapMode.None;

    /// <summary>Starts playing when the object is first enabled.</summary>
    public bool playOnAwake;

    /// <summary>Plays on real time, for shows that must run while the game is paused.</summary>
    public bool useUnscaledTime;

    public readonly List<TimelineTrack> tracks = new();

    public readonly List<TimelineSignal> signals = new();

    private float timeValue;
    private bool playing;
    private bool started;

    public bool isPlaying => playing;

    /// <summary>Whether there is anything to play.</summary>
    public bool hasContent => tracks.Count > 0 || signals.Count > 0;

    /// <summary>Where the show is, in seconds; setting it poses the tracks there without firing anything.</summary>
    public float time
    {
        get => timeValue;
        set
        {
            timeValue = Math.Clamp(value, 0f, MathF.Max(duration, 0f));
            Evaluate(timeValue, timeValue);
        }
    }

    /// <summary>Plays from the start, or on from where it was paused. The first pose is set at once.</summary>
    public void Play()
    {
        if (playing) return;
        playing = true;
        if (started) return;
        started = true;
        timeValue = 0f;
        // Whatever sits at 0 happens in this call, so the first frame drawn is already posed.
        Evaluate(-1f, 0f);
    }

    /// <summary>Holds the show where it is; <see cref="Play"/> goes on from there.</summary>
    public void Pause() => playing = false;

    /// <summary>Ends the show and rewinds it; the tracks keep their last pose.</summary>
    public void Stop()
    {
        playing = false;
        started = false;
        timeValue = 0f;
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && !started) Play();
    }

    protected internal override void Update()
    {
        if (!playing) return;
        var clock = gameObject.world.Clock;
        float previous = timeValue;
        float now = previous + (useUnscaledTime ? clock.unscaledDeltaTime : clock.deltaTime);
        float end = MathF.Max(duration, 0f);
        if (now < end)
        {
            timeValue = now;
            Evaluate(previous, now);
            return;
        }
        timeValue = end;
        Evaluate(previous, end);
        if (wrapMode == TimelineWrapMode.Loop && end > 0f)
        {
            // Around again from the start, with what sits at 0 happening once more.
            timeValue = now - end;
            if (timeValue >= end) timeValue = 0f;
            Evaluate(-1f, timeValue);
        }
        else if (wrapMode == TimelineWrapMode.None) Stop();
    }

    // Tracks pose at 'now'; anything timed in (previous, now] fires.
    private void Evaluate(float previous, float now)
    {
        for (int i = 0; i < tracks.Count; i++)
            if (!tracks[i].muted) tracks[i].Evaluate(previous, now);
        if (previous >= now) return;
        for (int i = 0; i < signals.Count; i++)
        {
            var signal = signals[i];
            if (signal.time > previous && signal.time <= now) signal.onSignal.Invoke();
        }
    }
}
