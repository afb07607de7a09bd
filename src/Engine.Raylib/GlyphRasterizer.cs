using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// Turns a glyph outline into an antialiased coverage bitmap. Curves are flattened into
/// lines, and each line adds the signed area it covers to a buffer that a running sum
/// across the rows turns into coverage, so overlapping contours and holes come out right.
/// </summary>
internal sealed class GlyphRasterizer
{
    private readonly List<(Vector2 from, Vector2 to)> segments = new();
    private float[] area = Array.Empty<float>();
    private float scale;
    private Vector2 current, contourStart;

    /// <summary>Starts a glyph whose outline comes in font units, y up; <paramref name="pixelsPerUnit"/> sets its size.</summary>
    public void Begin(float pixelsPerUnit)
    {
        segments.Clear();
        scale = pixelsPerUnit;
        current = contourStart = Vector2.Zero;
    }

    public void MoveTo(float x, float y)
    {
        Close();
        current = contourStart = Point(x, y);
    }

    public void LineTo(float x, float y)
    {
        var to = Point(x, y);
        Add(current, to);
        current = to;
    }

    public void QuadraticTo(float cx, float cy, float x, float y)
    {
        Vector2 from = current, control = Point(cx, cy), to = Point(x, y);
        int steps = Steps((from - 2f * control + to).Length());
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1f - t;
            LineToPoint(u * u * from + 2f * u * t * control + t * t * to);
        }
    }

    public void CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        Vector2 from = current, c1 = Point(c1x, c1y), c2 = Point(c2x, c2y), to = Point(x, y);
        float bend = MathF.Max((from - 2f * c1 + c2).Length(), (c1 - 2f * c2 + to).Length());
        int steps = Steps(bend * 1.5f);
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1f - t;
            LineToPoint(u * u * u * from + 3f * u * u * t * c1 + 3f * u * t * t * c2 + t * t * t * to);
        }
    }

    public void Close()
    {
        if (current != contourStart) Add(current, contourStart);
        current = contourStart;
    }

    /// <summary>
    /// The coverage of the outline drawn so far, one byte a pixel, and where its top-left
    /// pixel lies from the glyph origin (y down). An outline with no area gives width 0.
    /// </summary>
    public byte[] Render(out int width, out int height, out int left, out int top)
    {
        Close();
        width = height = left = top = 0;
        if (segments.Count == 0) return Array.Empty<byte>();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var (from, to) in segments)
        {
            minX = MathF.Min(minX, MathF.Min(from.X, to.X));
            minY = MathF.Min(minY, MathF.Min(from.Y, to.Y));
            maxX = MathF.Max(maxX, MathF.Max(from.X, to.X));
            maxY = MathF.Max(maxY, MathF.Max(from.Y, to.Y));
        }
        // A column of slack on each side: the area of a line spills into the pixel right of it.
        left = (int)MathF.Floor(minX) - 1;
        top = (int)MathF.Floor(minY);
        width = (int)MathF.Ceiling(maxX) - left + 2;
        height = Math.Max(1, (int)MathF.Ceiling(maxY) - top);
        int cells = width * height;
        if (area.Length < cells + 1) area = new float[cells + 1];
        Array.Clear(area, 0, cells + 1);
        var offset = new Vector2(left, top);
        foreach (var (from, to) in segments) Accumulate(from - offset, to - offset, width, height);
        var coverage = new byte[cells];
        float sum = 0f;
        for (int i = 0; i < cells; i++)
        {
            sum += area[i];
            coverage[i] = (byte)MathF.Min(255f, MathF.Abs(sum) * 255f + 0.5f);
        }
        return coverage;
    }

    private Vector2 Point(float x, float y) => new(x * scale, -y * scale);

    private void LineToPoint(Vector2 to)
    {
        Add(current, to);
        current = to;
    }

    private void Add(Vector2 from, Vector2 to)
    {
        if (from.Y != to.Y) segments.Add((from, to));
    }

    /// <summary>Enough straight pieces for a curve whose control points bend it by <paramref name="bend"/> pixels.</summary>
    private static int Steps(float bend) => Math.Clamp(1 + (int)MathF.Sqrt(MathF.Sqrt(3f * bend * bend)), 1, 32);

    private void Accumulate(Vector2 p0, Vector2 p1, int width, int height)
    {
        float direction = 1f;
        if (p0.Y > p1.Y)
        {
            direction = -1f;
            (p0, p1) = (p1, p0);
        }
        float dxdy = (p1.X - p0.X) / (p1.Y - p0.Y);
        float x = p0.X;
        if (p0.Y < 0f)
        {
            x -= p0.Y * dxdy;
            p0.Y = 0f;
        }
        int yEnd = Math.Min(height, (int)MathF.Ceiling(p1.Y));
        for (int y = (int)p0.Y; y < yEnd; y++)
        {
            int row = y * width;
            float dy = MathF.Min(y + 1f, p1.Y) - MathF.Max(y, p0.Y);
            float xNext = x + dxdy * dy;
            float d = dy * direction;
            float x0 = MathF.Min(x, xNext), x1 = MathF.Max(x, xNext);
            float x0Floor = MathF.Floor(x0);
            int x0i = (int)x0Floor;
            float x1Ceil = MathF.Ceiling(x1);
            int x1i = (int)x1Ceil;
            if (x1i <= x0i + 1)
            {
                // Within one pixel: split the area between it and the next by the mean x.
                float share = 0.5f * (x + xNext) - x0Floor;
                area[row + x0i] += d - d * share;
                area[row + x0i + 1] += d * share;
            }
            else
            {
                float s = 1f / (x1 - x0);
                float x0f = x0 - x0Floor;
                float a0 = 0.5f * s * (1f - x0f) * (1f - x0f);
                float x1f = x1 - x1Ceil + 1f;
                float am = 0.5f * s * x1f * x1f;
                area[row + x0i] += d * a0;
                if (x1i == x0i + 2)
                {
                    area[row + x0i + 1] += d * (1f - a0 - am);
                }
                else
                {
                    float a1 = s * (1.5f - x0f);
                    area[row + x0i + 1] += d * (a1 - a0);
                    for (int xi = x0i + 2; xi < x1i - 1; xi++) area[row + xi] += d * s;
                    float a2 = a1 + (x1i - x0i - 3) * s;
                    area[row + x1i - 1] += d * (1f - a2 - am);
                }
                area[row + x1i] += d * am;
            }
            x = xNext;
        }
    }
}
