using Engine;

namespace Game.Player;

/// <summary>The stats' two sounds: a few bites of a meal, and a rumbling stomach.</summary>
public static class StatsSounds
{
    public const string Eat = "player_eat";
    public const string Hungry = "player_hungry";

    public static void Register(SoundRecipes sounds)
    {
        sounds.Register(Eat, 0.5f, Bites);
        sounds.Register(Hungry, 0.9f, Rumble);
    }

    private static void Bites(float[] s)
    {
        // Three crunches, each a short band of noise over a soft knock.
        for (int i = 0; i < 3; i++)
        {
            float t = 0.15f * i;
            Synth.Noise(s, t, 0.08f, 2600f, 900f, 0.8f, Envelope.Struck(0.002f), (uint)(31 + i));
            Synth.Tone(s, t, 0.06f, 180f, 120f, Oscillator.Sine, 0.5f, Envelope.Struck(0.002f));
        }
        Synth.Finish(s, 0.7f);
    }

    private static void Rumble(float[] s)
    {
        // A low growl that wavers as it falls, kept dull so it warns without startling.
        Synth.Tone(s, 0f, 0.45f, 95f, 70f, Oscillator.Triangle, 0.8f, new Envelope(0.08f, 0.1f, 0.7f, 0.2f));
        Synth.Tone(s, 0.35f, 0.55f, 80f, 52f, Oscillator.Triangle, 0.9f, new Envelope(0.06f, 0.1f, 0.6f, 0.3f));
        Synth.Tone(s, 0f, 0.9f, 48f, 40f, Oscillator.Square, 0.15f, new Envelope(0.1f, 0.2f, 0.5f, 0.3f));
        Synth.Noise(s, 0.1f, 0.7f, 300f, 150f, 0.25f, new Envelope(0.1f, 0.2f, 0.5f, 0.3f), 57);
        Synth.LowPass(s, 500f);
        Synth.Finish(s, 0.8f);
    }
}
