using System.Numerics;
using Engine;
using Game.UI;

namespace Game.Scenes;

/// <summary>
/// The menu's building blocks from the UI toolkit, in the interface's look:
/// rounded off-white panels, filled buttons and dark text. Positions are the
/// centre's offset from the parent's centre, in canvas units (y up).
/// </summary>
public static class MenuWidgets
{
    public static readonly Color PanelColor = Color.FromHex("#FAFAF5") with { a = 0.96f };
    public static readonly Color TextColor = Color.FromHex("#263238");
    public static readonly Color HeaderColor = Color.FromHex("#90A4AE");
    public static readonly Color ButtonColor = Color.FromHex("#4DB6AC");
    public static readonly Color ChoiceColor = Color.FromHex("#E0E6E8");
    public static readonly Color ChosenColor = Color.FromHex("#FFB74D");

    public static RectTransform Box(string name, Transform parent, float x, float y, float width, float height)
    {
        var rect = RectTransform.Create(name, parent);
        rect.sizeDelta = new Vector2(width, height);
        rect.anchoredPosition = new Vector2(x, y);
        return rect;
    }

    public static RectTransform FullScreen(string name, Transform parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.StretchToParent();
        return rect;
    }

    public static Image Panel(string name, Transform parent, float x, float y, float width, float height, Color color, float radius = 12f)
    {
        var image = Box(name, parent, x, y, width, height).gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        return image;
    }

    /// <summary>A label that follows the language; pass an empty key for a text set by code.</summary>
    public static Text Label(string name, Transform parent, string key, float x, float y, float width, float height,
        float size = 20f, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Box(name, parent, x, y, width, height).gameObject.AddComponent<Text>();
        text.fontSize = size;
        text.alignment = alignment;
        text.color = TextColor;
        if (key.Length > 0)
        {
            var localized = text.gameObject.AddComponent<MainMenuLabel>();
            localized.label = text;
            localized.text = new LocalizedString(MainMenuScene.TextTable, key);
        }
        return text;
    }

    public static Button Button(string name, Transform parent, string key, float x, float y, float width = 320f, float height = 56f)
    {
        var image = Panel(name, parent, x, y, width, height, ButtonColor, 8f);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var label = Label("Label", image.transform, key, 0f, 0f, width - 16f, height, 24f);
        label.color = Color.white;
        return button;
    }

    /// <summary>A choice in a group: the chosen one shows its highlight.</summary>
    public static Toggle Choice(string name, Transform parent, string key, ToggleGroup group, float x, float y, float width = 170f, float height = 44f)
    {
        var back = Panel(name, parent, x, y, width, height, ChoiceColor, 8f);
        var toggle = back.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = back;
        var mark = Panel("Chosen", back.transform, 0f, 0f, width, height, ChosenColor, 8f);
        mark.raycastTarget = false;
        mark.rectTransform.StretchToParent();
        toggle.graphic = mark;
        mark.enabled = false;
        Label("Label", back.transform, key, 0f, 0f, width - 8f, height, 18f);
        toggle.group = group;
        return toggle;
    }

    public static Slider Slider(string name, Transform parent, float x, float y, float width, float min, float max)
    {
        var track = Panel(name, parent, x, y, width, 16f, ChoiceColor, 8f);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.targetGraphic = track;
        var fillArea = FullScreen("Fill Area", track.transform);
        var fill = Panel("Fill", fillArea.transform, 0f, 0f, 0f, 0f, ButtonColor, 8f);
        fill.raycastTarget = false;
        fill.rectTransform.sizeDelta = Vector2.Zero;
        var handle = Panel("Handle", track.transform, 0f, 0f, 28f, 0f, ChosenColor, 14f);
        handle.raycastTarget = false;
        handle.rectTransform.sizeDelta = new Vector2(28f, 16f);
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.minValue = min;
        slider.maxValue = max;
        return slider;
    }
}
