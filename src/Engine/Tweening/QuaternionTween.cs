/*
 * Supplies the rotation arithmetic for Tweener: Slerp blends between two rotations, while Extend
 * isolates the turn from start to end, scales it through Power and applies it to start.
 */
using System.Numerics;

namespace Engine;

/// <summary>A rotation tween; it turns the shorter way round.</summary>
internal sealed class QuaternionTween : Tweener<Quaternion>
{
    public QuaternionTween(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion to, float duration) : base(getter, setter, to, duration) { }

    public QuaternionTween(Func<Quaternion> getter, Action<Quaternion> setter, Func<Quaternion, Quaternion> endFromStart, float duration)
        : base(getter, setter, endFromStart, duration) { }

    protected override Quaternion Interpolate(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);

    protected override Quaternion Extend(Quaternion start, Quaternion end, float changes)
        => Quaternion.Normalize(Power(end * Quaternion.Inverse(start), changes) * start);

    /// <summary>The turn <paramref name="q"/> repeated <paramref name="times"/> times (fractions allowed).</summary>
    private static Quaternion Power(Quaternion q, float times)
    {
        // q and -q are the same rotation; a non-negative W keeps the angle at 180 degrees or less,
        // so the shorter turn is what repeats.
        if (q.W < 0f) q = -q;
        float sinHalf = MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z);
        // With almost no turn, dividing by sinHalf would give no usable axis.
        if (sinHalf < 1e-7f) return Quaternion.Identity;
        float angle = 2f * MathF.Atan2(sinHalf, q.W);
        var axis = new Vector3(q.X, q.Y, q.Z) / sinHalf;
        return Quaternion.CreateFromAxisAngle(axis, angle * times);
    }
}
