/*
 * Reads the world's input in each Update, raycasts the UI draw list under the pointer and sends
 * the resulting events through UiEvents, reusing one PointerEventData. Hover is settled first,
 * then press, drag, release, wheel and keys. That order matters, because Press stores the handlers
 * that Drag and Release work on, and Release clears them. Keyboard focus is held in selected,
 * which presses, key moves and outside callers change. Raycasts and focus moves share a draw list
 * cached by frame and layout version.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Turns the mouse and keyboard into UI events each frame: enter and exit as the
/// pointer moves, down, up and click, drags and drops, the wheel, and keyboard focus
/// (Tab moves it, Enter or Space submits, Escape cancels, arrows move or adjust).
/// A canvas makes one when the world has none.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>Pixels the pointer must move with the button held before a drag begins.</summary>
    public float dragThreshold = 8f;

    private readonly PointerEventData pointer = new();
    private readonly UiDrawList drawList = new();
    private readonly List<Selectable> focusOrder = new(32);
    /// <summary>
    /// Together with collectedVersion this is the draw list's cache key; -1 forces the next Collect
    /// to rebuild.
    /// </summary>
    private int collectedFrame = -1;
    private int collectedVersion;
    private GameObject? selected;

    /// <summary>The active event system of the running world, or null.</summary>
    public static EventSystem? current
    {
        get
        {
            if (!World.HasCurrent) return null;
            var all = World.Current.Tracked<EventSystem>();
            // Inactive or disabled systems are passed over, so the first active one in tracked
            // order answers.
            for (int i = 0; i < all.Count; i++)
                if (all[i].isActiveAndEnabled) return all[i];
            return null;
        }
    }

    /// <summary>Whether the pointer is over a UI graphic that catches it; world clicks should then be ignored.</summary>
    public static bool IsPointerOverUI() => current?.IsPointerOverGameObject() ?? false;

    /// <summary>The focused object; none while its canvas is off with its camera.</summary>
    public GameObject? currentSelectedGameObject
        => selected is not null && selected.IsAlive && !Canvas.IsUnderCameraOff(selected.transform) ? selected : null;

    /// <summary>
    /// Stores the object unchecked and raises no event; liveness and camera state are tested when
    /// the focus is read.
    /// </summary>
    public void SetSelectedGameObject(GameObject? obj) => selected = obj;

    public bool IsPointerOverGameObject() => RaycastUnder(gameObject.world.Input.mousePosition) is not null;

    /// <summary>The topmost hittable graphic under a screen point (pixels, y down).</summary>
    public Graphic? RaycastUnder(Vector2 screenPoint)
    {
        Collect();
        return drawList.Raycast(screenPoint);
    }

    internal static void EnsureExists(World world)
    {
        // Unlike current, this counts disabled systems too, so switching one off does not make the
        // next canvas add a second.
        var all = world.Tracked<EventSystem>();
        for (int i = 0; i < all.Count; i++)
            if (!all[i].destroyed) return;
        // Persistent, so canvases that survive a scene load keep answering the pointer.
        var obj = new GameObject("EventSystem");
        obj.AddComponent<EventSystem>();
        world.MakePersistent(obj);
    }

    protected internal override void Update()
    {
        var input = gameObject.world.Input;
        // Fields such as Graphic.raycastTarget change without marking the layout dirty, so a list
        // collected earlier in this frame could be stale. Dropping it makes the raycast below
        // start fresh.
        collectedFrame = -1;
        var position = input.mousePosition;
        pointer.position = position;
        pointer.delta = input.mouseDelta;
        pointer.button = MouseButton.Left;
        var hit = RaycastUnder(position)?.gameObject;
        pointer.pointerCurrentRaycast = hit;

        MoveHover(hit);
        if (input.GetMouseButtonDown(MouseButton.Left)) Press(hit, position);
        if (input.GetMouseButton(MouseButton.Left)) Drag(position);
        if (input.GetMouseButtonUp(MouseButton.Left)) Release(hit);
        if (input.mouseScroll != Vector2.Zero)
        {
            pointer.scrollDelta = input.mouseScroll;
            UiEvents.Execute(UiEvents.FindHandler(hit, UiEvent.Scroll), UiEvent.Scroll, pointer);
            // The event data is reused, so the wheel movement is cleared before later events carry
            // it.
            pointer.scrollDelta = Vector2.Zero;
        }
        Keys(input);
    }

    /// <summary>
    /// Rebuilds only when the frame or the layout version has moved on, so repeated raycasts within
    /// a frame share one list.
    /// </summary>
    private void Collect()
    {
        int frame = gameObject.world.Clock.frameCount;
        if (frame == collectedFrame && collectedVersion == UiLayout.Version) return;
        drawList.Collect(gameObject.world);
        collectedFrame = frame;
        collectedVersion = UiLayout.Version;
    }

    /// <summary>
    /// Sends Exit from the old object upwards and Enter from the new one upwards, both stopping
    /// below their nearest shared ancestor. Moving from A/B to A/C exits B and enters C, while A
    /// hears nothing. With no shared ancestor both walks run to the root.
    /// </summary>
    private void MoveHover(GameObject? hit)
    {
        var old = pointer.pointerEnter;
        // A destroyed object counts as no previous hover, so no Exit is sent for it.
        if (old is not null && !old.IsAlive) old = null;
        if (old == hit) return;
        var common = CommonRoot(old, hit);
        for (var t = old?.transform; t != null && t.gameObject != common; t = t.parent) UiEvents.Execute(t.gameObject, UiEvent.Exit, pointer);
        pointer.pointerEnter = hit;
        for (var t = hit?.transform; t != null && t.gameObject != common; t = t.parent) UiEvents.Execute(t.gameObject, UiEvent.Enter, pointer);
    }

    /// <summary>
    /// The outer walk climbs from a, so the first match is the deepest shared object. It may be a
    /// or b itself, which is why moving from a parent onto its child does not exit the parent.
    /// </summary>
    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        for (var t = a?.transform; t != null; t = t.parent)
            for (var u = b?.transform; u != null; u = u.parent)
                if (t == u) return t.gameObject;
        return null;
    }

    private void Press(GameObject? hit, Vector2 position)
    {
        pointer.pressPosition = position;
        pointer.eligibleForClick = true;
        pointer.dragging = false;
        var press = UiEvents.FindHandler(hit, UiEvent.Down);
        // Pressing outside any enabled widget drops the focus. This comes before Down is sent, so
        // a Down handler that takes focus keeps it.
        if (hit is null || FindSelectable(hit) is null) selected = null;
        UiEvents.Execute(press, UiEvent.Down, pointer);
        // An object that handles clicks but not Down is still remembered here, so Release can
        // match it.
        pointer.pointerPress = press ?? UiEvents.FindHandler(hit, UiEvent.Click);
        pointer.pointerDrag = UiEvents.FindHandler(hit, UiEvent.Drag);
    }

    private void Drag(Vector2 position)
    {
        var drag = pointer.pointerDrag;
        if (drag is null || !drag.IsAlive) return;
        // With the default threshold of 8, moving from (100, 100) to (105, 106) is about 7.8
        // pixels and starts nothing; reaching (106, 106) is about 8.5 and begins the drag.
        if (!pointer.dragging && Vector2.Distance(position, pointer.pressPosition) >= dragThreshold)
        {
            pointer.dragging = true;
            UiEvents.Execute(drag, UiEvent.BeginDrag, pointer);
            if (pointer.pointerPress != drag)
            {
                // Dragging a list from one of its buttons must not click the button.
                UiEvents.Execute(pointer.pointerPress, UiEvent.Up, pointer);
                pointer.eligibleForClick = false;
                pointer.pointerPress = null;
            }
        }
        // Not an else branch: the frame that begins a drag also sends its first Drag, if the
        // pointer moved in that frame.
        if (pointer.dragging && pointer.delta != Vector2.Zero) UiEvents.Execute(drag, UiEvent.Drag, pointer);
    }

    private void Release(GameObject? hit)
    {
        var press = pointer.pointerPress;
        UiEvents.Execute(press, UiEvent.Up, pointer);
        // A click needs the release to find the same handler that was pressed, so sliding off a
        // button before letting go cancels it.
        if (press is not null && pointer.eligibleForClick && UiEvents.FindHandler(hit, UiEvent.Click) == press)
            UiEvents.Execute(press, UiEvent.Click, pointer);
        if (pointer.dragging)
        {
            // Drop goes to whatever lies under the pointer, and comes before EndDrag so the target
            // hears it while the drag source has not yet finished.
            UiEvents.Execute(UiEvents.FindHandler(hit, UiEvent.Drop), UiEvent.Drop, pointer);
            UiEvents.Execute(pointer.pointerDrag, UiEvent.EndDrag, pointer);
        }
        pointer.pointerPress = null;
        pointer.pointerDrag = null;
        pointer.dragging = false;
        pointer.eligibleForClick = false;
    }

    private void Keys(InputDevices input)
    {
        var focus = currentSelectedGameObject;
        // Clearing selected as well as the local means a deactivated object does not regain focus
        // when it is reactivated.
        if (focus is not null && (!focus.activeInHierarchy || Canvas.IsUnderCameraOff(focus.transform))) selected = focus = null;
        var selectable = focus?.GetComponent<Selectable>();

        // Tab is handled before the focus check so it can give focus when nothing has it, and it
        // also leaves a text field.
        if (input.GetKeyDown(Key.Tab))
        {
            bool back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            MoveFocus(selectable, back ? -1 : 1);
            return;
        }
        if (focus is null) return;
        // While a widget takes typing, Space is text and arrows belong to its caret; Enter and
        // Escape still reach it.
        bool typing = selectable is not null && selectable.TakesTyping;
        if (input.GetKeyDown(Key.Enter) || !typing && input.GetKeyDown(Key.Space)) UiEvents.Execute(focus, UiEvent.Submit, pointer);
        if (input.GetKeyDown(Key.Escape)) UiEvents.Execute(focus, UiEvent.Cancel, pointer);
        if (typing) return;
        // Opposite arrows pressed in the same frame cancel to 0.
        int horizontal = (input.GetKeyDown(Key.Right) ? 1 : 0) - (input.GetKeyDown(Key.Left) ? 1 : 0);
        int vertical = (input.GetKeyDown(Key.Up) ? 1 : 0) - (input.GetKeyDown(Key.Down) ? 1 : 0);
        if (horizontal == 0 && vertical == 0) return;
        // A handler that returns true has used the arrow itself, so focus stays put.
        if (focus.GetComponent<IMoveHandler>() is { } mover && mover.OnMove(horizontal, vertical)) return;
        MoveFocus(selectable, vertical > 0 || horizontal < 0 ? -1 : 1);
    }

    /// <summary>
    /// Focus goes round the interactable widgets of the topmost canvas that has any, in
    /// drawing order, so a dialog over the HUD keeps the focus to itself.
    /// </summary>
    private void MoveFocus(Selectable? from, int step)
    {
        Collect();
        focusOrder.Clear();
        var items = drawList.Items;
        Canvas? top = null;
        // Later items draw on top, so searching backwards finds the topmost canvas with a
        // focusable widget.
        for (int i = items.Count - 1; i >= 0 && top is null; i--)
            if (Focusable(items[i]) is not null) top = items[i].canvas;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].canvas != top || Focusable(items[i]) is not { } s) continue;
            // Several graphics on one object yield the same widget in a row; it should take only
            // one stop.
            if (focusOrder.Count > 0 && focusOrder[^1] == s) continue;
            focusOrder.Add(s);
        }
        if (focusOrder.Count == 0) return;
        int at = from is null ? -1 : focusOrder.IndexOf(from);
        // With no known position, forward starts at the first widget and backward at the last. The
        // second remainder handles C#'s negative results: from 0 of 3 going back, (-1 % 3 + 3) % 3
        // gives 2.
        int next = at < 0 ? (step > 0 ? 0 : focusOrder.Count - 1) : ((at + step) % focusOrder.Count + focusOrder.Count) % focusOrder.Count;
        selected = focusOrder[next].gameObject;
    }

    /// <summary>
    /// Looks only on the graphic's own object, not its parents, so a widget needs a hittable
    /// graphic beside it to be a focus stop.
    /// </summary>
    private static Selectable? Focusable(in UiDrawItem item)
    {
        var s = item.graphic.gameObject.GetComponent<Selectable>();
        return s is null || !s.navigable || !s.isActiveAndEnabled || !s.IsInteractable() || !item.hittable ? null : s;
    }

    /// <summary>
    /// Walks up from the hit object, so pressing a button's label finds the button. Interactability
    /// is not checked, so a greyed-out widget still counts.
    /// </summary>
    private static Selectable? FindSelectable(GameObject obj)
    {
        for (var t = obj.transform; t != null; t = t.parent)
        {
            var s = t.gameObject.GetComponent<Selectable>();
            if (s is not null && s.isActiveAndEnabled) return s;
        }
        return null;
    }
}
