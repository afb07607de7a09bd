using System.Numerics;

namespace Engine;

/// <summary>
/// A capsule along a local axis (0 x, 1 y, 2 z). Its height is the full length
/// including the caps and follows the scale along the axis; the radius follows the
/// larger of the other two scales.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;
    private float heightValue = 2f;
    private int directionValue = 1;

    public Vector3 center { get => centerValue; set { centerValue = value; ShapeChanged(); } }
    public float radius { get => radiusValue; set { radiusValue = value; ShapeChanged(); } }
    public float height { get => heightValue; set { heightValue = value; ShapeChanged(); } }

    public int direction
    {
        get => directionValue;
        set
        {
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "Capsule direction is 0 (x), 1 (y) or 2 (z)");
            directionValue = value;
            ShapeChanged();
        }
    }

    internal override ColliderShape ComputeShape(Transform t)
    {
        var scale = t.lossyScale;
        float axisScale = MathF.Abs(scale[directionValue]);
        float radiusScale = MaxAbs(scale[(directionValue + 1) % 3], scale[(directionValue + 2) % 3]);
        float r = MathF.Abs(radiusValue) * radiusScale;
        float halfSegment = MathF.Max(0f, MathF.Abs(heightValue) * axisScale * 0.5f - r);
        var localAxis = Vector3.Zero;
        localAxis[directionValue] = 1f;
        var axis = Vector3.Transform(localAxis, t.rotation) * halfSegment;
        var c = t.TransformPoint(centerValue);
        return ColliderShape.Capsule(c - axis, c + axis, r);
    }
}
