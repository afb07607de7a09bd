/*
 * Drags item stacks between bag slots with simulated mouse input and checks the slots, the quick
 * bar, the log and the picture that follows the pointer. Each test puts stacks in the bag before
 * opening it. The theory uses the driver's complete drag, while the other two send each mouse step
 * by hand to look at the state in the middle. Pictures finds the dragged picture and must be empty
 * once a drag is over.
 */
using Engine;
using Game.Inventory;

namespace Game.Tests.Bag;

[Collection("GameHost")]
public sealed class BagDragTests : IDisposable
{
    private readonly BagScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The stacks lie in slots 0 and 2. Dropping on an occupied slot logs DROP A and swaps,
    /// dropping on an empty one logs DROP B and moves, and dragging from the empty slot 4 changes
    /// and logs nothing.
    /// </summary>
    [Theory]
    // from, to -> the bag's first six slots, the log line
    [InlineData(2, 5, "feed_worms - - - - feed_pellet_small", "DROP B")]
    [InlineData(2, 0, "feed_pellet_small - feed_worms - - -", "DROP A")]
    [InlineData(0, 2, "feed_pellet_small - feed_worms - - -", "DROP A")]
    [InlineData(4, 0, "feed_worms - feed_pellet_small - - -", null)]
    [InlineData(0, 9, "- - feed_pellet_small - - -", "DROP B")]
    public void Dropping_a_stack_on_a_stack_swaps_them_and_on_an_empty_slot_moves_it_without_a_save(int from, int to, string shown, string? line)
    {
        scene.Put("feed_worms", 3, 0);
        scene.Put("feed_pellet_small", 2, 2);
        var bag = scene.OpenBag();
        int saves = 0;
        // Attached after the setup, so only saves requested by the drag are counted.
        BagScene.Bag.SaveRequested += () => saves++;
        Log.Clear();

        scene.Ui.Drag(bag.slots[from].gameObject, bag.slots[to].gameObject);

        // Rows spell out six of the ten slots; the last four are added here, with the worms in the
        // tenth when the target is 9.
        Assert.Equal(shown + (to == 9 ? " - - - feed_worms" : " - - - -"), BagScene.Shown(bag.slots));
        // The quick bar follows at the same change, with no stale stack.
        Assert.Equal(string.Join(" ", shown.Split(' ')[..5]), BagScene.Shown(BagScene.QuickBar.quickSlot));
        Assert.Equal(0, saves);
        Assert.Equal(line is not null, Log.Contains(LogLevel.Info, "DROP A") || Log.Contains(LogLevel.Info, "DROP B"));
        if (line is not null) Assert.True(Log.Contains(LogLevel.Info, line));
        Assert.Empty(Pictures());
    }

    [Fact]
    public void The_dragged_picture_follows_the_pointer_on_top_and_lets_the_drop_through_to_the_slot_below()
    {
        scene.Put("feed_worms", 3, 0);
        var bag = scene.OpenBag();
        var start = UiTestDriver.CentreOf(bag.slots[0].gameObject);
        var over = UiTestDriver.CentreOf(bag.slots[3].gameObject);
        var input = scene.Host.Input;

        // Moving, pressing and moving again each get their own frame, so the event system sees a
        // press on the slot and then a drag away from it.
        input.MoveMouse(start);
        scene.Host.Step(1);
        input.HoldMouse();
        scene.Host.Step(1);
        input.MoveMouse(start + new System.Numerics.Vector2(20f, 0f));
        scene.Host.Step(1);
        var picture = Assert.Single(Pictures());
        Assert.Equal("feed_worms", picture.currentItem?.itemID);
        // The picture hangs from the canvas itself, not from its slot, so it can be drawn above
        // the other slots.
        Assert.Same(bag.slots[0].rectTransform.canvas!.transform, picture.transform.parent);
        Assert.False(bag.slots[0].GetComponent<CanvasGroup>()!.interactable);

        input.MoveMouse(over);
        scene.Host.Step(1);
        Assert.True(System.Numerics.Vector2.Distance(over, picture.rectTransform.GetScreenRect().center) < 0.5f);
        // The picture is centred on this very point, so the slot is hit only because the picture
        // lets raycasts pass.
        Assert.Same(bag.slots[3].gameObject, EventSystem.current!.RaycastUnder(over)!.gameObject);

        input.ReleaseMouse();
        scene.Host.Step(2);
        Assert.Empty(Pictures());
        Assert.True(bag.slots[0].GetComponent<CanvasGroup>()!.interactable);
        Assert.Equal("feed_worms", bag.slots[3].currentItem?.itemID);
    }

    [Fact]
    public void A_bag_closed_in_the_middle_of_a_drag_takes_the_picture_with_it()
    {
        scene.Put("feed_worms", 3, 0);
        var bag = scene.OpenBag();
        var start = UiTestDriver.CentreOf(bag.slots[0].gameObject);
        var input = scene.Host.Input;
        input.MoveMouse(start);
        scene.Host.Step(1);
        input.HoldMouse();
        scene.Host.Step(1);
        input.MoveMouse(start + new System.Numerics.Vector2(40f, 0f));
        scene.Host.Step(1);
        Assert.Single(Pictures());

        // Closed while the button is still held, so no drop has happened that could remove the
        // picture.
        bag.ClosePanel();
        scene.Host.Step(2);
        Assert.Empty(Pictures());

        input.ReleaseMouse();
        scene.Host.Step(2);
        // The late release must not count as a drop: the worms stay in slot 0.
        Assert.Equal(0, BagScene.Bag.GetItemStatus(scene.Item("feed_worms"))!.slotIndex);
    }

    /// <summary>
    /// The picture is itself an item slot, so only its name prefix tells it from the real slots.
    /// Inactive ones are included, so a hidden leftover would be caught as well.
    /// </summary>
    private List<UIInventory_ItemSlot> Pictures()
    {
        var found = new List<UIInventory_ItemSlot>();
        foreach (var slot in scene.Host.World.FindObjectsOfType<UIInventory_ItemSlot>(true))
            if (slot.gameObject.name.StartsWith(BagTemplates.DragPictureName, StringComparison.Ordinal)) found.Add(slot);
        return found;
    }
}
