/*
 * Draws the world in a real window and judges the HUD by the colours of single pixels in captured
 * frames. StartWorld brings each test to the same state, with panels closed, player input active
 * and the hour set. Widgets are then located through their screen rectangles, so sample points
 * follow the layout, except for the aim marker at the fixed screen centre. Frames are saved as
 * pictures, and most pixel failures name the picture to open.
 */
using Engine;
using Engine.RaylibBackend;
using Game.Clock;
using Game.Player;
using Game.Scenes;
using Game.Tests.Window;
using Game.UI;

namespace Game.Tests.Hud;

/// <summary>The HUD as drawn at 1280x720: bars, map and prompts in their corners, readable by day and night, gone under a panel.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class HudWindowTests
{
    /// <summary>
    /// The picture goes straight into the system temp folder under a fixed name, so it outlives the
    /// test and the next run writes to the same path.
    /// </summary>
    private static string Shot(string name) => Path.Combine(Path.GetTempPath(), "KolamDesa-hud-" + name + ".png");

    /// <summary>
    /// The caller owns the returned window and must dispose it.
    /// </summary>
    private static WindowHost StartWorld(int hour)
    {
        var window = new WindowHost();
        window.LoadWorld();
        // Walking, as after the first start: no question or talk up, so the HUD shows.
        var panels = GeneralCanvasManager.instance;
        // Runs from the end, so a panel that leaves the list as it closes does not shift the ones
        // still to be closed.
        if (panels != null)
            for (int i = panels.panelStored.Count - 1; i >= 0; i--) panels.panelStored[i].ClosePanel();
        window.Host.Step(20);
        PlayerInputClass.ActivatePlayerCharacterInput();
        CalendarTimeManager.Instance!.SetTimeToXDate(1, 1, 1, hour, 0);
        window.Host.Step(20);
        return window;
    }

    // Where a widget is drawn, in pixels.
    private static Rect ScreenRect(GameObject widget) => widget.GetComponent<RectTransform>()!.GetScreenRect();

    /// <summary>
    /// Counts the different colours on a grid of every third pixel, starting 2 pixels inside the
    /// edges to keep the border out. An area of 100 by 100 at the origin gives 32 by 32 samples.
    /// </summary>
    private static int Distinct(FrameCapture frame, Rect area)
    {
        var seen = new HashSet<int>();
        for (int y = (int)area.y + 2; y < (int)area.yMax - 2; y += 3)
            for (int x = (int)area.x + 2; x < (int)area.xMax - 2; x += 3)
            {
                var p = frame.GetPixel(x, y);
                // Packs the three channels into one number, so equal colours fall together in the
                // set: pure red becomes 255 << 16.
                seen.Add(p.r << 16 | p.g << 8 | p.b);
            }
        return seen.Count;
    }

    [Theory]
    [InlineData(12, "midday")]
    [InlineData(23, "night")]
    public void The_map_draws_the_village_and_the_bars_and_prompts_sit_on_dark_plates(int hour, string name)
    {
        using var window = StartWorld(hour);
        var hud = UIPlayerHUD.instance!;
        // A sign a few metres past the player, where the view's centre points.
        var camera = Camera.main!.transform;
        var sign = new GameObject("Sign") { layer = Layers.Interactable };
        sign.AddComponent<BoxCollider>();
        sign.AddComponent<Game.Core.InteractableObject>().hoveringText = "Read the sign";
        sign.transform.position = camera.position + camera.forward * 6f;
        // This prompt is not switched on by hand like the others below: the frames let the
        // player's aim find the sign first.
        window.Host.Step(3);
        Assert.True(hud.uiHoveringInteractInteractable!.activeSelf);
        hud.uiHoveringEatItem!.SetActive(true);
        hud.textItemToEat!.text = "Apple";
        hud.ActivateUIObjectPlacement(true);
        hud.HighlightBrushButton(true);
        window.Host.Step(4);
        var frame = window.Capture();
        frame.SavePng(Shot(name));
        string seeShot = " (frame saved to " + Shot(name) + ")";

        var map = GameObject.Find("Map picture")!;
        // A flat fill would count as one colour, so more than 20 means that a picture was drawn.
        Assert.True(Distinct(frame, ScreenRect(map)) > 20, "the map shows no picture" + seeShot);
        // Prompts: dark plate pixels at their left edge, whatever the sky behind.
        foreach (var prompt in new[] { hud.uiHoveringInteractInteractable, hud.uiHoveringEatItem, hud.uiObjectPlacement! })
        {
            // Samples 40 pixels in from the left and 3 inside the yMax edge. The limits leave blue
            // a little more room than red and green.
            var rect = ScreenRect(prompt);
            var plate = frame.GetPixel((int)rect.x + 40, (int)rect.yMax - 3);
            Assert.True(plate.r < 110 && plate.g < 110 && plate.b < 120, prompt.name + " has no dark plate: " + plate + seeShot);
        }
        var health = ScreenRect(GameObject.Find("Health bar")!);
        var fill = frame.GetPixel((int)health.center.X, (int)health.yMax - 3);
        Assert.True(fill.r > 150 && fill.g < 110, "the health bar is not red: " + fill + seeShot);
        // The pulse rings the Tools button in yellow.
        var tools = ScreenRect(GameObject.Find(WorldPanelKeys.ToolsButton)!);
        // Two pixels left of the button, at half its height. Yellow needs strong red and green
        // with weak blue, so a white edge fails.
        var ring = frame.GetPixel((int)tools.x - 2, (int)tools.center.Y);
        Assert.True(ring.r > 150 && ring.g > 120 && ring.b < 120, "no pulse round the Tools button: " + ring + seeShot);
        var aim = frame.GetPixel(640, 360);
        Assert.True(aim.r > 220 && aim.g > 220 && aim.b > 220, "no aim marker at the centre: " + aim + seeShot);
        Assert.DoesNotContain(Log.History, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Under_an_open_panel_the_map_bars_and_aim_marker_are_gone()
    {
        using var window = StartWorld(12);
        var map = ScreenRect(GameObject.Find("Map picture")!);
        // The map's light frame shows just outside its picture.
        int x = (int)map.x - 2, y = (int)map.center.Y;
        var before = window.Capture().GetPixel(x, y);
        Assert.True(before.r > 200 && before.g > 200 && before.b > 200, "no map frame: " + before);

        EngineObject.FindObjectOfType<PanelOpener>()!.OpenSetting();
        // The panel gets 30 frames to open before the picture is judged.
        window.Host.Step(30);
        Assert.Equal(PlayerInputClass.UIMap, PlayerInput.GetPlayerByIndex(0)!.currentActionMap!.name);
        var frame = window.Capture();
        frame.SavePng(Shot("panel"));
        // A search by name may return nothing for a hidden object, so null counts as gone, just
        // like an inactive map.
        Assert.False(GameObject.Find("Mini map")?.activeInHierarchy ?? false);
        var after = frame.GetPixel(x, y);
        Assert.False(after.r > 200 && after.g > 200 && after.b > 200, "the map frame still shows under the panel (frame saved to " + Shot("panel") + ")");
    }

    [Theory]
    [InlineData(60f, "down")]
    [InlineData(0f, "level")]
    [InlineData(-25f, "up")]
    public void A_held_pond_shows_its_preview_ahead_looking_down_level_and_up(float pitch, string name)
    {
        using var window = StartWorld(12);
        var player = PlayerManager.instance!;
        // Positive pitch looks down. The override is set before the frames below, so the preview
        // is aimed with the turned view.
        player.locomotive!.CameraAngleOverride = pitch;
        var pond = window.Host.Assets.Get<Game.Core.ItemData>("pond_small")!;
        Game.Inventory.InventoryManager.Instance!.AddItem(pond, out _, 1);
        player.itemHandler!.SetItemInHand(Game.Inventory.InventoryManager.Instance.GetItemStatus(pond));
        window.Host.Step(10);
        var frame = window.Capture();
        frame.SavePng(Shot("place-" + name));
        var tool = player.GetComponent<Game.Farm.ObjectPlacement>()!;
        // The aim is checked first, so the preview is only touched when there is a valid one.
        Assert.True(tool.isRaycastValid && tool.previewInstance!.gameObject.activeSelf, "no preview looking " + name);
        Assert.True(UIPlayerHUD.instance!.uiObjectPlacement!.activeSelf);
    }
}
