using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// A square image painted with anti-aliased shapes in a 64 x 64 unit frame
/// (y down), whatever its size in pixels. Each shape is a distance function, so
/// its edge is smooth at any resolution. A shadow pass draws the same shapes
/// offset and blurred in one shadow colour.
/// </summary>
internal sealed class IconCanvas
{
    private const float Units = 64f;
    private const float TileCornerRadius = 12f;
    private const float TileRimWidth = 3.5f;
    private const float TileBottomRim = 1.5f;

    private readonly int size;
    private readonly float unitsPerPixel;
    private readonly Vector3[] rgb;
    private readonly Vector3[] inks = new Vector3[4];
    private Vector3 shadowColour;
    private Vector2 shadowOffset;
    private float shadowStrength;
    private bool shadowPass;
    private Vector2 pivot;
    private float cos = 1f, sin;

    public IconCanvas(int size)
    {
        this.size = size;
        unitsPerPixel = Units / size;
        rgb = new Vector3[size * size];
    }

    public void SetInk(IconInk ink, Vector3 colour) => inks[(int)ink] = colour;

    /// <summary>From now on every shape paints its shadow instead of itself; holes are skipped.</summary>
    public void BeginShadow(Vector3 colour, Vector2 offset, float strength)
    {
        shadowPass = true;
        shadowColour = colour;
        shadowOffset = offset;
        shadowStrength = strength;
    }

    public void EndShadow() => shadowPass = false;

    /// <summary>Turns the shapes that follow by <paramref name="degrees"/> (clockwise on screen) about a point.</summary>
    public void Rotate(float degrees, Vector2 about)
    {
        pivot = about;
        cos = MathF.Cos(degrees * MathF.PI / 180f);
        sin = MathF.Sin(degrees * MathF.PI / 180f);
    }

    public void ResetRotation()
    {
        cos = 1f;
        sin = 0f;
    }

    public void Circle(float cx, float cy, float radius, IconInk ink)
        => Fill(new Shape(ShapeKind.Circle, new Vector2(cx, cy), new Vector2(radius), 0f, null), ink);

    public void Ellipse(float cx, float cy, float rx, float ry, IconInk ink)
        => Fill(new Shape(ShapeKind.Ellipse, new Vector2(cx, cy), new Vector2(rx, ry), 0f, null), ink);

    /// <summary>A ring of the given outer radius and width.</summary>
    public void Ring(float cx, float cy, float radius, float width, IconInk ink)
        => Fill(new Shape(ShapeKind.Ring, new Vector2(cx, cy), new Vector2(radius - width / 2f, width / 2f), 0f, null), ink);

    /// <summary>A box from (x0, y0) to (x1, y1) with rounded corners.</summary>
    public void Box(float x0, float y0, float x1, float y1, float cornerRadius, IconInk ink)
        => Fill(new Shape(ShapeKind.Box, new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f), new Vector2((x1 - x0) / 2f, (y1 - y0) / 2f), cornerRadius, null), ink);

    /// <summary>A line from a to b with round ends, <paramref name="radius"/> thick on each side.</summary>
    public void Capsule(float ax, float ay, float bx, float by, float radius, IconInk ink)
        => Fill(new Shape(ShapeKind.Capsule, new Vector2(ax, ay), new Vector2(bx, by), radius, null), ink);

    /// <summary>A polygon through the points (x0, y0, x1, y1, ...), its corners rounded by <paramref name="rounding"/>.</summary>
    public void Polygon(float rounding, IconInk ink, params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        Fill(new Shape(ShapeKind.Polygon, default, default, rounding, points), ink);
    }

    /// <summary>
    /// The rounded square under everything: flat in <paramref name="colour"/>, with a
    /// soft band of <paramref name="rim"/> along the edge, a little deeper at the
    /// bottom so the tile reads as a raised button.
    /// </summary>
    public void Tile(Vector3 colour, Vector3 rim)
    {
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = UnitsAt(x, y);
                float edge = MathF.Max(TileDistance(p), TileDistance(p + new Vector2(0f, TileBottomRim)));
                float band = Math.Clamp((edge + TileRimWidth) / TileRimWidth, 0f, 1f);
                rgb[y * size + x] = Vector3.Lerp(colour, rim, band * band * (3f - 2f * band));
            }
    }

    /// <summary>The painted image; outside the tile it is transparent.</summary>
    public Color32[] ToPixels()
    {
        var pixels = new Color32[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var c = Vector3.Clamp(rgb[y * size + x], Vector3.Zero, Vector3.One) * 255f;
                float alpha = Math.Clamp(0.5f - TileDistance(UnitsAt(x, y)) / unitsPerPixel, 0f, 1f);
                pixels[y * size + x] = new Color32((byte)MathF.Round(c.X), (byte)MathF.Round(c.Y), (byte)MathF.Round(c.Z), (byte)MathF.Round(alpha * 255f));
            }
        return pixels;
    }

    private static float TileDistance(Vector2 p) => BoxDistance(p - new Vector2(Units / 2f), new Vector2(Units / 2f - 0.5f), TileCornerRadius);

    private Vector2 UnitsAt(int x, int y) => new((x + 0.5f) * unitsPerPixel, (y + 0.5f) * unitsPerPixel);

    private void Fill(in Shape shape, IconInk ink)
    {
        if (shadowPass && ink == IconInk.Tile) return;
        var colour = shadowPass ? shadowColour : inks[(int)ink];
        // The shadow is blurred over about three units.
        float softness = shadowPass ? 3f : unitsPerPixel;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = UnitsAt(x, y);
                if (shadowPass) p -= shadowOffset;
                if (sin != 0f)
                {
                    var d = p - pivot;
                    p = pivot + new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
                }
                float cover = Math.Clamp(0.5f - shape.Distance(p) / softness, 0f, 1f);
                if (cover <= 0f) continue;
                if (shadowPass) cover *= shadowStrength;
                ref var pixel = ref rgb[y * size + x];
                pixel += (colour - pixel) * cover;
            }
    }

    private static float BoxDistance(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private enum ShapeKind { Circle, Ellipse, Ring, Box, Capsule, Polygon }

    private readonly record struct Shape(ShapeKind Kind, Vector2 A, Vector2 B, float R, Vector2[]? Points)
    {
        public float Distance(Vector2 p) => Kind switch
        {
            ShapeKind.Circle => Vector2.Distance(p, A) - B.X,
            ShapeKind.Ellipse => EllipseDistance(p - A, B),
            ShapeKind.Ring => MathF.Abs(Vector2.Distance(p, A) - B.X) - B.Y,
            ShapeKind.Box => BoxDistance(p - A, B, R),
            ShapeKind.Capsule => CapsuleDistance(p, A, B) - R,
            _ => PolygonDistance(p, Points!) - R,
        };

        // A close approximation that is exact on the edge, which is all coverage needs.
        private static float EllipseDistance(Vector2 p, Vector2 radii)
        {
            float k0 = (p / radii).Length();
            float k1 = (p / (radii * radii)).Length();
            return k1 == 0f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
        }

        private static float CapsuleDistance(Vector2 p, Vector2 a, Vector2 b)
        {
            var pa = p - a;
            var ba = b - a;
            float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
            return (pa - ba * h).Length();
        }

        private static float PolygonDistance(Vector2 p, Vector2[] v)
        {
            float d = Vector2.DistanceSquared(p, v[0]);
            float sign = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                d = MathF.Min(d, Vector2.Dot(b, b));
                bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
            }
            return sign * MathF.Sqrt(d);
        }
    }
}
