using System.Numerics;

namespace Engine;

/// <summary>
/// Tweens of a transform. Each ends when the transform's object is destroyed, and
/// one asked of an object already gone does nothing.
/// </summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform transform, Vector3 to, float duration)
        => Track(transform, new Vector3Tween(() => transform.position, p => transform.position = p, to, duration));

    public static Tween TweenLocalMove(this Transform transform, Vector3 to, float duration)
        => Track(transform, new Vector3Tween(() => transform.localPosition, p => transform.localPosition = p, to, duration));

    /// <summary>Turns to the given Euler angles (degrees), the shorter way round.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 euler, float duration)
        => transform.TweenRotateQuaternion(Rotations.Euler(euler), duration);

    public static Tween TweenRotateQuaternion(this Transform transform, Quaternion to, float duration)
        => Track(transform, new QuaternionTween(() => transform.rotation, r => transform.rotation = r, to, duration));

    public static Tween TweenLocalRotateQuaternion(this Transform transform, Quaternion to, float duration)
        => Track(transform, new QuaternionTween(() => transform.localRotation, r => transform.localRotation = r, to, duration));

    /// <summary>
    /// Turns to face <paramref name="point"/>; with <paramref name="verticalAxisOnly"/> it turns
    /// about the vertical axis alone, keeping its pitch and roll.
    /// </summary>
    public static Tween TweenLookAt(this Transform transform, Vector3 point, float duration, bool verticalAxisOnly = false)
        => Track(transform, new QuaternionTween(
            () => transform.rotation,
            r => transform.rotation = r,
            start => Facing(transform.position, point, start, verticalAxisOnly),
            duration));

    public static Tween TweenScale(this Transform transform, Vector3 to, float duration)
        => Track(transform, new Vector3Tween(() => transform.localScale, s => transform.localScale = s, to, duration));

    public static Tween TweenScale(this Transform transform, float to, float duration)
        => transform.TweenScale(new Vector3(to), duration);

    private static Tween Track(Transform transform, Tween tween) => TweenRunner.Current.Add(tween, transform);

    private static Quaternion Facing(Vector3 from, Vector3 point, Quaternion start, bool verticalAxisOnly)
    {
        var direction = point - from;
        if (!verticalAxisOnly) return direction.LengthSquared() < 1e-12f ? start : Rotations.LookRotation(direction);
        if (direction.X * direction.X + direction.Z * direction.Z < 1e-12f) return start;
        // Changing only the yaw of the Euler angles turns about world up.
        var euler = Rotations.ToEuler(start);
        float yaw = MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg;
        return Rotations.Euler(euler.X, yaw, euler.Z);
    }
}
