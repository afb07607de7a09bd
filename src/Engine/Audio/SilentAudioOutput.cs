/*
 * Stands in for a real output by logging each request and tracking handles: Play issues a handle
 * that counts as playing until Stop removes it, since no clip length is timed here.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Plays nothing and remembers what was asked for (the latest
/// <see cref="HistoryLimit"/> requests), so tests can read which sounds a rule played.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public const int HistoryLimit = 1024;

    private readonly List<AudioRequest> requests = new();
    private readonly HashSet<int> playing = new();
    private int lastHandle;

    public IReadOnlyList<AudioRequest> Requests => requests;

    public void PlayOneShot(AudioClip clip, Vector3 position, float volume, bool spatial)
        => Remember(new AudioRequest(clip, position, volume, spatial, false, 0));

    public int Play(AudioClip clip, Vector3 position, float volume, bool spatial, bool loop)
    {
        // Incremented before use, so the first handle is 1 and 0 stays free to mark one-shots.
        int handle = ++lastHandle;
        playing.Add(handle);
        Remember(new AudioRequest(clip, position, volume, spatial, loop, handle));
        return handle;
    }

    public void Update(int handle, Vector3 position, float volume) { }

    public void Stop(int handle) => playing.Remove(handle);

    public bool IsPlaying(int handle) => playing.Contains(handle);

    /// <summary>
    /// Empties only the log; handles still playing and the handle counter carry on.
    /// </summary>
    public void Clear() => requests.Clear();

    private void Remember(AudioRequest request)
    {
        // At the limit the oldest request makes room, so the list stays in order.
        if (requests.Count == HistoryLimit) requests.RemoveAt(0);
        requests.Add(request);
    }
}
