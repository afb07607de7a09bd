namespace Engine;

/// <summary>
/// A sound that belongs to an object: it follows the object while it plays and
/// stops when the object is disabled. Whether it plays is kept here, by the
/// clip's length in real time, so game rules read the same with or without a
/// sound card.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;

    /// <summary>0 to 1.</summary>
    public float volume = 1f;

    public bool loop;

    /// <summary>0 is heard the same everywhere; from 0.5 up the sound is placed in the world.</summary>
    public float spatialBlend;

    /// <summary>Plays <see cref="clip"/> each time the source is enabled.</summary>
    public bool playOnAwake = true;

    private IAudioOutput? output;
    private AudioClip? playing;
    private int handle;
    private float playedSeconds;
    private float clipSeconds;

    public bool isPlaying => handle != 0;

    /// <summary>Plays <see cref="clip"/> from its start, replacing what this source was playing.</summary>
    public void Play()
    {
        Stop();
        if (clip is null || !isActiveAndEnabled) return;
        playing = clip;
        clipSeconds = clip.length;
        playedSeconds = 0f;
        output = AudioOutput.Current;
        handle = output.Play(clip, transform.position, Volume, Spatial, loop);
    }

    public void Stop()
    {
        if (handle == 0) return;
        output!.Stop(handle);
        handle = 0;
        output = null;
        playing = null;
    }

    /// <summary>Plays a clip once from here on top of anything else, at <see cref="volume"/> times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled) return;
        AudioOutput.Current.PlayOneShot(oneShot, transform.position, Math.Clamp(volume * volumeScale, 0f, 1f), Spatial);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void Update()
    {
        if (handle == 0) return;
        bool justStarted = playedSeconds == 0f;
        playedSeconds += Time.unscaledDeltaTime;
        if (!loop && playedSeconds >= clipSeconds)
        {
            Stop();
            return;
        }
        if ((loop || justStarted) && !ReferenceEquals(output, AudioOutput.Current))
        {
            // The scene was built before the window opened its output: carry the
            // sound over, unless it is a clip already heard (silently) in part.
            output!.Stop(handle);
            output = AudioOutput.Current;
            handle = output.Play(playing!, transform.position, Volume, Spatial, loop);
            return;
        }
        output!.Update(handle, transform.position, Volume);
    }

    private float Volume => Math.Clamp(volume, 0f, 1f);

    private bool Spatial => spatialBlend >= 0.5f;
}
