/*
 * Builds each pop-up as an object tree in code, both through one private Build that differs only
 * in name, colour, top offset and optional mark. The root carries the bar image, a UINotification
 * holding the text label, and a NotificationSlide that moves the bar between two heights. The
 * label starts empty, so the caller must set textNotification after creating the pop-up.
 */
using System.Numerics;
using Engine;

namespace Game.UI;

/// <summary>
/// The two pop-ups: good news on a green bar at the top, refusals on a red bar
/// below it with a warning mark, so both can show at once and never look alike.
/// </summary>
public static class NotificationTemplates
{
    public const string Message = "ui_notification_message";
    public const string Warning = "ui_notification_warning";

    public const float Width = 640f;
    public const float Height = 64f;
    // Just under the corner row of buttons, which a centred bar would otherwise cover.
    public const float MessageTop = 68f;
    /// <summary>
    /// The message bar spans 68 to 132 below the top edge, so starting at 144 leaves a gap of 12;
    /// raise this if Height or MessageTop grows.
    /// </summary>
    public const float WarningTop = 144f;
    public const string MessageHex = "#43A047";
    public const string WarningHex = "#E53935";

    public static GameObject BuildMessage() => Build(Message, MessageHex, MessageTop, null);

    public static GameObject BuildWarning() => Build(Warning, WarningHex, WarningTop, "!");

    private static GameObject Build(string name, string fillHex, float top, string? mark)
    {
        var root = RectTransform.Create(name);
        // Anchors and pivot share the top centre, so the slide's Y values measure from the
        // screen's top edge to the bar's top edge.
        root.anchorMin = root.anchorMax = root.pivot = new Vector2(0.5f, 1f);
        root.sizeDelta = new Vector2(Width, Height);
        var fill = root.gameObject.AddComponent<Image>();
        fill.color = Color.FromHex(fillHex);
        fill.cornerRadius = Height / 2f;
        fill.raycastTarget = false;

        float textLeft = 24f;
        if (mark is not null)
        {
            var badge = RectTransform.Create("Mark", root.transform);
            badge.anchorMin = badge.anchorMax = badge.pivot = new Vector2(0f, 0.5f);
            badge.sizeDelta = new Vector2(40f, 40f);
            badge.anchoredPosition = new Vector2(14f, 0f);
            PanelWidgets.Fill(badge, "#FFFFFF", 20f).raycastTarget = false;
            var markText = RectTransform.Create("Text", badge.transform);
            markText.StretchToParent();
            PanelWidgets.Label(markText, "<b>" + mark + "</b>", 26f, fillHex, TextAnchor.MiddleCenter);
            // The badge ends at 14 + 40 = 54, so the text starts 10 past it.
            textLeft = 64f;
        }

        var label = RectTransform.Create("Text", root.transform);
        label.StretchToParent();
        label.offsetMin = new Vector2(textLeft, 0f);
        label.offsetMax = new Vector2(-24f, 0f);
        var notification = root.gameObject.AddComponent<UINotification>();
        notification.textNotification = PanelWidgets.Label(label, "", 22f, "#FFFFFF", TextAnchor.MiddleCenter);
        notification.textNotification.shadow = true;

        var slide = root.gameObject.AddComponent<NotificationSlide>();
        slide.target = root;
        slide.shownY = -top;
        // With the pivot on the top edge, Y = 72 puts the bar's bottom edge 8 above the screen.
        slide.hiddenY = Height + 8f;
        slide.onFinished.AddPersistentListener(notification.DestroyNotification);
        return root.gameObject;
    }
}
