/*
 * Gives a collider a world-space sphere from a local centre and radius; both setters call
 * ShapeChanged so that edits are noticed.
 */
using System.Numerics;

namespace Engine;

/// <summary>A sphere; under a non-uniform scale it grows with the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;

    public Vector3 center { get => centerValue; set { centerValue = value; ShapeChanged(); } }
    public float radius { get => radiusValue; set { radiusValue = value; ShapeChanged(); } }

    internal override ColliderShape ComputeShape(Transform t)
    {
        var scale = t.lossyScale;
        // A sphere can't stretch, so one factor serves: scale (1, 2, 3) turns radius 0.5 into 1.5.
        float factor = MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z);
        return ColliderShape.Sphere(t.TransformPoint(centerValue), MathF.Abs(radiusValue) * factor);
    }
}
