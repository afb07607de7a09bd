/*
 * A mutable corner-and-size value used for canvas rectangles with y up and for screen rectangles
 * with y down, so yMin is the bottom edge in one and the top in the other. Sizes are stored as
 * given, and Contains finds no point in a rectangle of negative width or height.
 */
using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned rectangle: a corner and a size.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 position => new(x, y);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>
    /// All four edges count as inside, so a point on the border shared by two rectangles lies in
    /// both.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= x && point.X <= x + width && point.Y >= y && point.Y <= y + height;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        float left = MathF.Max(a.x, b.x), top = MathF.Max(a.y, b.y);
        float right = MathF.Min(a.xMax, b.xMax), bottom = MathF.Min(a.yMax, b.yMax);
        // Spans 0..10 and 20..30 give 10 - 20 = -10, clamped to 0. The corner stays at 20, so an
        // empty overlap need not equal the default rectangle.
        return new Rect(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }

    /// <summary>
    /// Compares exactly, without tolerance; a NaN in any field makes a rectangle unequal even to
    /// itself.
    /// </summary>
    public bool Equals(Rect other) => x == other.x && y == other.y && width == other.width && height == other.height;
    public override bool Equals(object? obj) => obj is Rect other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"(x:{x:0.##}, y:{y:0.##}, w:{width:0.##}, h:{height:0.##})");
}
