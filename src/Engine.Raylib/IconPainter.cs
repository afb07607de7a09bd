using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>Paints a sprite: the tile with its rim, the silhouette's soft shadow, then the silhouette.</summary>
internal static class IconPainter
{
    public static Color32[] Paint(IconShape shape, Color tile, Color accent, int size)
    {
        var canvas = new IconCanvas(size);
        var tileRgb = new Vector3(tile.r, tile.g, tile.b);
        var accentRgb = new Vector3(accent.r, accent.g, accent.b);

        canvas.Tile(tileRgb, tileRgb * 0.8f);
        canvas.SetInk(IconInk.Accent, accentRgb);
        canvas.SetInk(IconInk.AccentShade, accentRgb * 0.78f);
        canvas.SetInk(IconInk.AccentLight, Vector3.Lerp(accentRgb, Vector3.One, 0.45f));
        canvas.SetInk(IconInk.Tile, tileRgb);

        canvas.BeginShadow(tileRgb * 0.6f, new Vector2(0f, 1.8f), 0.5f);
        IconSilhouettes.Draw(canvas, shape);
        canvas.EndShadow();
        IconSilhouettes.Draw(canvas, shape);
        return canvas.ToPixels();
    }
}
