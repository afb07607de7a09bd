/*
 * Checks which graphic EventSystem.RaycastUnder returns for a screen point, and what
 * IsPointerOverUI says after the mouse moves. The tests build overlapping panels on the canvas
 * inherited from UiScene and compare the name of the hit. The raycast tests query a point
 * directly, with no frame in between, whereas the pointer test moves the simulated mouse and steps
 * the host before it asks.
 */
using System.Numerics;

namespace Engine.Tests.Widgets;

/// <summary>
/// xUnit runs tests of one collection one after another, which matters because EventSystem.current
/// is static.
/// </summary>
[Collection("Host")]
public class HitTestTests : UiScene
{
    public enum TopState { AsIs, NotARaycastTarget, Inactive, ImageDisabled, GroupLetsThrough, GroupLetsThroughButChildIgnoresIt }

    [Theory]
    [InlineData(TopState.AsIs, "Top")]
    [InlineData(TopState.NotARaycastTarget, "Bottom")]
    [InlineData(TopState.Inactive, "Bottom")]
    [InlineData(TopState.ImageDisabled, "Bottom")]
    [InlineData(TopState.GroupLetsThrough, "Bottom")]
    [InlineData(TopState.GroupLetsThroughButChildIgnoresIt, "Top")]
    public void The_pointer_hits_the_last_drawn_graphic_that_catches_it(TopState state, string expected)
    {
        Panel("Bottom", canvas.transform, 640f, 360f, 400f, 400f);
        var holder = Box("Holder", canvas.transform, 640f, 360f, 400f, 400f);
        // (200, 200) is the middle of the 400 x 400 holder, so Top lies over the centre of Bottom
        // at screen (640, 360).
        var top = Panel("Top", holder.transform, 200f, 200f, 100f, 100f);
        switch (state)
        {
            case TopState.NotARaycastTarget: top.raycastTarget = false; break;
            case TopState.Inactive: top.gameObject.SetActive(false); break;
            case TopState.ImageDisabled: top.enabled = false; break;
            case TopState.GroupLetsThrough: holder.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            // The group on Holder would let the pointer through to Bottom, but Top's own group
            // stops that setting from reaching it, so Top is hit again.
            case TopState.GroupLetsThroughButChildIgnoresIt:
                holder.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                top.gameObject.AddComponent<CanvasGroup>().ignoreParentGroups = true;
                break;
        }

        Assert.Equal(expected, EventSystem.current!.RaycastUnder(new Vector2(640f, 360f))?.name);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_on_top_whatever_the_creation_order()
    {
        canvas.sortingOrder = 5;
        Panel("Front", canvas.transform, 640f, 360f, 100f, 100f);
        var later = RectTransform.CreateCanvas("Back", sortingOrder: 1);
        Panel("Behind", later.transform, 640f, 360f, 300f, 300f);

        // Front spans x 590 to 690 and Behind 490 to 790, so 640 lies in both and 520 in Behind
        // alone.
        var events = EventSystem.current!;
        Assert.Equal("Front", events.RaycastUnder(new Vector2(640f, 360f))?.name);
        Assert.Equal("Behind", events.RaycastUnder(new Vector2(520f, 360f))?.name);

        later.sortingOrder = 9;
        Assert.Equal("Behind", events.RaycastUnder(new Vector2(640f, 360f))?.name);
    }

    [Fact]
    public void A_mask_hides_the_parts_of_its_children_outside_it_from_the_pointer()
    {
        var viewport = Box("Viewport", canvas.transform, 640f, 360f, 200f, 200f);
        viewport.gameObject.AddComponent<RectMask2D>();
        Panel("Row", viewport.transform, 100f, 100f, 600f, 50f);

        // Row spans x 340 to 940 but the viewport only 540 to 740, so x = 800 is inside Row and
        // still misses because the mask cuts it off.
        var events = EventSystem.current!;
        Assert.Equal("Row", events.RaycastUnder(new Vector2(640f, 360f))?.name);
        Assert.Null(events.RaycastUnder(new Vector2(800f, 360f)));
    }

    [Fact]
    public void The_pointer_is_over_the_UI_only_above_a_panel_that_catches_it()
    {
        Panel("Panel", canvas.transform, 640f, 360f, 200f, 200f);
        Panel("Hint", canvas.transform, 100f, 360f, 100f, 100f).raycastTarget = false;

        host.Input.MoveMouse(new Vector2(640f, 360f));
        host.Step(1);
        Assert.True(EventSystem.IsPointerOverUI());

        host.Input.MoveMouse(new Vector2(100f, 360f));
        host.Step(1);
        Assert.False(EventSystem.IsPointerOverUI());
    }
}
