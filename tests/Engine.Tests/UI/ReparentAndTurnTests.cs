/*
 * Checks that moving a rectangle to another parent, or to a given screen point, gives the expected
 * place on the screen under scaled windows and scaled parents. The tests record GetScreenRect
 * before the move and compare it afterwards through the AssertNear helpers, which allow for
 * rounding. The last test covers the draw list, where turns add up from parent to child while hit
 * testing keeps to the unturned rectangle.
 */
using System.Numerics;

namespace Engine.Tests.Widgets;

[Collection("Host")]
public class ReparentAndTurnTests : UiScene
{
    [Theory]
    // window scale, parent scale, child anchors (min = max), child pivot
    [InlineData(1f, 1f, 0.5f, 0.5f)]
    [InlineData(1f, 0.5f, 0f, 0.5f)]
    [InlineData(1.5f, 2f, 1f, 0f)]
    [InlineData(1.5f, 0.75f, 0.25f, 1f)]
    public void A_rectangle_moved_under_another_parent_keeps_its_place_and_size_on_the_screen(float windowScale, float parentScale, float anchor, float pivot)
    {
        Screen.SetSize((int)(1280 * windowScale), (int)(720 * windowScale));
        var list = Box("List", canvas.transform, 300f, 200f, 400f, 300f);
        list.transform.localScale = new Vector3(parentScale, parentScale, 1f);
        var item = RectTransform.Create("Item", list.transform);
        item.anchorMin = item.anchorMax = new Vector2(anchor);
        item.pivot = new Vector2(pivot);
        item.sizeDelta = new Vector2(80f, 60f);
        item.anchoredPosition = new Vector2(30f, -20f);
        var before = item.GetScreenRect();

        item.SetParentKeepingScreenPlace(canvas.transform);

        Assert.Same(canvas.transform, item.transform.parent);
        AssertNear(before, item.GetScreenRect());
        // The anchors must survive the move, so the position and size have to absorb the change of
        // parent.
        Assert.Equal(new Vector2(anchor), item.anchorMin);
    }

    /// <summary>
    /// A stretched rectangle takes its size from its parent, so that size must be rewritten for the
    /// larger canvas. A scale of zero has no screen size to preserve, so the coin must keep its
    /// zero scale and its own 40 x 40 size.
    /// </summary>
    [Fact]
    public void A_stretched_rectangle_moved_out_keeps_its_size_and_a_shrunk_one_stays_shrunk()
    {
        var list = Box("List", canvas.transform, 640f, 360f, 400f, 300f);
        var filler = RectTransform.Create("Filler", list.transform);
        filler.StretchToParent();
        var coin = RectTransform.Create("Coin", list.transform);
        coin.sizeDelta = new Vector2(40f, 40f);
        coin.anchoredPosition = new Vector2(50f, 20f);
        coin.transform.localScale = Vector3.Zero;
        var fillerBefore = filler.GetScreenRect();
        // At scale zero the rectangle is a single point, yet its centre still tells where the coin
        // belongs.
        var coinCentre = coin.GetScreenRect().center;

        filler.SetParentKeepingScreenPlace(canvas.transform);
        coin.SetParentKeepingScreenPlace(canvas.transform);

        AssertNear(fillerBefore, filler.GetScreenRect());
        Assert.Equal(Vector3.Zero, coin.transform.localScale);
        // Growing the coin back shows that its hidden size and place came through the move.
        coin.transform.localScale = Vector3.One;
        var grown = coin.GetScreenRect();
        Assert.Equal(new Vector2(40f, 40f), new Vector2(grown.width, grown.height));
        AssertNear(coinCentre, grown.center);
    }

    /// <summary>
    /// The target is in screen pixels with y down and may lie outside the holder. The picture keeps
    /// the default pivot in its middle, so the centre of its rectangle is where the pivot went.
    /// </summary>
    [Theory]
    [InlineData(1f, 100f, 650f)]
    [InlineData(1.5f, 1800f, 20f)]
    public void A_rectangle_set_to_a_screen_point_puts_its_pivot_there(float windowScale, float x, float y)
    {
        Screen.SetSize((int)(1280 * windowScale), (int)(720 * windowScale));
        var holder = Box("Holder", canvas.transform, 200f, 500f, 300f, 300f);
        holder.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        var picture = RectTransform.Create("Picture", holder.transform);
        picture.sizeDelta = new Vector2(100f, 100f);

        picture.SetScreenPosition(new Vector2(x, y));

        AssertNear(new Vector2(x, y), picture.GetScreenRect().center);
    }

    [Fact]
    public void Images_are_listed_with_the_z_turn_of_themselves_and_their_parents()
    {
        var pile = Box("Pile", canvas.transform, 640f, 360f, 200f, 200f);
        pile.transform.localRotation = Rotations.Euler(0f, 0f, 30f);
        // The coin's centre sits on the pile's lower left corner, about 141 units from the point
        // the pile turns about. A turn of 30 degrees would carry it some 73 units away, so a hit
        // test that followed the turn would miss the point used below.
        var coin = Panel("Coin", pile.transform, 0f, 0f, 40f, 40f);
        coin.transform.localRotation = Rotations.Euler(0f, 0f, -75f);
        Panel("Flat", canvas.transform, 100f, 100f, 40f, 40f);

        var list = new UiDrawList();
        list.Collect(host.World);

        // 30 from the pile plus -75 of its own.
        Assert.Equal(-45f, Turn(list, "Coin"), 3);
        Assert.Equal(0f, Turn(list, "Flat"));
        // Pointers still hit the rectangle as laid out.
        Assert.Equal("Coin", list.Raycast(coin.rectTransform.GetScreenRect().center)?.name);
    }

    private static float Turn(UiDrawList list, string name)
    {
        foreach (var item in list.Items)
            if (item.graphic.name == name) return item.rotation;
        // Throws instead of returning 0, because 0 is a valid turn, as for "Flat".
        throw new InvalidOperationException(name + " was not listed");
    }

    private static void AssertNear(Rect expected, Rect actual)
    {
        AssertNear(expected.position, actual.position);
        AssertNear(expected.size, actual.size);
    }

    /// <summary>
    /// Fails once the points are 0.01 or more apart, measured as a straight line over both axes.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, "expected " + expected + ", got " + actual);
    }
}
