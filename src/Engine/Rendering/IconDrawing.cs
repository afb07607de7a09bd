using System.Numerics;

namespace Engine;

/// <summary>
/// One icon's silhouette as a list of shapes in a 64 x 64 unit frame (y down), each
/// in one of the sprite's inks. The game records it once; the backend paints it at
/// any size, with the tile under it and a soft shadow.
/// </summary>
public sealed class IconDrawing
{
    public enum StepKind { Circle, Ellipse, Ring, Box, Capsule, Polygon, Rotate, ResetRotation }

    /// <summary>
    /// One shape or turn. Circle: centre (A, B), radius C. Ellipse: centre (A, B), radii C, D.
    /// Ring: centre (A, B), outer radius C, width D. Box: corners (A, B) and (C, D), corner radius E.
    /// Capsule: ends (A, B) and (C, D), radius E. Polygon: corners rounded by E through <see cref="Points"/>
    /// (x0, y0, x1, y1, ...). Rotate: by A degrees clockwise about (B, C).
    /// </summary>
    public readonly record struct Step(StepKind Kind, IconInk Ink, float A, float B, float C, float D, float E, float[]? Points);

    private readonly List<Step> steps = new();

    public IReadOnlyList<Step> Steps => steps;

    public void Circle(float cx, float cy, float radius, IconInk ink)
        => steps.Add(new Step(StepKind.Circle, ink, cx, cy, radius, 0f, 0f, null));

    public void Ellipse(float cx, float cy, float rx, float ry, IconInk ink)
        => steps.Add(new Step(StepKind.Ellipse, ink, cx, cy, rx, ry, 0f, null));

    /// <summary>A ring of the given outer radius and width.</summary>
    public void Ring(float cx, float cy, float radius, float width, IconInk ink)
        => steps.Add(new Step(StepKind.Ring, ink, cx, cy, radius, width, 0f, null));

    /// <summary>A box from (x0, y0) to (x1, y1) with rounded corners.</summary>
    public void Box(float x0, float y0, float x1, float y1, float cornerRadius, IconInk ink)
        => steps.Add(new Step(StepKind.Box, ink, x0, y0, x1, y1, cornerRadius, null));

    /// <summary>A line from a to b with round ends, <paramref name="radius"/> thick on each side.</summary>
    public void Capsule(float ax, float ay, float bx, float by, float radius, IconInk ink)
        => steps.Add(new Step(StepKind.Capsule, ink, ax, ay, bx, by, radius, null));

    /// <summary>A polygon through the points (x0, y0, x1, y1, ...), its corners rounded by <paramref name="rounding"/>.</summary>
    public void Polygon(float rounding, IconInk ink, params float[] xy)
    {
        if (xy.Length < 6 || xy.Length % 2 != 0)
            throw new ArgumentException("a polygon needs three or more x, y pairs", nameof(xy));
        steps.Add(new Step(StepKind.Polygon, ink, 0f, 0f, 0f, 0f, rounding, (float[])xy.Clone()));
    }

    /// <summary>Turns the shapes that follow by <paramref name="degrees"/> (clockwise on screen) about a point.</summary>
    public void Rotate(float degrees, Vector2 about)
        => steps.Add(new Step(StepKind.Rotate, IconInk.Accent, degrees, about.X, about.Y, 0f, 0f, null));

    public void ResetRotation() => steps.Add(new Step(StepKind.ResetRotation, IconInk.Accent, 0f, 0f, 0f, 0f, 0f, null));
}
