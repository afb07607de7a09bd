namespace Engine;

/// <summary>One line of a show: poses or drives one object from the show's time.</summary>
public abstract class TimelineTrack
{
    /// <summary>A muted track is skipped.</summary>
    public bool muted;

    /// <summary>
    /// Poses the target at <paramref name="time"/>. Anything the track times in
    /// (<paramref name="previous"/>, <paramref name="time"/>] happens now; a negative
    /// <paramref name="previous"/> means the show has just started.
    /// </summary>
    protected internal abstract void Evaluate(float previous, float time);
}
