using System.Numerics;

namespace Engine;

/// <summary>
/// Where sounds go: the speakers in the window backend, nowhere in tests and on
/// machines without a sound card. Volumes are 0 to 1; a spatial sound is panned
/// and faded by its distance from the listener, a flat one is heard the same everywhere.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Plays the clip once and forgets it.</summary>
    void PlayOneShot(AudioClip clip, Vector3 position, float volume, bool spatial);

    /// <summary>Starts a source's sound; the handle (never 0) moves, stops and queries it.</summary>
    int Play(AudioClip clip, Vector3 position, float volume, bool spatial, bool loop);

    /// <summary>Moves a playing sound and sets its volume; sources call this every frame while they play.</summary>
    void Update(int handle, Vector3 position, float volume);

    void Stop(int handle);

    bool IsPlaying(int handle);
}
