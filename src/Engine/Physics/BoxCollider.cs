using System.Numerics;

namespace Engine;

/// <summary>A box that turns and scales with its transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 centerValue;
    private Vector3 sizeValue = Vector3.One;

    /// <summary>The box's centre in the object's local space.</summary>
    public Vector3 center { get => centerValue; set { centerValue = value; ShapeChanged(); } }

    /// <summary>Full edge lengths in the object's local space.</summary>
    public Vector3 size { get => sizeValue; set { sizeValue = value; ShapeChanged(); } }

    internal override ColliderShape ComputeShape(Transform t)
        => ColliderShape.Box(t.TransformPoint(centerValue), t.rotation, Vector3.Abs(sizeValue * t.lossyScale) * 0.5f);
}
