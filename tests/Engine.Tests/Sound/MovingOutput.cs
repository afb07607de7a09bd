/*
 * Lets a test see the values a playing source sends each frame. The dictionary holds the playing
 * state too: a handle counts as playing while it has an entry, which Play adds and Stop removes.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Sound;

/// <summary>An output that keeps the latest position and volume each sound was given.</summary>
internal sealed class MovingOutput : IAudioOutput
{
    public readonly Dictionary<int, (Vector3 position, float volume)> Latest = new();
    private int lastHandle;

    public void PlayOneShot(AudioClip clip, Vector3 position, float volume, bool spatial) { }

    public int Play(AudioClip clip, Vector3 position, float volume, bool spatial, bool loop)
    {
        // Incremented before use, so handles start at 1.
        Latest[++lastHandle] = (position, volume);
        return lastHandle;
    }

    public void Update(int handle, Vector3 position, float volume) => Latest[handle] = (position, volume);

    public void Stop(int handle) => Latest.Remove(handle);

    public bool IsPlaying(int handle) => Latest.ContainsKey(handle);
}
