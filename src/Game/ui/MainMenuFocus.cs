/*
 * Each LateUpdate reads the event system's selected object, converts its screen rectangle to
 * canvas units and lays the marker along its lower edge. Nothing is remembered between frames, so
 * the bar follows focus, layout and resizing by itself.
 */
using System.Numerics;
using Engine;

namespace Game.UI;

/// <summary>
/// Shows which widget the keyboard is on: a bar along the bottom edge of the
/// focused button, toggle or slider, hidden while nothing has focus.
/// </summary>
public sealed class MainMenuFocus : Behaviour
{
    private const float Inset = 8f;
    private const float Thickness = 4f;

    public Canvas? canvas;
    public RectTransform? marker;

    protected override void LateUpdate()
    {
        if (canvas is null || marker is null) return;
        var focused = EventSystem.current?.currentSelectedGameObject;
        var target = focused is not null && focused.activeInHierarchy ? focused.GetComponent<RectTransform>() : null;
        // An active object without a Selectable is treated as no focus at all.
        if (target is null || focused!.GetComponent<Selectable>() is null)
        {
            if (marker.gameObject.activeSelf) marker.gameObject.SetActive(false);
            return;
        }
        if (!marker.gameObject.activeSelf) marker.gameObject.SetActive(true);
        var screen = target.GetScreenRect();
        var bottomLeft = canvas.ScreenToCanvas(new Vector2(screen.x, screen.yMax));
        var bottomRight = canvas.ScreenToCanvas(new Vector2(screen.xMax, screen.yMax));
        // Insets both ends by 8: a 200-wide button gets a 184-wide bar. An 18-wide one would get
        // 2, so the width is held at 4.
        float width = MathF.Max(bottomRight.X - bottomLeft.X - 2f * Inset, Thickness);
        marker.anchorMin = marker.anchorMax = Vector2.Zero;
        marker.sizeDelta = new Vector2(width, Thickness);
        marker.anchoredPosition = new Vector2((bottomLeft.X + bottomRight.X) * 0.5f, bottomLeft.Y + Thickness);
    }
}
