using System.Numerics;
using Engine;
using Game.Scenes;
using Game.UI;

namespace Game.Progression;

/// <summary>
/// The quest and achievement buttons, in the corner row's look, stacked over its Tools
/// and Catalogue buttons: the row itself has no room left beside the quick bar. They sit
/// under the panels, so an open panel covers them rather than they it.
/// </summary>
public static class QuestPanelButtons
{
    public const string CanvasName = "Quest buttons canvas";
    public const string QuestButton = "Quests";
    public const string AchievementButton = "Achievements";
    public const string MarkerName = "Marker";

    private const string MarkerHex = "#E53935";
    private const float MarkerSize = 16f;

    public static void Build(PanelOpener? opener)
    {
        var canvas = RectTransform.CreateCanvas(CanvasName, sortingOrder: CornerRow.UnderPanels);
        float bottom = WorldPanelKeys.Margin + WorldPanelKeys.ButtonHeight + WorldPanelKeys.Gap;
        float right = WorldPanelKeys.Margin + WorldPanelKeys.ButtonWidth + WorldPanelKeys.Gap;
        var quests = Button<Btn_OpenQuestPanel>(QuestButton, canvas.transform, QuestPanelTexts.QuestsButton, right, bottom);
        right += WorldPanelKeys.ButtonWidth + WorldPanelKeys.Gap;
        var achievements = Button<Btn_OpenAchievement>(AchievementButton, canvas.transform, QuestPanelTexts.AchievementsButton, right, bottom);
        if (opener == null)
        {
            Log.Warning("No panel opener in the world: the quest and achievement buttons open nothing.");
            return;
        }
        quests.onClick.AddPersistentListener(opener.OpenQuestTracker);
        achievements.onClick.AddPersistentListener(opener.OpenAchievementPanel);
    }

    /// <summary>A button whose right edge is <paramref name="right"/> from the screen's and bottom edge <paramref name="bottom"/> up.</summary>
    private static Button Button<T>(string name, Transform canvas, string key, float right, float bottom) where T : Btn_HighlightedNotification, new()
    {
        var button = MenuWidgets.Button(name, canvas, "", 0f, 0f, WorldPanelKeys.ButtonWidth, WorldPanelKeys.ButtonHeight);
        var rect = button.GetComponent<RectTransform>()!;
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(1f, 0f);
        rect.anchoredPosition = new Vector2(-right, bottom);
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
