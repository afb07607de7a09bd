using System.Numerics;
using Engine;
using Game.Scenes;
using Game.UI;

namespace Game.Progression;

/// <summary>
/// The quest and achievement buttons, in the corner row's look, on the HUD under the
/// health and hunger bars: the bottom-right corner has no room left, beside the quick
/// bar on a computer and under the stick buttons on a phone. They step aside with the HUD.
/// </summary>
public static class QuestPanelButtons
{
    public const string CanvasName = "Quest buttons canvas";
    public const string QuestButton = "Quests";
    public const string AchievementButton = "Achievements";
    public const string MarkerName = "Marker";

    // Under the hunger bar, over the quest line; narrow enough to stay left of a centred panel.
    public const float Left = HudLayout.Margin, Top = 128f, Width = 112f, Height = WorldPanelKeys.ButtonHeight, Gap = 8f;

    private const string MarkerHex = "#E53935";
    private const float MarkerSize = 16f;

    /// <summary>The canvas of both buttons; the caller puts it in the HUD's hiding group.</summary>
    public static Canvas Build(PanelOpener? opener)
    {
        var canvas = RectTransform.CreateCanvas(CanvasName, sortingOrder: 1);
        var quests = Button<Btn_OpenQuestPanel>(QuestButton, canvas.transform, QuestPanelTexts.QuestsButton, Left);
        var achievements = Button<Btn_OpenAchievement>(AchievementButton, canvas.transform, QuestPanelTexts.AchievementsButton, Left + Width + Gap);
        if (opener == null)
        {
            Log.Warning("No panel opener in the world: the quest and achievement buttons open nothing.");
            return canvas;
        }
        quests.onClick.AddPersistentListener(opener.OpenQuestTracker);
        achievements.onClick.AddPersistentListener(opener.OpenAchievementPanel);
        return canvas;
    }

    /// <summary>A button whose left edge is <paramref name="left"/> in from the screen's, at the row's top.</summary>
    private static Button Button<T>(string name, Transform canvas, string key, float left) where T : Btn_HighlightedNotification, new()
    {
        var button = MenuWidgets.Button(name, canvas, "", 0f, 0f, Width, Height);
        var rect = button.GetComponent<RectTransform>()!;
        rect.PinTopLeft(new Vector2(left, Top), new Vector2(Width, Height));
        var label = button.GetComponentInChildren<Text>()!;
        label.fontSize = 18f;
        label.rectTransform.offsetMin = new Vector2(4f, 0f);
        label.rectTransform.offsetMax = new Vector2(-4f, 0f);
        var localized = label.gameObject.AddComponent<MainMenuLabel>();
        localized.label = label;
        localized.text = QuestPanelTexts.Of(key);

        // A dot on the top-right corner.
        var marker = RectTransform.Create(MarkerName, rect.transform);
        marker.anchorMin = marker.anchorMax = marker.pivot = new Vector2(1f, 1f);
        marker.anchoredPosition = new Vector2(MarkerSize * 0.35f, MarkerSize * 0.35f);
        marker.sizeDelta = new Vector2(MarkerSize, MarkerSize);
        var dot = marker.gameObject.AddComponent<Image>();
        dot.color = Color.FromHex(MarkerHex);
        dot.cornerRadius = MarkerSize * 0.5f;
        dot.raycastTarget = false;

        // The button hides its marker when it wakes.
        button.gameObject.AddComponent<T>().highlightNotifObject = marker.gameObject;
        return button;
    }
}
