using System.Numerics;
using Engine;
using Game.UI;
using static Game.UI.PanelWidgets;

namespace Game.Scenes;

/// <summary>
/// The menu's own controls, built from the panel widgets in the interface's look:
/// rounded off-white panels, filled buttons and dark text. Positions are the
/// centre's offset from the parent's centre, in canvas units (y up).
/// </summary>
public static class MenuWidgets
{
    private const string ChoiceHex = "#E0E6E8";
    private const string ChosenHex = "#FFB74D";

    /// <summary>A label that follows the language; pass an empty key for a text set by code.</summary>
    public static Text Label(string name, Transform parent, string key, float x, float y, float width, float height,
        float size = 20f, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = PanelWidgets.Label(Centred(name, parent, x, y, width, height), "", size, InkHex, alignment);
        if (key.Length > 0) Localize(text, key);
        return text;
    }

    public static Button Button(string name, Transform parent, string key, float x, float y, float width = 320f, float height = 56f)
    {
        var button = CaptionButton(name, parent, x, y, width, height, "", PrimaryHex, "#FFFFFF", 24f);
        var label = button.GetComponentInChildren<Text>()!;
        // A little in from the edges, so a long caption wraps before it touches them.
        label.rectTransform.offsetMin = new Vector2(8f, 0f);
        label.rectTransform.offsetMax = new Vector2(-8f, 0f);
        if (key.Length > 0) Localize(label, key);
        return button;
    }

    /// <summary>A choice in a group: the chosen one shows its highlight.</summary>
    public static Toggle Choice(string name, Transform parent, string key, ToggleGroup group, float x, float y, float width = 170f, float height = 44f)
    {
        var back = Fill(Centred(name, parent, x, y, width, height), ChoiceHex, ButtonRadius);
        var toggle = back.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = back;
        var mark = Fill(Stretched("Chosen", back.transform), ChosenHex, ButtonRadius);
        mark.raycastTarget = false;
        toggle.graphic = mark;
        mark.enabled = false;
        Label("Label", back.transform, key, 0f, 0f, width - 8f, height, 18f);
        toggle.group = group;
        return toggle;
    }

    public static Slider Slider(string name, Transform parent, float x, float y, float width, float min, float max)
    {
        var track = Fill(Centred(name, parent, x, y, width, 16f), ChoiceHex, ButtonRadius);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.targetGraphic = track;
        var fillArea = Stretched("Fill Area", track.transform);
        var fill = Fill(Centred("Fill", fillArea.transform, 0f, 0f, 0f, 0f), PrimaryHex, ButtonRadius);
        fill.raycastTarget = false;
        var handle = Fill(Centred("Handle", track.transform, 0f, 0f, 28f, 16f), ChosenHex, 14f);
        handle.raycastTarget = false;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.minValue = min;
        slider.maxValue = max;
        return slider;
    }

    internal static void Localize(Text label, string key)
    {
        var localized = label.gameObject.AddComponent<MainMenuLabel>();
        localized.label = label;
        localized.text = new LocalizedString(MainMenuScene.TextTable, key);
    }
}
