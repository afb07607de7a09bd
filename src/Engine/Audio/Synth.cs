namespace Engine;

/// <summary>
/// The few building blocks of the sound recipes. Each adds into a mono buffer
/// at <see cref="SoundRecipes.SampleRate"/>; all of it is plain arithmetic, so a
/// recipe gives the same samples every time.
/// </summary>
public static class Synth
{
    private const float Rate = SoundRecipes.SampleRate;

    /// <summary>A note whose pitch slides exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static void Tone(float[] buffer, float start, float duration, float fromHz, float toHz, Oscillator shape, float gain, Envelope envelope)
    {
        int first = (int)(start * Rate);
        int count = Math.Min((int)(duration * Rate), buffer.Length - first);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / Rate;
            float hz = fromHz * MathF.Pow(toHz / fromHz, t / duration);
            phase += hz / Rate;
            phase -= Math.Floor(phase);
            buffer[first + i] += Wave(shape, (float)phase) * gain * envelope.Level(t, duration);
        }
    }

    /// <summary>
    /// White noise from a fixed seed through a low-pass whose cutoff slides from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/>: hiss, crunch or splash.
    /// </summary>
    public static void Noise(float[] buffer, float start, float duration, float fromHz, float toHz, float gain, Envelope envelope, uint seed)
    {
        int first = (int)(start * Rate);
        int count = Math.Min((int)(duration * Rate), buffer.Length - first);
        uint state = seed == 0 ? 1u : seed;
        float low = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / Rate;
            // xorshift32: fixed seed, no shared random source.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2f - 1f;
            float cutoff = fromHz * MathF.Pow(toHz / fromHz, t / duration);
            low += (1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate)) * (white - low);
            buffer[first + i] += low * gain * envelope.Level(t, duration);
        }
    }

    /// <summary>Softens a whole buffer: takes the buzz off square waves.</summary>
    public static void LowPass(float[] buffer, float cutoffHz)
    {
        float k = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Rate);
        float low = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            low += k * (buffer[i] - low);
            buffer[i] = low;
        }
    }

    /// <summary>Scales the loudest sample to <paramref name="peak"/> and fades the last few milliseconds out.</summary>
    public static void Finish(float[] buffer, float peak)
    {
        int fade = Math.Min(buffer.Length, (int)(0.004f * Rate));
        for (int i = 0; i < fade; i++) buffer[buffer.Length - 1 - i] *= i / (float)fade;

        float loudest = 0f;
        for (int i = 0; i < buffer.Length; i++) loudest = MathF.Max(loudest, MathF.Abs(buffer[i]));
        if (loudest == 0f) return;
        float scale = peak / loudest;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= scale;
    }

    private static float Wave(Oscillator shape, float phase) => shape switch
    {
        Oscillator.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Oscillator.Square => phase < 0.5f ? 1f : -1f,
        _ => MathF.Sin(2f * MathF.PI * phase),
    };
}
