using System.Numerics;

namespace Engine;

/// <summary>Sounds that need no source object.</summary>
public static class AudioPlayer
{
    /// <summary>Plays the clip once at a point in the world, heard from where the camera is.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return;
        AudioOutput.Current.PlayOneShot(clip, position, Math.Clamp(volume, 0f, 1f), true);
    }
}
