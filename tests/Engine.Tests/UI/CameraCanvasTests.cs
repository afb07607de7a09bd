/*
 * Checks that a canvas bound to a camera draws and takes input only while that camera is active.
 * The constructor puts a button on the camera canvas straight above one on the HUD, and both write
 * to the same click list. Switching the camera's object off should therefore let clicks fall
 * through to the lower button.
 */
using System.Numerics;

namespace Engine.Tests.Widgets;

/// <summary>A camera-space canvas lives and dies with the camera it is drawn through.</summary>
[Collection("Host")]
public class CameraCanvasTests : UiScene
{
    private readonly Camera uiCamera;
    private readonly Canvas cameraCanvas;
    private readonly Button buy;
    private readonly List<string> clicks = new();

    public CameraCanvasTests()
    {
        uiCamera = new GameObject("uiCamera").AddComponent<Camera>();
        uiCamera.depth = -1f;
        cameraCanvas = RectTransform.CreateCanvas("Camera canvas", sortingOrder: 3);
        cameraCanvas.renderMode = RenderMode.ScreenSpaceCamera;
        cameraCanvas.worldCamera = uiCamera;
        // The HUD's button sits under the camera canvas's one.
        ButtonAt("Under", canvas.transform, 640f, 360f).onClick.AddListener(() => clicks.Add("Under"));
        buy = ButtonAt("Buy", cameraCanvas.transform, 640f, 360f);
        buy.onClick.AddListener(() => clicks.Add("Buy"));
    }

    /// <summary>
    /// Collects a new draw list on each call, so the answer follows the present state of the camera
    /// without stepping a frame.
    /// </summary>
    private bool Drawn()
    {
        var list = new UiDrawList();
        list.Collect(host.World);
        foreach (var item in list.Items)
            if (item.graphic.gameObject == buy.gameObject) return true;
        return false;
    }

    [Fact]
    public void While_its_camera_is_off_the_canvas_neither_draws_nor_takes_the_pointer()
    {
        Assert.True(Drawn());
        driver.Click(buy);
        Assert.Equal(new[] { "Buy" }, clicks);

        uiCamera.gameObject.SetActive(false);
        Assert.False(Drawn());
        Assert.Equal("Under", EventSystem.current!.RaycastUnder(new Vector2(640f, 360f))?.name);
        // The driver aims at the place of the hidden button, and the HUD's button at the same
        // point gets the click.
        driver.Click(buy);
        Assert.Equal(new[] { "Buy", "Under" }, clicks);

        uiCamera.gameObject.SetActive(true);
        Assert.True(Drawn());
        driver.Click(buy);
        Assert.Equal(new[] { "Buy", "Under", "Buy" }, clicks);
    }

    [Fact]
    public void While_its_camera_is_off_the_canvas_takes_no_keys()
    {
        var events = EventSystem.current!;
        events.SetSelectedGameObject(buy.gameObject);
        uiCamera.gameObject.SetActive(false);

        Assert.Null(events.currentSelectedGameObject);
        // Enter comes before Tab, while nothing is selected. Tab may then move the focus to the
        // HUD's button, so the next check only rules out the hidden one instead of expecting null.
        driver.PressKey(Key.Enter);
        driver.PressKey(Key.Tab);
        Assert.NotSame(buy.gameObject, events.currentSelectedGameObject);
        Assert.Empty(clicks);
    }

    /// <summary>
    /// The camera stays off throughout. A missing worldCamera or the overlay mode must each be
    /// enough to keep the canvas drawn.
    /// </summary>
    [Fact]
    public void Without_a_named_camera_or_as_an_overlay_the_canvas_ignores_cameras()
    {
        uiCamera.gameObject.SetActive(false);
        cameraCanvas.worldCamera = null;
        Assert.True(Drawn());
        cameraCanvas.worldCamera = uiCamera;
        cameraCanvas.renderMode = RenderMode.ScreenSpaceOverlay;
        Assert.True(Drawn());
    }
}
