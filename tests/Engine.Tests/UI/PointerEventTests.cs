/*
 * Checks which pointer events reach which object, and in what order. Record makes a panel write
 * its events into the shared journal as name and event, and the tests compare that list after the
 * driver or host.Input has played a gesture. They cover clicks, handlers on a parent, drag and
 * drop, a drag taken over by a list, and the wheel.
 */
using System.Numerics;

namespace Engine.Tests.Widgets;

[Collection("Host")]
public class PointerEventTests : UiScene
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the journal starts empty.
    /// </summary>
    private readonly List<string> journal = new();

    [Fact]
    public void A_click_is_enter_down_up_click_and_leaving_is_exit()
    {
        var target = Panel("Target", canvas.transform, 640f, 360f, 200f, 100f);
        Record(target, journal);

        driver.Click(target.gameObject);
        host.Input.MoveMouse(new Vector2(10f, 10f));
        host.Step(1);

        Assert.Equal(new[] { "Target:Enter", "Target:Down", "Target:Up", "Target:Click", "Target:Exit" }, journal);
    }

    [Fact]
    public void Events_on_a_child_without_handlers_go_to_the_nearest_parent_with_them()
    {
        var parent = Panel("Parent", canvas.transform, 640f, 360f, 300f, 300f);
        // Label catches the pointer but records nothing, so its events climb to Parent and carry
        // that name.
        var label = Panel("Label", parent.transform, 150f, 150f, 100f, 40f);
        Record(parent, journal);

        driver.Click(label.gameObject);

        Assert.Equal(new[] { "Parent:Enter", "Parent:Down", "Parent:Up", "Parent:Click" }, journal);
    }

    [Fact]
    public void Pressing_on_one_object_and_letting_go_on_another_clicks_neither()
    {
        var a = Panel("A", canvas.transform, 300f, 360f, 200f, 100f);
        var b = Panel("B", canvas.transform, 900f, 360f, 200f, 100f);
        Record(a, journal);
        Record(b, journal);
        // Keeps the long move from counting as a drag, so the missing click is due to the release
        // on another object.
        EventSystem.current!.dragThreshold = 10000f;

        driver.DragBetween(UiTestDriver.CentreOf(a.gameObject), UiTestDriver.CentreOf(b.gameObject));

        Assert.DoesNotContain(journal, e => e.EndsWith(":Click"));
        // The release goes to the object that was pressed, not to the one under the pointer.
        Assert.Contains("A:Up", journal);
        Assert.DoesNotContain("B:Up", journal);
    }

    [Fact]
    public void A_drag_and_drop_runs_down_begin_drag_drags_up_drop_end_drag()
    {
        var item = Panel("Item", canvas.transform, 300f, 360f, 100f, 100f);
        var slot = Panel("Slot", canvas.transform, 900f, 360f, 100f, 100f);
        Record(item, journal);
        Record(slot, journal);

        driver.Drag(item.gameObject, slot.gameObject, steps: 3);

        // Hover events depend on the path of the pointer, so they are dropped to leave the drag
        // sequence alone.
        journal.RemoveAll(e => e.EndsWith(":Enter") || e.EndsWith(":Exit"));
        // The three steps give three Drag entries. Drop reaches the slot with the item's name
        // after Up and before EndDrag.
        Assert.Equal(new[] { "Item:Down", "Item:BeginDrag", "Item:Drag", "Item:Drag", "Item:Drag", "Item:Up", "Slot:Drop:Item", "Item:EndDrag" }, journal);
    }

    [Fact]
    public void Dragging_a_list_from_one_of_its_buttons_lets_the_button_go_without_a_click()
    {
        var list = Panel("List", canvas.transform, 640f, 360f, 400f, 400f);
        Record(list, journal);
        var button = ButtonAt("Row", list.transform, 200f, 200f);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // The press lands on the button, which has no part in dragging, so the drag goes to the
        // list around it and the button must give up its press.
        var start = UiTestDriver.CentreOf(button.gameObject);
        driver.DragBetween(start, start + new Vector2(0f, -40f));

        Assert.Equal(0, clicks);
        Assert.False(button.isPointerDown);
        // Looks only at the pair from BeginDrag on, so entries before it do not matter. If
        // BeginDrag is missing, IndexOf gives -1 and GetRange throws, which also fails the test.
        Assert.Equal(new[] { "List:BeginDrag", "List:Drag" }, journal.GetRange(journal.IndexOf("List:BeginDrag"), 2));
        Assert.Equal("List:EndDrag", journal[^1]);
    }

    [Fact]
    public void The_wheel_scrolls_what_is_under_the_pointer()
    {
        var target = Panel("List", canvas.transform, 640f, 360f, 200f, 200f);
        Record(target, journal);
        host.Input.MoveMouse(new Vector2(640f, 360f));
        host.Input.AddScroll(new Vector2(0f, -1f));
        // The move and the scroll are handled in the same frame, with Enter first.
        host.Step(1);

        Assert.Equal(new[] { "List:Enter", "List:Scroll" }, journal);
    }
}
