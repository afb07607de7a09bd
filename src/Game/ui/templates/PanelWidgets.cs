using System.Numerics;
using Engine;

namespace Game.UI;

/// <summary>The shapes and colours the panels, cards and menus are built from.</summary>
internal static class PanelWidgets
{
    public const string PanelHex = "#FAFAF5";
    public const string InkHex = "#263238";
    public const string PrimaryHex = "#4DB6AC";
    public const string SecondaryHex = "#CFD8DC";
    public const float PanelRadius = 12f;
    /// <summary>Panels let a trace of the dimmed world through.</summary>
    public const float PanelAlpha = 0.96f;
    public const float ButtonRadius = 8f;

    /// <summary>How much of the screen a panel's backdrop takes away: enough that nothing behind competes with the panel.</summary>
    public const float BackdropDim = 0.62f;

    /// <summary>A rectangle of a size centred at an offset from the parent's centre.</summary>
    public static RectTransform Centred(string name, Transform parent, float x, float y, float width, float height)
    {
        var rect = RectTransform.Create(name, parent);
        rect.sizeDelta = new Vector2(width, height);
        rect.anchoredPosition = new Vector2(x, y);
        return rect;
    }

    /// <summary>A rectangle of a size whose top-left corner sits at (x, y) below the parent's top-left, the way cards are drawn up.</summary>
    public static RectTransform FromTopLeft(string name, Transform? parent, float x, float y, float width, float height)
    {
        var rect = RectTransform.Create(name, parent);
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0f, 1f);
        rect.sizeDelta = new Vector2(width, height);
        rect.anchoredPosition = new Vector2(x, -y);
        return rect;
    }

    /// <summary>A rectangle covering its parent.</summary>
    public static RectTransform Stretched(string name, Transform parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.StretchToParent();
        return rect;
    }

    public static Image Fill(RectTransform rect, string hex, float cornerRadius, float alpha = 1f)
    {
        var image = rect.gameObject.AddComponent<Image>();
        var color = Color.FromHex(hex);
        color.a = alpha;
        image.color = color;
        image.cornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A dim layer over the whole screen that also keeps clicks off the world; a question's card on it is opaque, so nothing behind reads through.</summary>
    public static RectTransform Backdrop(string name)
    {
        var root = RectTransform.Create(name);
        root.StretchToParent();
        var dim = root.gameObject.AddComponent<Image>();
        dim.color = new Color(0f, 0f, 0f, BackdropDim);
        return root;
    }

    public static Text Label(RectTransform rect, string text, float size, string hex, TextAnchor alignment)
    {
        var label = rect.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = Color.FromHex(hex);
        label.alignment = alignment;
        return label;
    }

    /// <summary>An empty card label in the dark ink, placed from the parent's top-left.</summary>
    public static Text TopLeftLabel(string name, Transform parent, float x, float y, float width, float height, float size)
        => Label(FromTopLeft(name, parent, x, y, width, height), "", size, InkHex, TextAnchor.UpperLeft);

    /// <summary>A filled button with a centred caption and no sound of its own.</summary>
    public static Button CaptionButton(string name, Transform parent, float x, float y, float width, float height,
        string caption, string fillHex, string inkHex, float size = 20f)
    {
        var rect = Centred(name, parent, x, y, width, height);
        Fill(rect, fillHex, ButtonRadius);
        var button = rect.gameObject.AddComponent<Button>();
        Label(Stretched("Label", rect.transform), caption, size, inkHex, TextAnchor.MiddleCenter);
        return button;
    }

    /// <summary>A filled button with a centred caption and the game's click sound.</summary>
    public static Button TextButton(string name, Transform parent, float x, float y, float width, float height, string caption, string fillHex, string inkHex)
    {
        var button = CaptionButton(name, parent, x, y, width, height, caption, fillHex, inkHex);
        button.gameObject.AddComponent<Btn_Base>();
        return button;
    }

    /// <summary>The text of an entry of the panels' string table in the current locale; the key when it is missing.</summary>
    public static string Localized(string key)
        => new LocalizedString(PanelTexts.Table, key).TryGetLocalizedString(out var text) ? text : key;
}
