/*
 * Keeps a box as its centre and half its size, and works out the corners and full size on each
 * read. Corner changes and both Encapsulate overloads go through SetMinMax, which turns two
 * corners back into that form. A default value is a single point at the origin, not an empty box,
 * so growing one from it takes in the origin too.
 */
using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned box in world space; faces count as inside.</summary>
public struct Bounds
{
    private Vector3 centerValue;
    private Vector3 extentsValue;

    public Bounds(Vector3 center, Vector3 size)
    {
        centerValue = center;
        extentsValue = size * 0.5f;
    }

    public Vector3 center { readonly get => centerValue; set => centerValue = value; }
    public Vector3 size { readonly get => extentsValue * 2f; set => extentsValue = value * 0.5f; }
    public Vector3 extents { readonly get => extentsValue; set => extentsValue = value; }
    /// <summary>
    /// Setting one corner holds the other still: with 0 to 4 on an axis, setting min to 2 gives
    /// centre 3 and extent 1.
    /// </summary>
    public Vector3 min { readonly get => centerValue - extentsValue; set => SetMinMax(value, max); }
    public Vector3 max { readonly get => centerValue + extentsValue; set => SetMinMax(min, value); }

    internal static Bounds FromMinMax(Vector3 min, Vector3 max)
    {
        var bounds = new Bounds();
        bounds.SetMinMax(min, max);
        return bounds;
    }

    /// <summary>
    /// Needs newMin at or below newMax on each axis; a swapped pair gives negative extents, and
    /// Contains then rejects every point.
    /// </summary>
    public void SetMinMax(Vector3 newMin, Vector3 newMax)
    {
        extentsValue = (newMax - newMin) * 0.5f;
        centerValue = newMin + extentsValue;
    }

    public readonly bool Contains(Vector3 point)
    {
        Vector3 lo = min, hi = max;
        return point.X >= lo.X && point.X <= hi.X
            && point.Y >= lo.Y && point.Y <= hi.Y
            && point.Z >= lo.Z && point.Z <= hi.Z;
    }

    public readonly bool Intersects(Bounds other)
    {
        Vector3 lo = min, hi = max, otherLo = other.min, otherHi = other.max;
        return lo.X <= otherHi.X && hi.X >= otherLo.X
            && lo.Y <= otherHi.Y && hi.Y >= otherLo.Y
            && lo.Z <= otherHi.Z && hi.Z >= otherLo.Z;
    }

    /// <summary>Grows to include the point.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    /// <summary>Grows to include the other box.</summary>
    public void Encapsulate(Bounds other) => SetMinMax(Vector3.Min(min, other.min), Vector3.Max(max, other.max));
}
