/*
 * Covers what reaches across widgets and canvases: keyboard focus, group alpha, world-space
 * canvases and canvases kept over a scene change. Most of the tests build widgets with the helpers
 * inherited from UiScene, send keys or clicks, and then ask the current EventSystem what is
 * selected or lies under a point. The alpha test reads a collected draw list instead, and the
 * world-space tests add a main camera of their own for the projection.
 */
using System.Numerics;

namespace Engine.Tests.Widgets;

[Collection("Host")]
public class FocusAndGroupTests : UiScene
{
    /// <summary>
    /// The round is A, B, toggle and back to A, passing over the button that is not interactable.
    /// Enter leaves the focus on B, so the next Tab reaches the toggle, which Space turns on. With
    /// Shift held, Tab goes back from A to the toggle.
    /// </summary>
    [Fact]
    public void Tab_cycles_the_usable_widgets_in_drawing_order_and_Enter_presses_the_focused_one()
    {
        var clicks = new List<string>();
        var a = ButtonAt("A", canvas.transform, 300f, 360f);
        var skipped = ButtonAt("Skipped", canvas.transform, 500f, 360f);
        var b = ButtonAt("B", canvas.transform, 700f, 360f);
        var toggle = Panel("T", canvas.transform, 900f, 360f, 60f, 60f).gameObject.AddComponent<Toggle>();
        skipped.interactable = false;
        a.onClick.AddListener(() => clicks.Add("A"));
        b.onClick.AddListener(() => clicks.Add("B"));
        var events = EventSystem.current!;

        driver.PressKey(Key.Tab);
        Assert.Same(a.gameObject, events.currentSelectedGameObject);
        driver.PressKey(Key.Tab);
        Assert.Same(b.gameObject, events.currentSelectedGameObject);
        driver.PressKey(Key.Enter);
        driver.PressKey(Key.Tab);
        driver.PressKey(Key.Space);
        Assert.True(toggle.isOn);
        driver.PressKey(Key.Tab);
        Assert.Same(a.gameObject, events.currentSelectedGameObject);

        host.Input.Hold(Key.LeftShift);
        driver.PressKey(Key.Tab);
        Assert.Same(toggle.gameObject, events.currentSelectedGameObject);
        Assert.Equal(new[] { "B" }, clicks);
    }

    /// <summary>
    /// Focus starts on H1. When the dialog wins, the first Tab leaves the HUD for D1; otherwise it
    /// goes on to H2. The dialog loses when its order is -1 or when its buttons are unusable, and
    /// at order 0 it still comes first.
    /// </summary>
    [Theory]
    [InlineData(5, true, "D1 D2 D1")]
    [InlineData(0, true, "D1 D2 D1")]
    [InlineData(-1, true, "H2 H1 H2")]
    [InlineData(5, false, "H2 H1 H2")]
    public void Tab_stays_in_the_topmost_canvas_that_has_a_usable_widget(int dialogOrder, bool dialogUsable, string expected)
    {
        var hudFirst = ButtonAt("H1", canvas.transform, 200f, 100f);
        ButtonAt("H2", canvas.transform, 500f, 100f);
        var dialog = RectTransform.CreateCanvas("Dialog", dialogOrder);
        ButtonAt("D1", dialog.transform, 500f, 400f).interactable = dialogUsable;
        ButtonAt("D2", dialog.transform, 800f, 400f).interactable = dialogUsable;
        // A tooltip above everything, with nothing to focus.
        Panel("Tip", RectTransform.CreateCanvas("Tooltip", 10).transform, 640f, 600f, 200f, 40f);
        hudFirst.Select();
        var events = EventSystem.current!;

        var visited = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            driver.PressKey(Key.Tab);
            visited.Add(events.currentSelectedGameObject!.name);
        }

        Assert.Equal(expected, string.Join(" ", visited));
    }

    /// <summary>
    /// One press of Right adds 0.1. The slider covers 490 to 790 across, so a click at (10, 10)
    /// misses it and clears the selection.
    /// </summary>
    [Fact]
    public void Arrows_adjust_a_focused_slider_and_clicking_empty_space_drops_the_focus()
    {
        var slider = Panel("Volume", canvas.transform, 640f, 360f, 300f, 40f).gameObject.AddComponent<Slider>();
        slider.value = 0.5f;
        slider.Select();

        driver.PressKey(Key.Right);
        Assert.Equal(0.6f, slider.value, 4);

        host.Input.MoveMouse(new Vector2(10f, 10f));
        host.Input.Click();
        host.Step(2);
        Assert.Null(EventSystem.current!.currentSelectedGameObject);
    }

    /// <summary>
    /// The faded panel gets 0.5 * 0.5 = 0.25. The group that ignores its parents keeps 0.8, where
    /// multiplying on would give 0.2.
    /// </summary>
    [Fact]
    public void Group_alpha_multiplies_down_the_tree_until_a_group_ignores_its_parents()
    {
        var outer = Box("Outer", canvas.transform, 640f, 360f, 400f, 400f);
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = Box("Inner", outer.transform, 200f, 200f, 300f, 300f);
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var faded = Panel("Faded", inner.transform, 150f, 150f, 10f, 10f);
        var own = Box("Own", inner.transform, 150f, 150f, 10f, 10f);
        var ownGroup = own.gameObject.AddComponent<CanvasGroup>();
        ownGroup.alpha = 0.8f;
        ownGroup.ignoreParentGroups = true;
        var solo = own.gameObject.AddComponent<Image>();

        var list = new UiDrawList();
        list.Collect(host.World);

        Assert.Equal(0.25f, list.Items.Find(i => i.graphic == faded).groupAlpha);
        Assert.Equal(0.8f, list.Items.Find(i => i.graphic == solo).groupAlpha);
    }

    [Fact]
    public void A_world_space_canvas_follows_its_anchor_on_the_screen_and_shrinks_with_distance()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        // At 90 degrees the focal length equals half the screen height: 360 / tan 45 = 360 px.
        cameraObject.AddComponent<Camera>().fieldOfView = 90f;
        var label = RectTransform.CreateCanvas("Nameplate");
        label.renderMode = RenderMode.WorldSpace;
        label.worldUnitsPerPixel = 0.01f;
        label.rectTransform.sizeDelta = new Vector2(200f, 50f);
        label.transform.position = new Vector3(2f, 0f, 4f);
        var plate = label.gameObject.AddComponent<Image>();

        // 360 px of focal length at 4 m: 0.9 px per canvas unit; the anchor 2 m right is 180 px right of centre.
        Assert.Equal(new Rect(820f - 90f, 360f - 22.5f, 180f, 45f), plate.rectTransform.GetScreenRect());

        // The anchor is now behind the camera but still on its axis, so a projection that ignored
        // the sign of the depth would put the label in the middle of the screen, where the ray is
        // cast.
        label.transform.position = new Vector3(0f, 0f, -4f);
        Assert.Null(EventSystem.current!.RaycastUnder(new Vector2(640f, 360f)));
    }

    /// <summary>
    /// Both labels are centred on the same axis, at depths 3 and 5, so the ray meets both. Running
    /// each creation order rules out that the order of creation decides.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Of_two_overlapping_world_labels_the_nearer_is_on_top_whichever_was_made_first(bool nearFirst)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().fieldOfView = 90f;
        Image Plate(string name, float depth)
        {
            var label = RectTransform.CreateCanvas(name);
            label.renderMode = RenderMode.WorldSpace;
            label.worldUnitsPerPixel = 0.01f;
            label.rectTransform.sizeDelta = new Vector2(200f, 50f);
            label.transform.position = new Vector3(0f, 0f, depth);
            return label.gameObject.AddComponent<Image>();
        }
        var near = nearFirst ? Plate("Near", 3f) : null;
        Plate("Far", 5f);
        // Creates the near label only if it was not made before the far one.
        near ??= Plate("Near", 3f);

        Assert.Same(near, EventSystem.current!.RaycastUnder(new Vector2(640f, 360f)));
    }

    /// <summary>
    /// The button is added after the canvas was marked, and it survives because it is a child of
    /// the kept object. The count of one shows that its listener outlives the change and that
    /// clicks still reach it in the new scene.
    /// </summary>
    [Fact]
    public void A_persistent_canvas_still_answers_clicks_after_the_scene_is_replaced()
    {
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        var button = ButtonAt("Skip", canvas.transform, 640f, 360f);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.World.Scenes.Register("plain", () => new GameObject("ground"));

        host.LoadScene("plain");
        host.Step(1);
        driver.Click(button);

        Assert.Equal(1, clicks);
    }
}
