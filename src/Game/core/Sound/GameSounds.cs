using Engine;

namespace Game.Core;

/// <summary>
/// The game's sounds as synthesis recipes, registered with the world at start; a
/// clip names one of them. The window synthesises each the first time it plays.
/// </summary>
public static class GameSounds
{
    // Notes used below, in hertz.
    private const float C5 = 523.25f, E5 = 659.26f, G5 = 783.99f, B5 = 987.77f, C6 = 1046.5f, E6 = 1318.51f, A6 = 1760f;

    public static void Register(SoundRecipes sounds)
    {
        sounds.Register("button_click", 0.07f, ButtonClick);
        sounds.Register("coin", 0.5f, Coin);
        sounds.Register("coin_out", 0.35f, CoinOut);
        sounds.Register("error", 0.36f, Error);
        sounds.Register("sell", 0.6f, Sell);
        sounds.Register("quest_done", 1f, QuestDone);
        sounds.Register("splash", 0.7f, Splash);
        sounds.Register("footstep_grass", 0.16f, FootstepGrass);
        sounds.Register("footstep_wood", 0.14f, FootstepWood);
        sounds.Register("typing", 0.045f, Typing);
        sounds.Register("landing", 0.3f, Landing);
        sounds.Register("pond_food_pour", 0.75f, PondFoodPour);
        sounds.Register("fish_eat", 0.22f, FishEat);
        sounds.Register("message", 0.4f, Message);
    }

    private static void ButtonClick(float[] s)
    {
        Synth.Tone(s, 0f, 0.07f, 1500f, 900f, Oscillator.Sine, 1f, Envelope.Struck(0.001f));
        Synth.Tone(s, 0f, 0.03f, 3000f, 2600f, Oscillator.Triangle, 0.25f, Envelope.Struck(0.0005f));
        Synth.Noise(s, 0f, 0.012f, 6000f, 6000f, 0.3f, Envelope.Struck(0.0005f), 11);
        Synth.Finish(s, 0.7f);
    }

    private static void Coin(float[] s)
    {
        // Two bright notes, a fourth apart: the second rings on.
        var held = new Envelope(0.002f, 0.02f, 0.7f, 0.01f);
        Synth.Tone(s, 0f, 0.085f, B5, B5, Oscillator.Triangle, 0.6f, held);
        Synth.Tone(s, 0f, 0.085f, B5, B5, Oscillator.Square, 0.12f, held);
        Synth.Tone(s, 0.08f, 0.42f, E6, E6, Oscillator.Triangle, 0.6f, Envelope.Struck(0.002f));
        Synth.Tone(s, 0.08f, 0.42f, E6, E6, Oscillator.Square, 0.12f, Envelope.Struck(0.002f));
        Synth.Tone(s, 0.08f, 0.3f, 2f * E6, 2f * E6, Oscillator.Sine, 0.12f, Envelope.Struck(0.002f));
        Synth.Finish(s, 0.8f);
    }

    private static void CoinOut(float[] s)
    {
        // The coin's notes the other way round, falling a little: money leaving.
        Synth.Noise(s, 0f, 0.02f, 7000f, 4000f, 0.25f, Envelope.Struck(0.0005f), 23);
        Synth.Tone(s, 0f, 0.07f, E6, E6, Oscillator.Triangle, 0.6f, new Envelope(0.002f, 0.02f, 0.7f, 0.01f));
        Synth.Tone(s, 0.06f, 0.29f, B5, B5 * 0.94f, Oscillator.Triangle, 0.7f, Envelope.Struck(0.002f));
        Synth.Tone(s, 0.06f, 0.2f, 2f * B5, 2f * B5 * 0.94f, Oscillator.Sine, 0.12f, Envelope.Struck(0.002f));
        Synth.Finish(s, 0.75f);
    }

    private static void Error(float[] s)
    {
        // Two low, falling "bup"s; filtered so they are firm rather than harsh.
        var bup = new Envelope(0.005f, 0.05f, 0.6f, 0.04f);
        Synth.Tone(s, 0f, 0.14f, 233f, 220f, Oscillator.Square, 0.35f, bup);
        Synth.Tone(s, 0f, 0.14f, 233f, 220f, Oscillator.Triangle, 0.6f, bup);
        Synth.Tone(s, 0.18f, 0.17f, 185f, 175f, Oscillator.Square, 0.35f, bup);
        Synth.Tone(s, 0.18f, 0.17f, 185f, 175f, Oscillator.Triangle, 0.6f, bup);
        Synth.LowPass(s, 2200f);
        Synth.Finish(s, 0.7f);
    }

    private static void Sell(float[] s)
    {
        // A drawer's clack, then two bell strikes; the partials of a bell ring out at different rates.
        Synth.Noise(s, 0f, 0.06f, 8000f, 2500f, 0.6f, Envelope.Struck(0.001f), 37);
        Synth.Tone(s, 0.04f, 0.14f, E6, E6, Oscillator.Sine, 0.6f, Envelope.Struck(0.001f));
        Synth.Tone(s, 0.12f, 0.48f, A6, A6, Oscillator.Sine, 1f, Envelope.Struck(0.001f));
        Synth.Tone(s, 0.12f, 0.3f, A6 * 2.01f, A6 * 2.01f, Oscillator.Sine, 0.35f, Envelope.Struck(0.001f));
        Synth.Tone(s, 0.12f, 0.12f, A6 * 3.02f, A6 * 3.02f, Oscillator.Sine, 0.15f, Envelope.Struck(0.001f));
        Synth.Finish(s, 0.8f);
    }

    private static void QuestDone(float[] s)
    {
        // A rising major arpeggio that settles on a chord.
        float[] notes = [C5, E5, G5];
        for (int i = 0; i < notes.Length; i++)
        {
            Synth.Tone(s, i * 0.09f, 0.25f, notes[i], notes[i], Oscillator.Triangle, 0.5f, Envelope.Struck(0.003f));
            Synth.Tone(s, 0.27f, 0.73f, notes[i], notes[i], Oscillator.Sine, 0.15f, Envelope.Struck(0.02f));
        }
        Synth.Tone(s, 0.27f, 0.73f, C6, C6, Oscillator.Triangle, 0.6f, Envelope.Struck(0.003f));
        Synth.Tone(s, 0.27f, 0.5f, 2f * C6, 2f * C6, Oscillator.Sine, 0.15f, Envelope.Struck(0.003f));
        Synth.Finish(s, 0.8f);
    }

    private static void Message(float[] s)
    {
        // Two soft bell notes going up: news, not a success, so shorter and quieter than the quest's chord.
        Synth.Tone(s, 0f, 0.2f, G5, G5, Oscillator.Sine, 0.6f, Envelope.Struck(0.002f));
        Synth.Tone(s, 0.1f, 0.3f, C6, C6, Oscillator.Sine, 0.7f, Envelope.Struck(0.002f));
        Synth.Tone(s, 0.1f, 0.2f, 2f * C6, 2f * C6, Oscillator.Sine, 0.12f, Envelope.Struck(0.002f));
        Synth.Finish(s, 0.6f);
    }

    private static void Splash(float[] s)
    {
        // A thump into the water, a hiss that darkens as it settles, and a few rising bubbles.
        Synth.Tone(s, 0f, 0.12f, 120f, 60f, Oscillator.Sine, 0.25f, Envelope.Struck(0.003f));
        Synth.Noise(s, 0f, 0.7f, 5000f, 600f, 1f, new Envelope(0.008f, 0.12f, 0.35f, 0.45f), 41);
        Synth.Tone(s, 0.12f, 0.06f, 500f, 1100f, Oscillator.Sine, 0.25f, Envelope.Struck(0.002f));
        Synth.Tone(s, 0.22f, 0.05f, 650f, 1300f, Oscillator.Sine, 0.2f, Envelope.Struck(0.002f));
        Synth.Tone(s, 0.33f, 0.05f, 420f, 950f, Oscillator.Sine, 0.18f, Envelope.Struck(0.002f));
        Synth.Finish(s, 0.75f);
    }

    private static void FootstepGrass(float[] s)
    {
        Synth.Noise(s, 0f, 0.16f, 3500f, 1800f, 1f, Envelope.Struck(0.006f), 53);
        Synth.Noise(s, 0.025f, 0.1f, 5000f, 2500f, 0.5f, Envelope.Struck(0.004f), 59);
        Synth.Finish(s, 0.5f);
    }

    private static void FootstepWood(float[] s)
    {
        // A hollow knock: a falling low tone under a short click.
        Synth.Tone(s, 0f, 0.14f, 170f, 95f, Oscillator.Sine, 1f, Envelope.Struck(0.002f));
        Synth.Tone(s, 0f, 0.05f, 340f, 260f, Oscillator.Triangle, 0.3f, Envelope.Struck(0.001f));
        Synth.Noise(s, 0f, 0.03f, 2500f, 2500f, 0.5f, Envelope.Struck(0.0005f), 61);
        Synth.Finish(s, 0.55f);
    }

    private static void Landing(float[] s)
    {
        // Both feet at once: a heavier, lower thud than a step, with a scuff of grit after it.
        Synth.Tone(s, 0f, 0.22f, 120f, 55f, Oscillator.Sine, 1f, Envelope.Struck(0.003f));
        Synth.Tone(s, 0f, 0.08f, 240f, 150f, Oscillator.Triangle, 0.35f, Envelope.Struck(0.002f));
        Synth.Noise(s, 0f, 0.05f, 2000f, 1200f, 0.6f, Envelope.Struck(0.001f), 71);
        Synth.Noise(s, 0.04f, 0.26f, 3000f, 1500f, 0.35f, Envelope.Struck(0.01f), 73);
        Synth.LowPass(s, 3500f);
        Synth.Finish(s, 0.65f);
    }

    private static void Typing(float[] s)
    {
        // Quiet: it repeats for every letter.
        Synth.Noise(s, 0f, 0.045f, 4500f, 3000f, 0.7f, Envelope.Struck(0.0005f), 67);
        Synth.Tone(s, 0f, 0.03f, 2200f, 1900f, Oscillator.Sine, 0.4f, Envelope.Struck(0.0005f));
        Synth.Finish(s, 0.3f);
    }

    private static void PondFoodPour(float[] s)
    {
        // Pellets running out of the bag: a dry rattle, then a scatter of small drops on the water.
        Synth.Noise(s, 0f, 0.4f, 6500f, 4000f, 0.45f, new Envelope(0.03f, 0.1f, 0.7f, 0.15f), 79);
        float[] drops = [0.12f, 0.19f, 0.24f, 0.31f, 0.37f, 0.42f, 0.5f, 0.57f];
        for (int i = 0; i < drops.Length; i++)
        {
            float pitch = 700f + 90f * (i % 3);
            Synth.Tone(s, drops[i], 0.05f, pitch, pitch * 1.8f, Oscillator.Sine, 0.35f, Envelope.Struck(0.002f));
        }
        Synth.Noise(s, 0.1f, 0.65f, 3000f, 900f, 0.3f, new Envelope(0.05f, 0.1f, 0.5f, 0.35f), 83);
        Synth.Finish(s, 0.6f);
    }

    private static void FishEat(float[] s)
    {
        // A quick gulp at the surface: a rising bloop and a small splash of noise.
        Synth.Tone(s, 0f, 0.09f, 260f, 620f, Oscillator.Sine, 1f, Envelope.Struck(0.004f));
        Synth.Tone(s, 0.07f, 0.12f, 420f, 900f, Oscillator.Sine, 0.5f, Envelope.Struck(0.003f));
        Synth.Noise(s, 0.02f, 0.16f, 3500f, 1200f, 0.3f, Envelope.Struck(0.004f), 89);
        Synth.Finish(s, 0.55f);
    }
}
