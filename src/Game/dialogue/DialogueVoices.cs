using Engine;

namespace Game.Dialogue;

/// <summary>
/// The typing voices: short blips, a few per voice so a line does not tick like a
/// clock. The box's own voice is a soft mid blip; each villager has a pitch and a
/// timbre of their own, named in their NPC profile.
/// </summary>
public static class DialogueVoices
{
    public const string DefaultPrefix = "dialog_blip_";
    public const int DefaultCount = 4;
    public const string VoicePrefix = "voice_";
    public const int BlipsPerVoice = 3;

    private const float BlipSeconds = 0.06f;

    private readonly record struct Voice(string Name, float Hz, Oscillator Shape, float Glide);

    // Pitch in hertz; glide is how far each blip slides (1 = flat, below 1 falls).
    private static readonly Voice[] voices =
    {
        new("pak_kumis", 210f, Oscillator.Square, 0.92f),
        new("bu_sari", 420f, Oscillator.Triangle, 1.04f),
        new("pak_darto", 180f, Oscillator.Triangle, 0.9f),
        new("mbak_rina", 520f, Oscillator.Sine, 1.06f),
        new("mak_inah", 360f, Oscillator.Square, 0.96f),
        new("kak_dewi", 470f, Oscillator.Triangle, 1.08f),
        new("pak_lurah", 160f, Oscillator.Square, 0.95f),
        new("bu_ratna", 390f, Oscillator.Sine, 1f),
        new("mamah", 440f, Oscillator.Triangle, 0.98f),
        new("kakek_harjo", 140f, Oscillator.Triangle, 0.88f),
        new("bang_gesit", 300f, Oscillator.Square, 1.1f),
        new("bu_wati", 400f, Oscillator.Square, 1.02f),
        new("pak_joko", 240f, Oscillator.Sine, 0.94f),
        new("dik_nanda", 600f, Oscillator.Triangle, 1.12f),
    };

    // Steps apart within one voice, so its blips sound like syllables.
    private static readonly float[] steps = { 1f, 1.12f, 0.9f, 1.25f, 0.84f };

    /// <summary>The box's own voice: its blip names in order.</summary>
    public static string DefaultBlip(int index) => DefaultPrefix + (index + 1);

    /// <summary>The blip names of one villager's voice, "voice_" + the profile's name without "npc_".</summary>
    public static string VoiceBlip(string voice, int index) => VoicePrefix + voice + "_" + (index + 1);

    public static IEnumerable<string> VoiceNames
    {
        get
        {
            foreach (var voice in voices) yield return voice.Name;
        }
    }

    public static void Register(SoundRecipes sounds)
    {
        for (int i = 0; i < DefaultCount; i++)
        {
            float hz = 330f * steps[i];
            sounds.Register(DefaultBlip(i), BlipSeconds, s => Blip(s, hz, Oscillator.Triangle, 1f));
        }
        foreach (var voice in voices)
            for (int i = 0; i < BlipsPerVoice; i++)
            {
                float hz = voice.Hz * steps[i];
                var v = voice;
                sounds.Register(VoiceBlip(voice.Name, i), BlipSeconds, s => Blip(s, hz, v.Shape, v.Glide));
            }
    }

    private static void Blip(float[] s, float hz, Oscillator shape, float glide)
    {
        var envelope = new Envelope(0.004f, 0.02f, 0.5f, 0.02f);
        Synth.Tone(s, 0f, BlipSeconds, hz, hz * glide, shape, 0.6f, envelope);
        // An octave up, quiet: the blip speaks rather than beeps.
        Synth.Tone(s, 0f, BlipSeconds * 0.6f, hz * 2f, hz * 2f * glide, Oscillator.Sine, 0.15f, envelope);
        Synth.LowPass(s, 3500f);
        Synth.Finish(s, 0.35f);
    }
}
