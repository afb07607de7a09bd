/*
 * Scrolls a list of ten rows by wheel, by drag and by setting its normalized position. Build must
 * run first in a test, as it fills the list and content fields the tests read. The rows add up to
 * 600 units in a 200-unit viewport, so the content can travel 400. The normalized position runs
 * the other way, from 1 at the top to 0 at the bottom.
 */
using System.Numerics;

namespace Engine.Tests.Widgets;

[Collection("Host")]
public class ScrollTests : UiScene
{
    private ScrollRect list = null!;
    private RectTransform content = null!;

    /// <summary>A 300 x 200 viewport over ten rows of 60 units stacked by a vertical layout.</summary>
    private void Build(bool snap)
    {
        var view = Panel("List", canvas.transform, 640f, 360f, 300f, 200f);
        view.gameObject.AddComponent<RectMask2D>();
        list = view.gameObject.AddComponent<ScrollRect>();
        content = RectTransform.Create("Content", view.transform);
        // Anchors and pivot on the top edge make the content's y equal to the units scrolled down,
        // starting at 0.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.childControlWidth = true;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 10; i++) ButtonAt("Row" + i, content.transform, 0f, 0f, 100f, 60f);
        list.content = content;
        list.snapToItems = snap;
    }

    [Fact]
    public void The_wheel_moves_the_content_and_stops_at_its_ends()
    {
        Build(snap: false);
        Assert.Equal(1f, list.verticalNormalizedPosition);

        // The pointer has to be over the list for it to receive the wheel.
        host.Input.MoveMouse(new Vector2(640f, 360f));
        host.Input.AddScroll(new Vector2(0f, -1f));
        host.Step(1);
        Assert.Equal(40f, content.anchoredPosition.Y);

        // One notch moved 40 units, so a hundred would be 4000, and the content stops at 600 - 200
        // = 400.
        host.Input.AddScroll(new Vector2(0f, -100f));
        host.Step(1);
        Assert.Equal(400f, content.anchoredPosition.Y);
        Assert.Equal(0f, list.verticalNormalizedPosition);

        host.Input.AddScroll(new Vector2(0f, 100f));
        host.Step(1);
        Assert.Equal(0f, content.anchoredPosition.Y);
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_pointer_and_a_snap_brings_the_nearest_row_to_the_top()
    {
        Build(snap: true);
        // Dragged up by 100 units: row 1 is 40 from the top, row 2 20 past it.
        driver.DragBetween(new Vector2(640f, 400f), new Vector2(640f, 300f), steps: 2);
        Assert.True(list.isSnapping);

        host.Step(60);

        Assert.False(list.isSnapping);
        // The row tops nearest to 100 are 60 and 120, and 120 is closer.
        Assert.Equal(120f, content.anchoredPosition.Y);
        var rowTop = driver.FindByName<RectTransform>("Row2").GetScreenRect().y;
        Assert.Equal(list.GetComponent<RectTransform>()!.GetScreenRect().y, rowTop);
    }

    /// <summary>
    /// Row9 covers 540..600 of the content, outside the first 200 units in view. At normalized
    /// position 0 the view covers 400..600, and the same click arrives.
    /// </summary>
    [Fact]
    public void Rows_scrolled_out_of_the_viewport_cannot_be_clicked()
    {
        Build(snap: false);
        int clicks = 0;
        driver.FindByName<Button>("Row9").onClick.AddListener(() => clicks++);

        driver.Click("Canvas/List/Content/Row9");
        Assert.Equal(0, clicks);

        list.verticalNormalizedPosition = 0f;
        driver.Click("Canvas/List/Content/Row9");
        Assert.Equal(1, clicks);
    }
}
