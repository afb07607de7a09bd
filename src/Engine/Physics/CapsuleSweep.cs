using System.Numerics;

namespace Engine;

/// <summary>
/// Distance and sweep of a capsule core (a segment) against a collider's shape. The
/// sweep advances by the current gap, which never overshoots a convex shape, so thin
/// walls cannot be skipped however far the move goes.
/// </summary>
internal static class CapsuleSweep
{
    /// <summary>A gap this small counts as touching.</summary>
    public const float Contact = 1e-4f;

    private const int MaxAdvances = 64;

    /// <summary>The closest distance between the segment and the shape (0 when the segment enters it), with the points.</summary>
    public static float Closest(in ColliderShape shape, Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onShape)
    {
        var ab = b - a;
        float best;
        if (ab.LengthSquared() < 1e-12f)
        {
            onSegment = a;
        }
        else
        {
            // Distance to a convex shape along a segment is convex: a golden-section search finds its least.
            const float ratio = 0.618034f;
            float lo = 0f, hi = 1f;
            float x1 = hi - ratio, x2 = ratio;
            float f1 = Gap(shape, a + ab * x1), f2 = Gap(shape, a + ab * x2);
            for (int i = 0; i < 40; i++)
            {
                if (f1 <= f2) { hi = x2; x2 = x1; f2 = f1; x1 = hi - ratio * (hi - lo); f1 = Gap(shape, a + ab * x1); }
                else { lo = x1; x1 = x2; f1 = f2; x2 = lo + ratio * (hi - lo); f2 = Gap(shape, a + ab * x2); }
            }
            float s = f1 <= f2 ? x1 : x2;
            best = MathF.Min(f1, f2);
            float fa = Gap(shape, a), fb = Gap(shape, b);
            if (fa <= best) { best = fa; s = 0f; }
            if (fb < best) s = 1f;
            onSegment = a + ab * s;
            // The search is only as sharp as the square root of float precision; bouncing between the
            // two nearest points makes it exact, which keeps normals off round surfaces true.
            for (int i = 0; i < 4; i++) onSegment = Intersections.ClosestOnSegment(Anchor(shape, onSegment), a, b);
        }
        onShape = shape.ClosestPoint(onSegment);
        return Vector3.Distance(onSegment, onShape);
    }

    private static Vector3 Anchor(in ColliderShape shape, Vector3 point)
        => shape.IsBox ? shape.ClosestPoint(point) : Intersections.ClosestOnSegment(point, shape.A, shape.B);

    private static float Gap(in ColliderShape shape, Vector3 point) => Vector3.DistanceSquared(point, shape.ClosestPoint(point));

    /// <summary>
    /// How far the segment, grown by <paramref name="reach"/>, moves along the unit direction
    /// before it touches the shape. Touching while sliding along or moving away is no hit.
    /// </summary>
    public static bool Sweep(in ColliderShape shape, Vector3 a, Vector3 b, float reach, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal, out Vector3 point)
    {
        distance = 0f;
        for (int i = 0; i < MaxAdvances; i++)
        {
            var offset = direction * distance;
            float d = Closest(shape, a + offset, b + offset, out var onSegment, out point);
            float gap = d - reach;
            normal = d > 1e-6f ? (onSegment - point) / d : -direction;
            if (gap <= Contact) return Vector3.Dot(normal, direction) < -1e-6f;
            distance += gap;
            if (distance >= maxDistance) return false;
        }
        // Still creeping along a surface: stop here rather than risk passing into it.
        var end = direction * distance;
        float last = Closest(shape, a + end, b + end, out var near, out point);
        normal = last > 1e-6f ? (near - point) / last : -direction;
        return true;
    }
}
