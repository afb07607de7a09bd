using System.Numerics;
using Engine;

namespace Game.UI;

/// <summary>Card parts are placed from their parent's top-left corner, the way the card is drawn up.</summary>
internal static class CardWidgets
{
    /// <summary>A rectangle of the given size whose top-left corner sits at (x, y) below the parent's top-left.</summary>
    public static RectTransform Box(string name, Transform? parent, float x, float y, float width, float height)
    {
        var rect = RectTransform.Create(name, parent);
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0f, 1f);
        rect.sizeDelta = new Vector2(width, height);
        rect.anchoredPosition = new Vector2(x, -y);
        return rect;
    }

    /// <summary>An empty label in the panels' dark ink.</summary>
    public static Text Label(string name, Transform parent, float x, float y, float width, float height, float size)
        => PanelWidgets.Label(Box(name, parent, x, y, width, height), "", size, PanelWidgets.InkHex, TextAnchor.UpperLeft);
}
