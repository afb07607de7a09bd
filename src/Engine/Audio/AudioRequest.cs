using System.Numerics;

namespace Engine;

/// <summary>A sound that was asked for; <see cref="Handle"/> is 0 for a one-shot.</summary>
public readonly record struct AudioRequest(AudioClip Clip, Vector3 Position, float Volume, bool Spatial, bool Loop, int Handle)
{
    public bool OneShot => Handle == 0;
}
