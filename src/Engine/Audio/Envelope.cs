namespace Engine;

/// <summary>
/// Attack, decay to a sustain level, and a release that ends exactly at the
/// end of the note, so that no note ends in a click.
/// </summary>
public readonly struct Envelope
{
    private readonly float attack;
    private readonly float decay;
    private readonly float sustain;
    private readonly float release;

    public Envelope(float attack, float decay, float sustain, float release)
    {
        this.attack = attack;
        this.decay = decay;
        this.sustain = sustain;
        this.release = release;
    }

    /// <summary>A struck sound: a quick rise, then a fall to silence over the rest of the note.</summary>
    public static Envelope Struck(float attack) => new(attack, 0f, 1f, float.PositiveInfinity);

    /// <summary>Level at <paramref name="t"/> seconds into a note of <paramref name="duration"/> seconds.</summary>
    public float Level(float t, float duration)
    {
        float level;
        if (t < attack) level = t / attack;
        else if (t < attack + decay) level = 1f + (sustain - 1f) * ((t - attack) / decay);
        else level = sustain;

        float releaseStart = MathF.Max(attack, duration - MathF.Min(release, duration));
        if (t > releaseStart)
        {
            // Squared fall: sounds like a natural decay rather than a fade.
            float left = 1f - (t - releaseStart) / (duration - releaseStart);
            level *= left * left;
        }
        return level;
    }
}
