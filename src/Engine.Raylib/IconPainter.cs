/*
 * Builds a sprite's pixels on an IconCanvas by painting from back to front, replaying the
 * drawing's recorded steps twice: once as a shadow, once in the inks. The inks must be set before
 * the second replay, which looks them up by step.
 */
using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>Paints a sprite: the tile with its rim, the silhouette's soft shadow, then the silhouette.</summary>
internal static class IconPainter
{
    /// <param name="drawing">The silhouette; none paints the tile alone.</param>
    public static Color32[] Paint(IconDrawing? drawing, Color tile, Color accent, int size)
    {
        var canvas = new IconCanvas(size);
        var tileRgb = new Vector3(tile.r, tile.g, tile.b);
        var accentRgb = new Vector3(accent.r, accent.g, accent.b);

        // Comes first because it overwrites every pixel, while later shapes blend over what is
        // there.
        canvas.Tile(tileRgb, tileRgb * 0.8f);
        canvas.SetInk(IconInk.Accent, accentRgb);
        canvas.SetInk(IconInk.AccentShade, accentRgb * 0.78f);
        // Moves each channel 45% of the way to white: 0.2 becomes 0.2 + 0.8 * 0.45 = 0.56.
        canvas.SetInk(IconInk.AccentLight, Vector3.Lerp(accentRgb, Vector3.One, 0.45f));
        // Shapes in the plain tile colour look like holes in the silhouette; the shadow pass skips
        // them.
        canvas.SetInk(IconInk.Tile, tileRgb);

        if (drawing != null)
        {
            // The offset is in the canvas's 64-unit frame, so the shadow falls 1.8 units down at
            // any pixel size.
            canvas.BeginShadow(tileRgb * 0.6f, new Vector2(0f, 1.8f), 0.5f);
            Replay(canvas, drawing);
            canvas.EndShadow();
            Replay(canvas, drawing);
        }
        return canvas.ToPixels();
    }

    private static void Replay(IconCanvas c, IconDrawing drawing)
    {
        var steps = drawing.Steps;
        for (int i = 0; i < steps.Count; i++)
        {
            var s = steps[i];
            // What A to E mean depends on the kind: E is the corner radius of a box but the half
            // thickness of a capsule.
            switch (s.Kind)
            {
                case IconDrawing.StepKind.Circle: c.Circle(s.A, s.B, s.C, s.Ink); break;
                case IconDrawing.StepKind.Ellipse: c.Ellipse(s.A, s.B, s.C, s.D, s.Ink); break;
                case IconDrawing.StepKind.Ring: c.Ring(s.A, s.B, s.C, s.D, s.Ink); break;
                case IconDrawing.StepKind.Box: c.Box(s.A, s.B, s.C, s.D, s.E, s.Ink); break;
                case IconDrawing.StepKind.Capsule: c.Capsule(s.A, s.B, s.C, s.D, s.E, s.Ink); break;
                case IconDrawing.StepKind.Polygon: c.Polygon(s.E, s.Ink, s.Points!); break;
                case IconDrawing.StepKind.Rotate: c.Rotate(s.A, new Vector2(s.B, s.C)); break;
                case IconDrawing.StepKind.ResetRotation: c.ResetRotation(); break;
            }
        }
        // A drawing that forgot to turn back does not turn the next pass.
        c.ResetRotation();
    }
}
