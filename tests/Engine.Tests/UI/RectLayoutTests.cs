/*
 * Places RectTransforms on the 1280 x 720 canvas and compares their screen rectangles with numbers
 * worked out by hand. Layout values are in canvas units with y up from the bottom-left, while
 * screen rectangles are in pixels with y down from the top-left, so expected tops come from 720
 * minus the upper edge. Larger windows multiply the result by the canvas scale. The last two tests
 * check the conversions from screen to canvas and from world to screen.
 */
using System.Numerics;

namespace Engine.Tests.Widgets;

[Collection("Host")]
public class RectLayoutTests : UiScene
{
    /// <summary>
    /// The anchors pick a point or span of the parent, and the pivot then sits at the position
    /// measured from there. In the third row the pivot is the lower right corner at (1270, 10), so
    /// the box starts at 1270 - 100 = 1170 and its top is 720 - 10 - 50 = 660. With stretched
    /// anchors the size is added to the span: 1280 - 40 = 1240 wide.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, size, position -> screen rect (y down) on a 1280 x 720 window
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200f, 100f, 0f, 0f, 1f, 540f, 310f, 200f, 100f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 200f, 100f, 10f, -20f, 1f, 10f, 20f, 200f, 100f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, 100f, 50f, -10f, 10f, 1f, 1170f, 660f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -40f, -20f, 0f, 0f, 1f, 20f, 10f, 1240f, 700f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 80f, 0f, 0f, 1f, 0f, 0f, 1280f, 80f)]
    // The same layouts on a 1920 x 1080 window are the 720-line ones scaled by 1.5.
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200f, 100f, 0f, 0f, 1.5f, 810f, 465f, 300f, 150f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, 100f, 50f, -10f, 10f, 1.5f, 1755f, 990f, 150f, 75f)]
    public void Anchors_pivot_size_and_position_place_the_rect_on_the_screen(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float width, float height, float x, float y,
        float windowScale, float left, float top, float screenWidth, float screenHeight)
    {
        Screen.SetSize((int)(1280 * windowScale), (int)(720 * windowScale));
        var rect = RectTransform.Create("Box", canvas.transform);
        rect.anchorMin = new Vector2(minX, minY);
        rect.anchorMax = new Vector2(maxX, maxY);
        rect.pivot = new Vector2(pivotX, pivotY);
        rect.sizeDelta = new Vector2(width, height);
        rect.anchoredPosition = new Vector2(x, y);

        Assert.Equal(new Rect(left, top, screenWidth, screenHeight), rect.GetScreenRect());
    }

    /// <summary>
    /// The parent's 400 units at scale 0.5 cover 540..740 across and 260..460 down. The child's
    /// pivot sits on the upper right corner, so its 50 scaled units start at 740 - 50 = 690.
    /// </summary>
    [Fact]
    public void A_child_is_placed_in_its_parent_and_scaled_with_it_about_the_parent_pivot()
    {
        var parent = Box("Parent", canvas.transform, 640f, 360f, 400f, 400f);
        parent.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        var child = RectTransform.Create("Child", parent.transform);
        child.anchorMin = child.anchorMax = child.pivot = Vector2.One;
        child.sizeDelta = new Vector2(100f, 100f);

        Assert.Equal(new Rect(540f, 260f, 200f, 200f), parent.GetScreenRect());
        Assert.Equal(new Rect(690f, 260f, 50f, 50f), child.GetScreenRect());
        // The local rect is measured from the child's own pivot and ignores scale, hence 100 and
        // not 50.
        Assert.Equal(new Rect(-100f, -100f, 100f, 100f), child.rect);

        // Moving the parent later moves the child with it.
        parent.anchoredPosition = new Vector2(740f, 360f);
        Assert.Equal(new Rect(790f, 260f, 50f, 50f), child.GetScreenRect());
    }

    /// <summary>
    /// offsetMin is measured from the parent's lower left corner and offsetMax from its upper
    /// right: the box runs from 10 to 1280 - 30 = 1250 across, and its top lies 40 below the
    /// window's.
    /// </summary>
    [Fact]
    public void Offsets_and_size_setters_keep_the_other_edges_where_they_were()
    {
        var rect = RectTransform.Create("Stretched", canvas.transform);
        rect.StretchToParent();
        rect.offsetMin = new Vector2(10f, 20f);
        rect.offsetMax = new Vector2(-30f, -40f);
        Assert.Equal(new Rect(10f, 40f, 1240f, 660f), rect.GetScreenRect());

        rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 300f);
        Assert.Equal(300f, rect.rect.width);
        Assert.Equal(660f, rect.rect.height);
    }

    /// <summary>
    /// The pin's y counts downwards. The panel's corner is at (440, 160) on the screen, so the line
    /// lands at (450, 190), and at scale 1.5 that becomes (675, 285).
    /// </summary>
    [Fact]
    public void A_rect_pinned_top_left_keeps_its_corner_below_its_parents_corner_at_any_window_size()
    {
        var panel = Box("Panel", canvas.transform, 640f, 360f, 400f, 400f);
        var line = RectTransform.Create("Line", panel.transform);
        line.PinTopLeft(new Vector2(10f, 30f), new Vector2(200f, 24f));
        Assert.Equal(new Rect(450f, 190f, 200f, 24f), line.GetScreenRect());

        Screen.SetSize(1920, 1080);
        Assert.Equal(new Rect(675f, 285f, 300f, 36f), line.GetScreenRect());
    }

    [Fact]
    public void Screen_points_convert_to_canvas_units_with_y_up()
    {
        Screen.SetSize(1920, 1080);
        // 960 / 1.5 = 640 across, and (1080 - 540) / 1.5 = 360 up from the bottom.
        Assert.Equal(new Vector2(640f, 360f), canvas.ScreenToCanvas(new Vector2(960f, 540f)));
        Assert.Equal(new Vector2(0f, 720f), canvas.ScreenToCanvas(Vector2.Zero));
        Assert.Equal(1.5f, canvas.scaleFactor);
    }

    /// <summary>
    /// With a 90 degree field of view, half the window height (360 pixels) spans 10 units at depth
    /// 10. Ten units right is therefore 640 + 360 = 1000, and five units up is 360 - 180 = 180. Z
    /// carries the depth, which goes negative behind the camera.
    /// </summary>
    [Fact]
    public void World_points_project_through_the_main_camera_with_a_point_on_the_right_to_the_right()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().fieldOfView = 90f;

        var ahead = Canvas.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        var right = Canvas.WorldToScreenPoint(new Vector3(10f, 0f, 10f));
        var above = Canvas.WorldToScreenPoint(new Vector3(0f, 5f, 10f));
        var behind = Canvas.WorldToScreenPoint(new Vector3(0f, 0f, -10f));

        Assert.Equal(new Vector3(640f, 360f, 10f), ahead);
        Assert.Equal(1000f, right.X, 3);
        Assert.Equal(180f, above.Y, 3);
        Assert.True(behind.Z < 0f);
    }
}
