using System.Numerics;

namespace Engine;

/// <summary>
/// A shape on a game object that physics queries and triggers see. It follows
/// its transform's position, rotation and scale; a disabled collider, or one on
/// an inactive object, is ignored.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports contacts but never blocks.</summary>
    public bool isTrigger;

    // Bookkeeping of the physics world: the shape as last synced and where it sits in the grid.
    internal int id;
    internal int queryStamp;
    internal ColliderShape shape;
    internal Matrix4x4 syncedMatrix;
    internal bool shapeSynced;
    internal GridCells cells;

    /// <summary>Switched off, queries skip the collider and its trigger contacts end at the next step.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>The world-space box around the collider, from its transform now.</summary>
    public Bounds bounds => WorldShape().Bounds;

    /// <summary>The point on the collider nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position) => WorldShape().ClosestPoint(position);

    internal bool IsLive => !destroyed && enabled && owner is not null && owner.activeInHierarchy;

    internal ColliderShape WorldShape() => ComputeShape(transform);

    internal abstract ColliderShape ComputeShape(Transform t);

    /// <summary>Called by shape setters so the next query sees the new shape.</summary>
    private protected void ShapeChanged()
    {
        shapeSynced = false;
        owner?.world.Physics.MarkChanged();
    }

    internal override void Attach(GameObject gameObject)
    {
        base.Attach(gameObject);
        gameObject.world.Physics.Register(this);
    }

    /// <summary>The largest absolute component, how spheres and capsule radii follow a non-uniform scale.</summary>
    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
