using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Plays the synthesised clips through raylib, heard from the main camera. Each
/// clip is synthesised once, the first time it plays; one-shots share a few
/// voices per clip, and each source sound gets a voice of its own. Without an
/// audio device every call is silent.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Enough for a burst of coins without cutting each other off.</summary>
    private const int OneShotVoicesPerClip = 6;

    private bool ready;
    private readonly Dictionary<string, ClipSounds?> clips = new();
    private readonly Dictionary<int, SourceVoice> sources = new();
    private readonly List<int> finished = new();
    // The world whose sound recipes the clips are made from.
    private World? world;
    private Vector3 listenerPosition;
    private Vector3 listenerRight = Vector3.UnitX;
    private int lastHandle;

    public RaylibAudioOutput(bool deviceReady) => ready = deviceReady;

    /// <summary>
    /// Once a frame, before the world runs: takes the listener from the main camera,
    /// restarts loops and releases finished sounds.
    /// </summary>
    public void Listen(World current)
    {
        world = current;
        var camera = Camera.FindRendering(current);
        if (camera != null)
        {
            listenerPosition = camera.transform.position;
            listenerRight = camera.transform.right;
        }
        if (!ready) return;

        foreach (var (handle, voice) in sources)
        {
            if (Raylib.IsSoundPlaying(voice.Sound)) Place(voice.Sound, voice.Position, voice.Volume, voice.Spatial);
            else if (voice.Loop) Raylib.PlaySound(voice.Sound);
            else finished.Add(handle);
        }
        for (int i = 0; i < finished.Count; i++) Stop(finished[i]);
        finished.Clear();
    }

    public void PlayOneShot(AudioClip clip, Vector3 position, float volume, bool spatial)
    {
        if (!ready) return;
        var sounds = SoundsOf(clip);
        if (sounds == null) return;
        var voice = sounds.FreeVoice();
        Place(voice, position, volume, spatial);
        Raylib.PlaySound(voice);
    }

    public int Play(AudioClip clip, Vector3 position, float volume, bool spatial, bool loop)
    {
        int handle = ++lastHandle;
        if (!ready) return handle;
        var sounds = SoundsOf(clip);
        if (sounds == null) return handle;
        var voice = new SourceVoice(Raylib.LoadSoundAlias(sounds.Data), loop, spatial) { Position = position, Volume = volume };
        sources.Add(handle, voice);
        Place(voice.Sound, position, volume, spatial);
        Raylib.PlaySound(voice.Sound);
        return handle;
    }

    public void Update(int handle, Vector3 position, float volume)
    {
        if (!sources.TryGetValue(handle, out var voice)) return;
        voice.Position = position;
        voice.Volume = volume;
    }

    public void Stop(int handle)
    {
        if (!sources.Remove(handle, out var voice)) return;
        Raylib.StopSound(voice.Sound);
        Raylib.UnloadSoundAlias(voice.Sound);
    }

    public bool IsPlaying(int handle)
        => sources.TryGetValue(handle, out var voice) && (voice.Loop || Raylib.IsSoundPlaying(voice.Sound));

    private void Place(Sound sound, Vector3 position, float volume, bool spatial)
    {
        float gain = Math.Clamp(volume, 0f, 1f), pan = 0.5f;
        if (spatial)
        {
            var offset = position - listenerPosition;
            gain *= SpatialMix.Gain(offset.Length());
            pan = SpatialMix.Pan(offset, listenerRight);
        }
        Raylib.SetSoundVolume(sound, gain);
        Raylib.SetSoundPan(sound, pan);
    }

    private ClipSounds? SoundsOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip.name, out var cached)) return cached;
        var sounds = Load(clip.name);
        clips.Add(clip.name, sounds);
        return sounds;
    }

    private ClipSounds? Load(string name)
    {
        if (world == null || !world.Sounds.TryGet(name, out var samples))
        {
            Log.Warning("No sound is made for the clip '" + name + "'; it stays silent");
            return null;
        }
        var pcm = SoundRecipes.ToPcm16(samples);
        Sound sound;
        fixed (short* data = pcm)
        {
            // raylib copies the samples into the device's format here.
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = SoundRecipes.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (Raylib.IsSoundValid(sound)) return new ClipSounds(sound);
        Log.Warning("The sound '" + name + "' could not be loaded; it stays silent");
        return null;
    }

    public void Dispose()
    {
        if (!ready) return;
        ready = false;
        foreach (var voice in sources.Values) Raylib.UnloadSoundAlias(voice.Sound);
        sources.Clear();
        foreach (var sounds in clips.Values) sounds?.Unload();
        clips.Clear();
    }

    /// <summary>A clip's samples, and the voices its one-shots take turns on.</summary>
    private sealed class ClipSounds
    {
        public readonly Sound Data;
        private readonly List<Sound> voices = new(OneShotVoicesPerClip);
        private int next;

        public ClipSounds(Sound data) => Data = data;

        /// <summary>An idle voice, a new one, or else the one whose turn it is (cut off).</summary>
        public Sound FreeVoice()
        {
            for (int i = 0; i < voices.Count; i++)
                if (!Raylib.IsSoundPlaying(voices[i])) return voices[i];
            if (voices.Count < OneShotVoicesPerClip)
            {
                voices.Add(Raylib.LoadSoundAlias(Data));
                return voices[^1];
            }
            next = (next + 1) % voices.Count;
            return voices[next];
        }

        public void Unload()
        {
            foreach (var voice in voices) Raylib.UnloadSoundAlias(voice);
            Raylib.UnloadSound(Data);
        }
    }

    private sealed class SourceVoice
    {
        public readonly Sound Sound;
        public readonly bool Loop;
        public readonly bool Spatial;
        public Vector3 Position;
        public float Volume;

        public SourceVoice(Sound sound, bool loop, bool spatial)
        {
            Sound = sound;
            Loop = loop;
            Spatial = spatial;
        }
    }
}
