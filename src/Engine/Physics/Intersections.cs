/*
 * Holds the stateless geometry behind ray casts, closest points and overlap checks on spheres,
 * capsules and boxes. A capsule ray is built from a side test plus a sphere test at each end, and
 * an axis-aligned box ray is shifted to the box's centre and passed to the slab test. Distance
 * helpers return squares, so callers compare against a squared radius. Box routines that take only
 * half extents expect their input already in the box's own space.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Primitive tests behind the queries. Rays take a unit direction and report the
/// entry distance in [0, maxDistance]; a ray that starts inside reports 0.
/// </summary>
internal static class Intersections
{
    private const float Parallel = 1e-9f;

    /// <summary>
    /// Solves t² + 2bt + c = 0 for the nearer root; the leading factor is 1 only because the
    /// direction has unit length. From (-5,0,0) along +X at a unit sphere on the origin, b is -5, c
    /// is 24 and the discriminant 1, so the distance is 4.
    /// </summary>
    public static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, float maxDistance, out float distance)
    {
        distance = 0f;
        var m = origin - center;
        float c = m.LengthSquared() - radius * radius;
        if (c <= 0f) return true;
        float b = Vector3.Dot(m, direction);
        // The origin is outside here, so a ray heading away from the centre can't hit. For the
        // rest b is at most 0, which makes the smaller root the entry.
        if (b > 0f) return false;
        float discriminant = b * b - c;
        if (discriminant < 0f) return false;
        distance = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        return distance <= maxDistance;
    }

    public static bool RayCapsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, float maxDistance, out float distance)
    {
        distance = 0f;
        var axis = b - a;
        float length = axis.Length();
        if (length < 1e-6f) return RaySphere(origin, direction, a, radius, maxDistance, out distance);
        // Starting inside must be settled first: the side and cap tests below look only for
        // entries from outside.
        if (Vector3.DistanceSquared(origin, ClosestOnSegment(origin, a, b)) <= radius * radius) return true;

        // Outside the capsule, the first hit on its side or on an end cap is the entry.
        float best = float.PositiveInfinity;
        axis /= length;
        var m = origin - a;
        // Removing the part along the axis turns the side test into a ray against a circle, seen
        // end-on.
        var dPerp = direction - axis * Vector3.Dot(direction, axis);
        var mPerp = m - axis * Vector3.Dot(m, axis);
        float qa = dPerp.LengthSquared();
        // A ray parallel to the axis never crosses the side and would divide by almost zero; the
        // caps alone decide it.
        if (qa > Parallel)
        {
            float qb = Vector3.Dot(mPerp, dPerp);
            float qc = mPerp.LengthSquared() - radius * radius;
            float discriminant = qb * qb - qa * qc;
            if (discriminant >= 0f)
            {
                float t = (-qb - MathF.Sqrt(discriminant)) / qa;
                float along = Vector3.Dot(m + direction * t, axis);
                // The quadratic describes an endless cylinder, so a root counts only where it
                // falls between the two ends. Past them, the spheres take over.
                if (t >= 0f && along >= 0f && along <= length) best = t;
            }
        }
        if (RaySphere(origin, direction, a, radius, maxDistance, out float ta) && ta < best) best = ta;
        if (RaySphere(origin, direction, b, radius, maxDistance, out float tb) && tb < best) best = tb;
        distance = best;
        return best <= maxDistance;
    }

    /// <summary>A ray against a box centred at the origin of its own space; <paramref name="axis"/> is the entry face's axis, -1 from inside.</summary>
    public static bool RayBox(Vector3 origin, Vector3 direction, Vector3 half, float maxDistance, out float distance, out int axis)
    {
        // Keeps the stretch of ray that lies between the face pairs handled so far, and misses
        // once it is empty. With half extent 1, origin -5 and direction 1 on an axis, that axis
        // allows 4 to 6. From inside, no entry exceeds 0, so axis stays -1.
        float tMin = 0f, tMax = maxDistance;
        axis = -1;
        for (int i = 0; i < 3; i++)
        {
            float o = origin[i], d = direction[i], h = half[i];
            if (MathF.Abs(d) < Parallel)
            {
                // A ray running along this pair of faces never crosses them, so it must already
                // lie between them.
                if (o < -h || o > h) { distance = 0f; return false; }
                continue;
            }
            float t1 = (-h - o) / d, t2 = (h - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tMin) { tMin = t1; axis = i; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) { distance = 0f; return false; }
        }
        distance = tMin;
        return true;
    }

    /// <summary>A ray against an axis-aligned box given by its corners; used to skip far candidates.</summary>
    public static bool RayAabb(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, float maxDistance)
    {
        var center = (min + max) * 0.5f;
        return RayBox(origin - center, direction, (max - min) * 0.5f, maxDistance, out _, out _);
    }

    public static Vector3 ClosestOnSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        // A segment this short has no usable direction, and dividing by its squared length would
        // blow up.
        if (lengthSquared < 1e-12f) return a;
        float t = Mathf.Clamp01(Vector3.Dot(point - a, ab) / lengthSquared);
        return a + ab * t;
    }

    public static float PointBoxDistanceSquared(Vector3 point, Vector3 half)
    {
        // Only the excess beyond each face counts, so a point inside or on the box gives 0.
        var outside = Vector3.Max(Vector3.Abs(point) - half, Vector3.Zero);
        return outside.LengthSquared();
    }

    /// <summary>Closest distance between two segments, squared.</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        // Either segment may shrink to a point; those cases are split off because the general
        // solution divides by a and e.
        if (a <= 1e-12f && e <= 1e-12f) return r.LengthSquared();
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Mathf.Clamp01(f / e);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Mathf.Clamp01(-c / a);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                // Parallel segments have no single closest pair, so s starts at 0 and the steps
                // below still find a valid t.
                s = denominator > 1e-12f ? Mathf.Clamp01((b * f - c * e) / denominator) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the target to an end of the second segment, so s has to be
                // solved again for that end; keeping the old s could overstate the distance.
                if (t < 0f) { t = 0f; s = Mathf.Clamp01(-c / a); }
                else if (t > 1f) { t = 1f; s = Mathf.Clamp01((b - c) / a); }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>
    /// Closest distance between a segment and a box in the box's own space, squared.
    /// The distance along the segment is convex, so a golden-section search finds its minimum.
    /// </summary>
    public static float SegmentBoxDistanceSquared(Vector3 a, Vector3 b, Vector3 half)
    {
        var ab = b - a;
        if (ab.LengthSquared() < 1e-12f) return PointBoxDistanceSquared(a, half);
        // This ratio lets each round reuse one of its two samples, costing a single new distance.
        // Forty rounds shrink the range to about 4e-9 of the segment.
        const float ratio = 0.618034f;
        float lo = 0f, hi = 1f;
        float x1 = hi - ratio * (hi - lo), x2 = lo + ratio * (hi - lo);
        float f1 = PointBoxDistanceSquared(a + ab * x1, half);
        float f2 = PointBoxDistanceSquared(a + ab * x2, half);
        for (int i = 0; i < 40; i++)
        {
            if (f1 <= f2)
            {
                hi = x2; x2 = x1; f2 = f1;
                x1 = hi - ratio * (hi - lo);
                f1 = PointBoxDistanceSquared(a + ab * x1, half);
            }
            else
            {
                lo = x1; x1 = x2; f1 = f2;
                x2 = lo + ratio * (hi - lo);
                f2 = PointBoxDistanceSquared(a + ab * x2, half);
            }
        }
        // The search only closes in on the ends without sampling them, so both are measured
        // directly.
        float best = MathF.Min(f1, f2);
        best = MathF.Min(best, PointBoxDistanceSquared(a, half));
        return MathF.Min(best, PointBoxDistanceSquared(b, half));
    }

    /// <summary>Separating-axis test of two oriented boxes.</summary>
    public static bool BoxesOverlap(Vector3 centerA, Quaternion rotationA, Vector3 halfA, Vector3 centerB, Quaternion rotationB, Vector3 halfB)
    {
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        Axes(rotationA, axesA);
        Axes(rotationB, axesB);
        // Entry i * 3 + j is the cosine between axis i of box A and axis j of box B, so A's axes
        // are rows and B's are columns.
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        // A small slack keeps near-parallel edge pairs from giving a zero cross axis a false separation.
        const float slack = 1e-6f;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(axesA[i], axesB[j]);
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + slack;
            }
        var offset = centerB - centerA;
        var t = new Vector3(Vector3.Dot(offset, axesA[0]), Vector3.Dot(offset, axesA[1]), Vector3.Dot(offset, axesA[2]));

        // Face axes of A: the boxes are apart if the centre offset exceeds the sum of both
        // half-widths along one. The comparison is strict, so boxes that just touch overlap.
        for (int i = 0; i < 3; i++)
        {
            float rb = halfB.X * absR[i * 3] + halfB.Y * absR[i * 3 + 1] + halfB.Z * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > halfA[i] + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = halfA.X * absR[j] + halfA.Y * absR[3 + j] + halfA.Z * absR[6 + j];
            // The offset is held in A's axes, so the matching column of r projects it onto B's
            // axis.
            float projected = t.X * r[j] + t.Y * r[3 + j] + t.Z * r[6 + j];
            if (MathF.Abs(projected) > ra + halfB[j]) return false;
        }
        // Face axes alone miss boxes separated edge to edge, so the nine cross products of their
        // axes are tested too. These are not normalised; both sides of the comparison scale alike.
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = halfA[i1] * absR[i2 * 3 + j] + halfA[i2] * absR[i1 * 3 + j];
                float rb = halfB[j1] * absR[i * 3 + j2] + halfB[j2] * absR[i * 3 + j1];
                float projected = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(projected) > ra + rb) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The results are unit length and perpendicular only for a unit quaternion, which the overlap
    /// test relies on.
    /// </summary>
    public static void Axes(Quaternion rotation, Span<Vector3> axes)
    {
        axes[0] = Vector3.Transform(Vector3.UnitX, rotation);
        axes[1] = Vector3.Transform(Vector3.UnitY, rotation);
        axes[2] = Vector3.Transform(Vector3.UnitZ, rotation);
    }
}
