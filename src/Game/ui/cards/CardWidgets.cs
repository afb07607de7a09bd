using System.Numerics;
using Engine;

namespace Game.UI;

/// <summary>The few widget shapes the card templates are made of, placed from their parent's top-left corner.</summary>
internal static class CardWidgets
{
    public const string PanelHex = "#FAFAF5";
    public const string InkHex = "#263238";

    /// <summary>A rectangle of the given size whose top-left corner sits at (x, y) below the parent's top-left.</summary>
    public static RectTransform Box(string name, Transform? parent, float x, float y, float width, float height)
    {
        var rect = RectTransform.Create(name, parent);
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0f, 1f);
        rect.sizeDelta = new Vector2(width, height);
        rect.anchoredPosition = new Vector2(x, -y);
        return rect;
    }

    public static Image Fill(RectTransform rect, string hex, float cornerRadius)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.color = Color.FromHex(hex);
        image.cornerRadius = cornerRadius;
        return image;
    }

    public static Text Label(string name, Transform parent, float x, float y, float width, float height, float size)
    {
        var label = Box(name, parent, x, y, width, height).gameObject.AddComponent<Text>();
        label.fontSize = size;
        label.color = Color.FromHex(InkHex);
        return label;
    }
}
