using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// Where a sound sits for the listener: quieter with distance, to the side it
/// comes from. Simple on purpose: no doppler, no occlusion.
/// </summary>
internal static class SpatialMix
{
    /// <summary>Full volume up to this distance in metres.</summary>
    public const float NearDistance = 2f;

    /// <summary>Silent from this distance on.</summary>
    public const float FarDistance = 40f;

    /// <summary>Never quite all in one ear, which sounds unnatural on headphones.</summary>
    private const float PanWidth = 0.4f;

    public static float Gain(float distance)
    {
        if (distance <= NearDistance) return 1f;
        if (distance >= FarDistance) return 0f;
        float near = 1f - (distance - NearDistance) / (FarDistance - NearDistance);
        return near * near;
    }

    /// <summary>
    /// raylib's pan for a sound at <paramref name="offset"/> from a listener whose
    /// right is <paramref name="right"/>: 0.5 is the middle and, in raylib 5.5,
    /// 1 is the left speaker.
    /// </summary>
    public static float Pan(Vector3 offset, Vector3 right)
    {
        float distance = offset.Length();
        if (distance < 0.001f) return 0.5f;
        return 0.5f - PanWidth * Vector3.Dot(offset / distance, right);
    }
}
