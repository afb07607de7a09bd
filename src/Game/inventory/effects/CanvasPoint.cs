using System.Numerics;
using Engine;

namespace Game.Inventory;

/// <summary>Points local to a canvas's rectangle: from its centre, y up, in canvas units.</summary>
public static class CanvasPoint
{
    public static Vector2 FromScreen(Canvas canvas, Vector2 screen) => canvas.ScreenToCanvas(screen) - canvas.rectTransform.rect.center;

    /// <summary>The centre of a UI rectangle as a point of the canvas.</summary>
    public static Vector2 Of(Canvas canvas, RectTransform rect) => FromScreen(canvas, rect.GetScreenRect().center);
}
