using System.Numerics;
using Engine;

namespace Game.UI;

/// <summary>
/// Where the HUD's pieces sit, in canvas units of the 1280x720 reference (the same
/// layout scales to 1920x1080): the bars top-left, balances, clock and map top-right,
/// the quick bar with the prompts over it bottom-centre, the corner row bottom-right.
/// </summary>
public static class HudLayout
{
    public const float Margin = 24f;

    // Top-left: one row per bar, the icon left of it.
    public const float StatIconSize = 40f;
    public const float StatBarWidth = 240f;
    public const float StatBarHeight = 24f;
    public const float StatRowHeight = 48f;
    public static readonly Vector2 HealthRow = new(Margin, Margin);
    public static readonly Vector2 HungerRow = new(Margin, Margin + StatRowHeight);

    // Top-right column: the clock in the corner, the balances' plates and their markers
    // under it, the map under those.
    public const float ColumnWidth = 300f;
    public const float ClockTop = Margin;
    public const float ClockHeight = 30f;
    public const float MapTop = 196f;
    public static readonly Vector2 MapNormalSize = new(200f, 200f);
    // Clear of the prompts to its left and the corner buttons under it.
    public static readonly Vector2 MapZoomSize = new(340f, 340f);

    // Bottom-centre: the quick bar's band, the prompts stacked over it.
    public const float QuickBarBand = 112f;
    public const float PromptHeight = 38f;
    public const float PromptGap = 6f;
    public const float PromptWidth = 440f;

    /// <summary>Pins a rectangle by its top-right corner, <paramref name="fromTopRight"/> in from the screen's top-right.</summary>
    public static void PinTopRight(RectTransform rect, Vector2 fromTopRight, Vector2 size)
    {
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.One;
        rect.anchoredPosition = new Vector2(-fromTopRight.X, -fromTopRight.Y);
        rect.sizeDelta = size;
    }

    /// <summary>Pins a rectangle by its bottom edge's middle, <paramref name="bottom"/> up from the screen's bottom.</summary>
    public static void PinBottomCentre(RectTransform rect, float bottom, Vector2 size)
    {
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0.5f, 0f);
        rect.anchoredPosition = new Vector2(0f, bottom);
        rect.sizeDelta = size;
    }
}
