using System.Numerics;
using Engine;
using Game.Player;
using Game.Scenes;

namespace Game.UI;

/// <summary>
/// The world's HUD: the three prompts over the quick bar, the aim marker, the health
/// and hunger bars, the mini map with its camera and player marker, and the tool
/// button's pulse. Texts over the world sit on dark plates, so they read on the
/// midday sky as well as at night.
/// </summary>
public static class WorldHud
{
    public const string CanvasName = "Player HUD";
    public const int MiniMapLayer = 14;
    public const string MiniMapLayerName = "MiniMap";
    public const int MapTextureSize = 256;
    public const float MapCameraHeight = 25f;
    // Every fourth frame: the map changes slowly and the second view costs a whole scene draw.
    public const int MapRenderInterval = 4;

    public const string PlateHex = "#263238";
    public const float PlateAlpha = 0.72f;
    public const string HealthHex = "#E53935";
    public const string HungerHex = "#F57C00";
    public const string BarBackHex = "#37474F";
    public const string PulseHex = "#FFD54F";
    public const string MarkerHex = "#FF7043";

    public static readonly Sprite HealthIcon = new(Game.Core.IconShape.Person, HealthHex, "#FFFFFF");

    public static UIPlayerHUD Build(World world)
    {
        Layers.Define(MiniMapLayer, MiniMapLayerName);
        ColumnPlate();
        var canvas = RectTransform.CreateCanvas(CanvasName, sortingOrder: 1);
        var group = canvas.gameObject.AddComponent<HudHidingGroup>();
        // Filled while off, so the HUD hides its prompts on wake with them in place.
        canvas.gameObject.SetActive(false);
        var hud = canvas.gameObject.AddComponent<UIPlayerHUD>();
        // The scene's objects wake once it is built; what is built after this asks for the HUD before then.
        UIPlayerHUD.instance = hud;

        var prompts = PanelWidgets.Stretched("Prompts", canvas.transform);
        (hud.uiHoveringInteractInteractable, hud.textHoveringInteractInteractable) = KeyPrompt(prompts.transform, "Interact prompt", 0, "E", null);
        (hud.uiHoveringEatItem, hud.textItemToEat) = KeyPrompt(prompts.transform, "Eat prompt", 1, "F", HudTexts.EatCaption);
        hud.uiObjectPlacement = PlacementControls(prompts.transform);
        group.Add(prompts.gameObject);
        group.Add(AimMarker(canvas.transform));
        group.Add(StatBars(canvas.transform).gameObject);
        // The hunger icon by its bar is the stats' own; it steps aside with the bars.
        group.Add(world.FindObjectOfType<PlayerHungerFx>(includeInactive: true)?.imageHungerStats?.gameObject);
        group.Add(MiniMap(world, canvas.transform));
        hud.tweenAnimationBtnTool = ToolPulse(group);
        hud.OnDialogStartHideUI.AddPersistentListener(group.Hide);
        hud.OnDialogDoneShowUI.AddPersistentListener(group.Show);
        canvas.gameObject.SetActive(true);
        return hud;
    }

    /// <summary>A dark plate with a key badge, an optional fixed caption and the text that changes.</summary>
    private static (GameObject, Text) KeyPrompt(Transform parent, string name, int slot, string key, string? captionKey)
    {
        var plate = PanelWidgets.Stretched(name, parent);
        HudLayout.PinBottomCentre(plate, PromptBottom(slot), new Vector2(HudLayout.PromptWidth, HudLayout.PromptHeight));
        Plate(plate);
        var badge = PanelWidgets.FromTopLeft("Key", plate.transform, 6f, 5f, 28f, 28f);
        PanelWidgets.Fill(badge, PanelWidgets.PanelHex, 6f).raycastTarget = false;
        PanelWidgets.Label(PanelWidgets.Stretched("Key label", badge.transform), key, 18f, PanelWidgets.InkHex, TextAnchor.MiddleCenter).raycastTarget = false;
        // The caption and the text in a row, each as wide as it reads.
        const float left = 42f;
        var row = PanelWidgets.FromTopLeft("Row", plate.transform, left, 0f, HudLayout.PromptWidth - left - 8f, HudLayout.PromptHeight);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 8f;
        layout.childAlignment = TextAnchor.MiddleLeft;
        if (captionKey is not null)
        {
            var caption = RectTransform.Create("Caption", row.transform);
            caption.sizeDelta = new Vector2(0f, HudLayout.PromptHeight);
            Localized(PanelWidgets.Label(caption, "", 18f, "#FFD54F", TextAnchor.MiddleLeft), captionKey);
            caption.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        }
        var text = RectTransform.Create("Text", row.transform);
        text.sizeDelta = new Vector2(0f, HudLayout.PromptHeight);
        var label = PanelWidgets.Label(text, "", 18f, "#FFFFFF", TextAnchor.MiddleLeft);
        text.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        label.raycastTarget = false;
        plate.gameObject.SetActive(false);
        return (plate.gameObject, label);
    }

    private static GameObject PlacementControls(Transform parent)
    {
        var plate = PanelWidgets.Stretched("Placement controls", parent);
        HudLayout.PinBottomCentre(plate, PromptBottom(2), new Vector2(HudLayout.PromptWidth, HudLayout.PromptHeight));
        Plate(plate);
        var text = PanelWidgets.Stretched("Text", plate.transform);
        Localized(PanelWidgets.Label(text, "", 17f, "#FFFFFF", TextAnchor.MiddleCenter), HudTexts.PlacementControls);
        plate.gameObject.SetActive(false);
        return plate.gameObject;
    }

    private static float PromptBottom(int slot) => HudLayout.QuickBarBand + slot * (HudLayout.PromptHeight + HudLayout.PromptGap);

    /// <summary>A small ringed dot at the centre of the view, where the scan and the placement aim.</summary>
    private static GameObject AimMarker(Transform parent)
    {
        var ring = PanelWidgets.Centred("Aim marker", parent, 0f, 0f, 12f, 12f);
        PanelWidgets.Fill(ring, PanelWidgets.InkHex, 6f, 0.7f).raycastTarget = false;
        // Square: a rounded rectangle this small draws with a seam through its middle.
        var dot = PanelWidgets.Centred("Dot", ring.transform, 0f, 0f, 4f, 4f);
        PanelWidgets.Fill(dot, "#FFFFFF", 0f).raycastTarget = false;
        return ring.gameObject;
    }

    private static UIPlayerStat StatBars(Transform parent)
    {
        var root = PanelWidgets.Stretched("Stat bars", parent);
        var stats = root.gameObject.AddComponent<UIPlayerStat>();
        stats.healthProgressBar = StatBar(root.transform, "Health", HudLayout.HealthRow, HealthHex, HudTexts.HealthLabel, HealthIcon);
        stats.hungerProgressBar = StatBar(root.transform, "Hunger", HudLayout.HungerRow, HungerHex, HudTexts.HungerLabel, null);
        return stats;
    }

    private static UIProgressBar StatBar(Transform parent, string name, Vector2 row, string hex, string labelKey, Sprite? icon)
    {
        if (icon is not null)
        {
            var image = PanelWidgets.FromTopLeft(name + " icon", parent, row.X, row.Y, HudLayout.StatIconSize, HudLayout.StatIconSize).gameObject.AddComponent<Image>();
            image.sprite = icon;
            image.raycastTarget = false;
        }
        float x = row.X + HudLayout.StatIconSize + 8f;
        float y = row.Y + (HudLayout.StatIconSize - HudLayout.StatBarHeight) * 0.5f;
        var plate = PanelWidgets.FromTopLeft(name + " bar", parent, x, y, HudLayout.StatBarWidth, HudLayout.StatBarHeight);
        PanelWidgets.Fill(plate, BarBackHex, 8f, 0.85f).raycastTarget = false;
        var fillRect = PanelWidgets.Stretched("Fill", plate.transform);
        var fill = PanelWidgets.Fill(fillRect, hex, 8f);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.raycastTarget = false;
        var eased = plate.gameObject.AddComponent<ProgressBar>();
        eased.fill = fill;
        var caption = PanelWidgets.FromTopLeft("Label", plate.transform, 8f, 0f, 130f, HudLayout.StatBarHeight);
        var captionText = PanelWidgets.Label(caption, "", 15f, "#FFFFFF", TextAnchor.MiddleLeft);
        captionText.shadow = true;
        Localized(captionText, labelKey);
        var value = PanelWidgets.FromTopLeft("Value", plate.transform, HudLayout.StatBarWidth - 98f, 0f, 90f, HudLayout.StatBarHeight);
        var valueText = PanelWidgets.Label(value, "", 15f, "#FFFFFF", TextAnchor.MiddleRight);
        valueText.shadow = true;
        valueText.raycastTarget = false;
        var bar = plate.gameObject.AddComponent<UIProgressBar>();
        bar.imgFillBar = fill;
        bar.animatedBar = eased;
        bar.textProgress = valueText;
        return bar;
    }

    /// <summary>
    /// The map: a camera straight down over the player drawing into a texture, the
    /// player's marker on a layer only it draws, and the picture with its two buttons.
    /// </summary>
    private static GameObject MiniMap(World world, Transform parent)
    {
        var player = EngineObject.FindObjectOfType<PlayerManager>();
        var texture = new RenderTexture(MapTextureSize, MapTextureSize);
        var rig = new GameObject("Mini map camera");
        rig.transform.rotation = Rotations.Euler(90f, 0f, 0f);
        var camera = rig.AddComponent<Camera>();
        camera.targetTexture = texture;
        camera.renderInterval = MapRenderInterval;
        camera.fieldOfView = 60f;
        camera.nearClipPlane = 1f;
        camera.farClipPlane = 60f;
        camera.cullingMask = ~(1 << Layers.Player);
        var follow = rig.AddComponent<MiniMapLimitCamera>();
        follow.player = player?.gameObject;
        follow.height = MapCameraHeight;
        if (Camera.FindMain(world) is { } main) main.cullingMask = main.cullingMask.value & ~(1 << MiniMapLayer);
        if (player != null) PlayerMarker(player.gameObject);
        else Log.Warning("No player in the world: the map shows no marker.");

        var frame = PanelWidgets.Stretched("Mini map", parent);
        HudLayout.PinTopRight(frame, new Vector2(HudLayout.Margin, HudLayout.MapTop), HudLayout.MapNormalSize);
        PanelWidgets.Fill(frame, PanelWidgets.PanelHex, 10f, 0.9f).raycastTarget = false;
        var picture = RectTransform.Create("Map picture", frame.transform);
        picture.StretchToParent();
        picture.offsetMin = new Vector2(4f, 4f);
        picture.offsetMax = new Vector2(-4f, -4f);
        var image = picture.gameObject.AddComponent<RawImage>();
        image.texture = texture;
        image.raycastTarget = false;
        var large = frame.gameObject.AddComponent<MiniMapLarge>();
        large.imageMiniMapLarge = frame;
        large.normalScale = HudLayout.MapNormalSize;
        large.zoomScale = HudLayout.MapZoomSize;
        MapButton(frame.transform, "Zoom in", "+", 0f).onClick.AddPersistentListener(large.SetToZoomMode);
        MapButton(frame.transform, "Zoom out", "-", 42f).onClick.AddPersistentListener(large.SetToNormalMode);
        var key = RectTransform.Create("Key", frame.transform);
        key.anchorMin = key.anchorMax = key.pivot = Vector2.One;
        key.sizeDelta = new Vector2(24f, 24f);
        key.anchoredPosition = new Vector2(-8f, -8f);
        PanelWidgets.Fill(key, PanelWidgets.PanelHex, 6f).raycastTarget = false;
        PanelWidgets.Label(PanelWidgets.Stretched("Key label", key.transform), "M", 15f, PanelWidgets.InkHex, TextAnchor.MiddleCenter).raycastTarget = false;
        var caption = PanelWidgets.FromTopLeft("Caption", frame.transform, 8f, 6f, 120f, 22f);
        var captionText = PanelWidgets.Label(caption, "", 15f, "#FFFFFF", TextAnchor.MiddleLeft);
        captionText.shadow = true;
        Localized(captionText, HudTexts.MapLabel);
        return frame.gameObject;
    }

    // Left of the map's left edge, so they stay by it at either size.
    private static Button MapButton(Transform map, string name, string caption, float down)
    {
        var button = PanelWidgets.CaptionButton(name, map, 0f, 0f, 36f, 36f, caption, PanelWidgets.PrimaryHex, "#FFFFFF", 24f);
        var rect = button.GetComponent<RectTransform>()!;
        rect.anchorMin = rect.anchorMax = new Vector2(0f, 1f);
        rect.pivot = new Vector2(1f, 1f);
        rect.anchoredPosition = new Vector2(-6f, -down);
        button.gameObject.AddComponent<Btn_Base>();
        return button;
    }

    /// <summary>An arrow over the player's head, high enough to clear roofs, seen only by the map.</summary>
    private static void PlayerMarker(GameObject player)
    {
        var marker = new GameObject("Map player marker") { layer = MiniMapLayer };
        marker.transform.SetParent(player.transform, false);
        marker.transform.localPosition = new Vector3(0f, 9f, 0f);
        var mark = marker.AddComponent<MiniMapMark>();
        mark.player = player;
        Part(marker, "Disc", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(2.2f, 0.1f, 2.2f), "#FFFFFF");
        Part(marker, "Nose", PrimitiveType.Cube, new Vector3(0f, 0.1f, 1.1f), new Vector3(0.9f, 0.1f, 0.9f), MarkerHex, 45f);
        Part(marker, "Dot", PrimitiveType.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(1.5f, 0.1f, 1.5f), MarkerHex);
    }

    private static void Part(GameObject marker, string name, PrimitiveType shape, Vector3 at, Vector3 size, string hex, float yaw = 0f)
    {
        var part = new GameObject(name) { layer = MiniMapLayer };
        part.transform.SetParent(marker.transform, false);
        part.transform.localPosition = at;
        part.transform.localRotation = Rotations.Euler(0f, yaw, 0f);
        part.transform.localScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.primitive = shape;
        renderer.color = Color.FromHex(hex);
    }

    /// <summary>
    /// The pulse over the corner row's Tools button, which steps aside with the HUD; the
    /// button stays, as the whole row does, so tools can be picked over a panel or the net.
    /// </summary>
    private static GameObject? ToolPulse(HudHidingGroup group)
    {
        var button = GameObject.Find(WorldPanelKeys.ToolsButton);
        if (button == null)
        {
            Log.Warning("No Tools button in the world: the tool pulse shows nowhere.");
            return null;
        }
        var pulse = PanelWidgets.Stretched("Tool pulse", button.transform);
        pulse.offsetMin = new Vector2(-4f, -4f);
        pulse.offsetMax = new Vector2(4f, 4f);
        PanelWidgets.Fill(pulse, PulseHex, 10f).raycastTarget = false;
        var fade = pulse.gameObject.AddComponent<CanvasGroup>();
        fade.blocksRaycasts = false;
        pulse.gameObject.AddComponent<PulseLoop>().group = fade;
        // The caption goes last again, so it reads over the pulse.
        if (button.GetComponentInChildren<Text>() is { } caption)
        {
            caption.transform.SetParent(null, false);
            caption.transform.SetParent(button.transform, false);
        }
        pulse.gameObject.SetActive(false);
        group.Add(pulse.gameObject);
        return pulse.gameObject;
    }

    /// <summary>A dark plate under the clock, drawn before it, so its white text reads on the midday sky.</summary>
    private static void ColumnPlate()
    {
        var canvas = RectTransform.CreateCanvas("HUD plates", sortingOrder: -1);
        var plate = PanelWidgets.Stretched("Clock plate", canvas.transform);
        float edge = HudLayout.Margin - 8f;
        HudLayout.PinTopRight(plate, new Vector2(edge, HudLayout.ClockTop - 4f), new Vector2(HudLayout.ColumnWidth + 16f, HudLayout.ClockHeight + 8f));
        Plate(plate);
    }

    private static void Plate(RectTransform rect) => PanelWidgets.Fill(rect, PlateHex, 10f, PlateAlpha).raycastTarget = false;

    private static void Localized(Text label, string key)
    {
        label.raycastTarget = false;
        var localized = label.gameObject.AddComponent<MainMenuLabel>();
        localized.label = label;
        localized.text = new LocalizedString(HudTexts.Table, key);
    }
}
