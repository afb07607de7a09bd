/*
 * Builds the compass bar's objects in code and supplies the factories for its markers. Register
 * stores the factories under the three names that UICompassQuestTracker looks up when a target is
 * added. Build makes the canvas, plate, tick and home marker and hands them to a new tracker,
 * which slides the markers afterwards.
 */
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Progression;

/// <summary>
/// The compass bar across the top of the screen on a canvas of its own, so markers
/// moving every frame lay out nothing else, and its three marker templates, tinted
/// by quest type from the symbol table.
/// </summary>
public static class CompassTemplates
{
    public const string CanvasName = "Compass canvas";
    public const string MarkerMain = "ui_compass_marker_main";
    public const string MarkerSide = "ui_compass_marker_side";
    public const string MarkerDaily = "ui_compass_marker_daily";

    public const float BarWidth = 520f, BarHeight = 30f, Top = 14f;
    public const float MarkerSize = 20f, LabelHeight = 18f;

    private const string PlateHex = "#263238", TickHex = "#ECEFF1", HomeHex = "#FFB74D";
    private const float PlateAlpha = 0.72f;

    public static void Register(Templates templates)
    {
        templates.Register(MarkerMain, () => Marker(MarkerMain, QUEST_TYPE.STORY_MAIN_QUEST));
        templates.Register(MarkerSide, () => Marker(MarkerSide, QUEST_TYPE.SIDE_QUEST));
        templates.Register(MarkerDaily, () => Marker(MarkerDaily, QUEST_TYPE.DAILY_QUEST));
    }

    /// <summary>The bar on its own canvas; the caller puts it in the HUD's hiding group.</summary>
    public static UICompassQuestTracker Build(Transform? camera, Transform? home)
    {
        var canvas = RectTransform.CreateCanvas(CanvasName, sortingOrder: 1);
        var bar = RectTransform.Create("Compass bar", canvas.transform);
        // Anchors and pivot share the top middle, so the bar keeps a fixed size at any screen
        // width. Equal anchors also let the tracker read the width from sizeDelta: 520 here, so
        // markers slide between -260 and 260.
        bar.anchorMin = bar.anchorMax = bar.pivot = new Vector2(0.5f, 1f);
        bar.anchoredPosition = new Vector2(0f, -Top);
        bar.sizeDelta = new Vector2(BarWidth, BarHeight);
        var plate = bar.gameObject.AddComponent<Image>();
        plate.color = Tint(PlateHex, PlateAlpha);
        // Half the height, 15 units, rounds the ends fully.
        plate.cornerRadius = BarHeight * 0.5f;
        plate.raycastTarget = false;
        // Marks straight ahead, the offset 0 that the tracker gives a target in the middle of the
        // view.
        Fixed("Middle tick", bar.transform, new Vector2(0f, 0f), new Vector2(2f, BarHeight - 8f), TickHex, 1f);

        var markers = RectTransform.Create("Markers", bar.transform);
        markers.StretchToParent();

        // Fixed makes this image fully transparent; the opaque white set below is what lets the
        // house sprite show in its own colours.
        var homeMarker = Fixed("Home marker", markers.transform, Vector2.Zero, new Vector2(MarkerSize + 4f, MarkerSize + 4f), "#FFFFFF", 0f);
        var homeIcon = homeMarker.gameObject.GetComponent<Image>()!;
        homeIcon.color = Color.white;
        homeIcon.sprite = new Sprite(IconShape.House, HomeHex, "#6D4C41");
        var homeText = DistanceLabel(homeMarker.transform);

        var tracker = canvas.gameObject.AddComponent<UICompassQuestTracker>();
        tracker.compassBar = bar;
        tracker.parentItemCompass = markers.transform;
        tracker.objectiveMarkerTransformHome = homeMarker;
        tracker.textDistanceHome = homeText;
        // A null camera is replaced by the player's in the tracker's Start. A null home has no
        // such fallback, and its marker then stays unmoved with no distance.
        tracker.mainCam = camera;
        tracker.home = home;
        return tracker;
    }

    private static GameObject Marker(string name, QUEST_TYPE type)
    {
        var rect = RectTransform.Create(name);
        rect.sizeDelta = new Vector2(MarkerSize, MarkerSize);
        var pin = rect.gameObject.AddComponent<Image>();
        pin.color = IconClass.GetQuestTypeColor(type);
        pin.cornerRadius = MarkerSize * 0.5f;
        pin.raycastTarget = false;
        // On the same object as the rect, because the item's Awake looks for its RectTransform
        // there.
        var item = rect.gameObject.AddComponent<UIItemCompass>();
        item.textDistance = DistanceLabel(rect.transform);
        return rect.gameObject;
    }

    // Under the bar, so a marker's distance never covers another marker's pin.
    private static Text DistanceLabel(Transform marker)
    {
        var rect = RectTransform.Create("Distance", marker);
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0f);
        rect.pivot = new Vector2(0.5f, 1f);
        // For a 20 unit pin centred on the 30 unit bar this is -(5 + 2) = -7: down to the bar's
        // lower edge, then a gap of 2. The home marker is 24 high, so its gap comes to 4.
        rect.anchoredPosition = new Vector2(0f, -(BarHeight - MarkerSize) * 0.5f - 2f);
        rect.sizeDelta = new Vector2(64f, LabelHeight);
        var label = rect.gameObject.AddComponent<Text>();
        label.fontSize = 14f;
        label.color = Color.white;
        label.shadow = true;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        return label;
    }

    private static RectTransform Fixed(string name, Transform parent, Vector2 at, Vector2 size, string hex, float alpha)
    {
        var rect = RectTransform.Create(name, parent);
        rect.sizeDelta = size;
        rect.anchoredPosition = at;
        var image = rect.gameObject.AddComponent<Image>();
        image.color = Tint(hex, alpha);
        image.raycastTarget = false;
        return rect;
    }

    private static Color Tint(string hex, float alpha)
    {
        var color = Color.FromHex(hex);
        // Opacity comes from the argument alone, whatever the parsed colour carried.
        color.a = alpha;
        return color;
    }
}
