using System.Numerics;

namespace Engine;

/// <summary>
/// A collider's shape in world space: an oriented box, or a segment swept by a
/// radius (a sphere is a segment of zero length). Queries test these, not the components.
/// </summary>
internal struct ColliderShape
{
    public bool IsBox;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 HalfExtents;
    public Vector3 A, B;
    public float Radius;
    public Bounds Bounds;

    public static ColliderShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var shape = new ColliderShape { IsBox = true, Center = center, Rotation = rotation, HalfExtents = halfExtents, A = center, B = center };
        var x = Vector3.Abs(Vector3.Transform(Vector3.UnitX, rotation)) * halfExtents.X;
        var y = Vector3.Abs(Vector3.Transform(Vector3.UnitY, rotation)) * halfExtents.Y;
        var z = Vector3.Abs(Vector3.Transform(Vector3.UnitZ, rotation)) * halfExtents.Z;
        shape.Bounds = new Bounds(center, (x + y + z) * 2f);
        return shape;
    }

    public static ColliderShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var reach = new Vector3(radius);
        return new ColliderShape
        {
            Center = (a + b) * 0.5f,
            Rotation = Quaternion.Identity,
            A = a,
            B = b,
            Radius = radius,
            Bounds = Bounds.FromMinMax(Vector3.Min(a, b) - reach, Vector3.Max(a, b) + reach),
        };
    }

    public static ColliderShape Sphere(Vector3 center, float radius) => Capsule(center, center, radius);

    private readonly Vector3 ToLocal(Vector3 point) => Vector3.Transform(point - Center, Quaternion.Conjugate(Rotation));
    private readonly Vector3 LocalDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Conjugate(Rotation));

    /// <summary>The point of the shape nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public readonly Vector3 ClosestPoint(Vector3 point)
    {
        if (IsBox)
        {
            var local = Vector3.Clamp(ToLocal(point), -HalfExtents, HalfExtents);
            return Center + Vector3.Transform(local, Rotation);
        }
        var core = Intersections.ClosestOnSegment(point, A, B);
        var away = point - core;
        float distance = away.Length();
        return distance <= Radius ? point : core + away * (Radius / distance);
    }

    /// <summary>
    /// The entry distance of a ray (unit direction) into the shape grown by
    /// <paramref name="inflate"/>, as a sphere of that radius sweeping along it would meet it.
    /// </summary>
    public readonly bool Cast(Vector3 origin, Vector3 direction, float inflate, float maxDistance, out float distance)
    {
        if (!IsBox) return Intersections.RayCapsule(origin, direction, A, B, Radius + inflate, maxDistance, out distance);
        var o = ToLocal(origin);
        var d = LocalDirection(direction);
        if (inflate <= 0f) return Intersections.RayBox(o, d, HalfExtents, maxDistance, out distance, out _);

        // A box grown by a sphere is three slabs grown along one axis each, plus its twelve edges as capsules.
        float best = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            var grown = HalfExtents;
            grown[axis] += inflate;
            if (Intersections.RayBox(o, d, grown, maxDistance, out float t, out _) && t < best) best = t;
        }
        var h = HalfExtents;
        for (int axis = 0; axis < 3; axis++)
        {
            int u = (axis + 1) % 3, v = (axis + 2) % 3;
            for (int corner = 0; corner < 4; corner++)
            {
                var start = Vector3.Zero;
                start[u] = (corner & 1) == 0 ? -h[u] : h[u];
                start[v] = (corner & 2) == 0 ? -h[v] : h[v];
                var end = start;
                start[axis] = -h[axis];
                end[axis] = h[axis];
                if (Intersections.RayCapsule(o, d, start, end, inflate, maxDistance, out float t) && t < best) best = t;
            }
        }
        distance = best;
        return best <= maxDistance;
    }

    /// <summary>The outward normal where a ray (unit direction) entered at <paramref name="point"/>.</summary>
    public readonly Vector3 EntryNormal(Vector3 origin, Vector3 direction, Vector3 point)
    {
        if (!IsBox) return SafeNormal(point - Intersections.ClosestOnSegment(point, A, B), direction);
        var d = LocalDirection(direction);
        Intersections.RayBox(ToLocal(origin), d, HalfExtents, float.PositiveInfinity, out _, out int axis);
        if (axis < 0) return -direction;
        var local = Vector3.Zero;
        local[axis] = d[axis] > 0f ? -1f : 1f;
        return Vector3.Transform(local, Rotation);
    }

    private static Vector3 SafeNormal(Vector3 v, Vector3 direction)
    {
        float length = v.Length();
        return length > 1e-6f ? v / length : -direction;
    }

    public readonly bool Overlaps(in ColliderShape other)
    {
        if (IsBox && other.IsBox)
            return Intersections.BoxesOverlap(Center, Rotation, HalfExtents, other.Center, other.Rotation, other.HalfExtents);
        if (IsBox) return BoxTouchesCapsule(other);
        if (other.IsBox) return other.BoxTouchesCapsule(this);
        float reach = Radius + other.Radius;
        return Intersections.SegmentSegmentDistanceSquared(A, B, other.A, other.B) <= reach * reach;
    }

    private readonly bool BoxTouchesCapsule(in ColliderShape capsule)
        => Intersections.SegmentBoxDistanceSquared(ToLocal(capsule.A), ToLocal(capsule.B), HalfExtents) <= capsule.Radius * capsule.Radius;
}
