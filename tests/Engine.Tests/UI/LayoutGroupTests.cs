/*
 * Checks where the vertical, horizontal and grid layout groups put their children, and how a
 * ContentSizeFitter sizes a group. Group builds a fixed holder with the given children, and the
 * tests then set the group's properties and read screen rects through Child. No test steps the
 * host, so the rects must reflect the latest settings as soon as they are read. Screen y grows
 * downwards, so later rows have larger values.
 */
using System.Numerics;

namespace Engine.Tests.Widgets;

[Collection("Host")]
public class LayoutGroupTests : UiScene
{
    /// <summary>
    /// Set by Group, so Child and the tests may use it only after calling Group.
    /// </summary>
    private RectTransform holder = null!;

    /// <summary>A 400 x 300 box whose top-left corner is at screen (440, 210), holding three children.</summary>
    private T Group<T>(params (float w, float h)[] children) where T : LayoutGroup, new()
    {
        holder = Box("Holder", canvas.transform, 640f, 360f, 400f, 300f);
        var group = holder.gameObject.AddComponent<T>();
        // The children start at (0, 0) because the group decides their places; only their sizes
        // matter.
        for (int i = 0; i < children.Length; i++) Box("C" + i, holder.transform, 0f, 0f, children[i].w, children[i].h);
        return group;
    }

    /// <summary>
    /// The index counts inactive children too, so Child(2) remains the third box when the second is
    /// hidden.
    /// </summary>
    private Rect Child(int i) => holder.transform.GetChild(i).gameObject.GetComponent<RectTransform>()!.GetScreenRect();

    [Fact]
    public void A_vertical_layout_stacks_children_below_the_padding_with_spacing()
    {
        var group = Group<VerticalLayoutGroup>((100f, 50f), (200f, 30f), (50f, 20f));
        group.padding = new RectOffset(10, 0, 20, 0);
        group.spacing = 5f;

        // The padding gives left 440 + 10 and top 210 + 20. The next tops are 230 + 50 + 5 = 285
        // and 285 + 30 + 5 = 320.
        Assert.Equal(new Rect(450f, 230f, 100f, 50f), Child(0));
        Assert.Equal(new Rect(450f, 285f, 200f, 30f), Child(1));
        Assert.Equal(new Rect(450f, 320f, 50f, 20f), Child(2));
    }

    [Fact]
    public void Inactive_children_take_no_room_and_controlled_widths_fill_the_row()
    {
        var group = Group<VerticalLayoutGroup>((100f, 50f), (200f, 30f), (50f, 20f));
        group.childControlWidth = true;
        group.padding = new RectOffset(10, 30, 0, 0);
        holder.transform.GetChild(1).gameObject.SetActive(false);

        // The width is 400 - 10 - 30 = 360 whatever the child's own width, and the third child
        // follows the first directly at 210 + 50.
        Assert.Equal(new Rect(450f, 210f, 360f, 50f), Child(0));
        Assert.Equal(new Rect(450f, 260f, 360f, 20f), Child(2));
    }

    /// <summary>
    /// The spare room is 400 - 160 = 240 across and 300 - 50 = 250 down. Centring adds half of each
    /// to (440, 210), and the lower right adds it whole.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 440f, 210f)]
    [InlineData(TextAnchor.MiddleCenter, 560f, 335f)]
    [InlineData(TextAnchor.LowerRight, 680f, 460f)]
    public void A_horizontal_layout_aligns_the_row_as_a_block(TextAnchor alignment, float firstLeft, float firstTop)
    {
        // Row of 50 + 10 + 40 + 10 + 50 = 160 wide; the tallest child is 50.
        var group = Group<HorizontalLayoutGroup>((50f, 50f), (40f, 50f), (50f, 50f));
        group.spacing = 10f;
        group.childAlignment = alignment;

        Assert.Equal(new Rect(firstLeft, firstTop, 50f, 50f), Child(0));
        Assert.Equal(firstLeft + 60f, Child(1).x);
        Assert.Equal(firstLeft + 110f, Child(2).x);
    }

    [Theory]
    [InlineData(0, 3)]   // 3 cells of 100 + 20 spacing fit in 400
    [InlineData(2, 2)]
    public void A_grid_fills_rows_of_equal_cells_from_the_top_left(int fixedColumns, int columns)
    {
        var group = Group<GridLayoutGroup>((1f, 1f), (1f, 1f), (1f, 1f), (1f, 1f), (1f, 1f));
        group.cellSize = new Vector2(100f, 80f);
        group.spacing = new Vector2(20f, 10f);
        group.fixedColumnCount = fixedColumns;

        Assert.Equal(new Rect(440f, 210f, 100f, 80f), Child(0));
        Assert.Equal(new Rect(560f, 210f, 100f, 80f), Child(1));
        Assert.Equal(new Rect(440f, 300f, 100f, 80f), Child(columns));
        // Integer division gives the row of the fifth child: 4 / 3 = 1 puts it at 300, and 4 / 2 =
        // 2 at 390.
        Assert.Equal(210f + 90f * (4 / columns), Child(4).y);
    }

    [Fact]
    public void A_size_fitter_grows_the_group_to_its_children_and_follows_later_changes()
    {
        var group = Group<VerticalLayoutGroup>((100f, 50f), (200f, 30f));
        group.padding = new RectOffset(0, 0, 5, 5);
        var fitter = holder.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;

        // The width is that of the widest child, the height 5 + 50 + 30 + 5. The box added below
        // brings another 40.
        Assert.Equal(new Vector2(200f, 90f), holder.rect.size);

        Box("C2", holder.transform, 0f, 0f, 10f, 40f);
        Assert.Equal(130f, holder.rect.height);
    }
}
