/*
 * Routes UI events to components through the handler interfaces they implement. FindHandler climbs
 * from an object to the nearest one that HasHandler accepts, and Execute then calls the handlers
 * on a single object without climbing itself. Both pass over components that Live rejects. A new
 * kind needs a case in both Handles and Call: without the first it is never found, without the
 * second it is silently dropped.
 */
namespace Engine;

internal enum UiEvent
{
    Enter, Exit, Down, Up, Click, BeginDrag, Drag, EndDrag, Drop, Scroll, Submit, Cancel,
}

/// <summary>Finds and calls the handlers of one kind of event on an object and its parents.</summary>
internal static class UiEvents
{
    public static bool Handles(Component component, UiEvent kind) => kind switch
    {
        UiEvent.Enter => component is IPointerEnterHandler,
        UiEvent.Exit => component is IPointerExitHandler,
        UiEvent.Down => component is IPointerDownHandler,
        UiEvent.Up => component is IPointerUpHandler,
        UiEvent.Click => component is IPointerClickHandler,
        UiEvent.BeginDrag => component is IBeginDragHandler,
        UiEvent.Drag => component is IDragHandler,
        UiEvent.EndDrag => component is IEndDragHandler,
        UiEvent.Drop => component is IDropHandler,
        UiEvent.Scroll => component is IScrollHandler,
        UiEvent.Submit => component is ISubmitHandler,
        UiEvent.Cancel => component is ICancelHandler,
        _ => false,
    };

    /// <summary>The object itself or its nearest parent with a live handler of this kind.</summary>
    public static GameObject? FindHandler(GameObject? start, UiEvent kind)
    {
        // A null start gives null. An object whose only matching handlers are disabled does not
        // end the climb, so a click on a plain child of a Toggle reaches the Toggle, and a
        // disabled Toggle lets it go on to the parents.
        for (var t = start?.transform; t != null; t = t.parent)
            if (HasHandler(t.gameObject, kind)) return t.gameObject;
        return null;
    }

    public static bool HasHandler(GameObject obj, UiEvent kind)
    {
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
            if (Live(components[i]) && Handles(components[i], kind)) return true;
        return false;
    }

    /// <summary>Calls every live handler of this kind on the object; a handler may change the scene.</summary>
    public static void Execute(GameObject? target, UiEvent kind, PointerEventData data)
    {
        if (target is null || target.destroyed) return;
        var components = target.components;
        int count = components.Count;
        // The count taken up front keeps components appended by a handler out of this event, and
        // the second test stops the loop if the list shrinks meanwhile.
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            // Checked just before each call, because an earlier handler may have destroyed or
            // disabled this component.
            if (!Live(c)) continue;
            try
            {
                Call(c, kind, data);
            }
            catch (Exception e)
            {
                // A throwing handler is logged and the loop goes on, so the remaining handlers
                // still get the event.
                Log.Error("UI handler " + c + " failed on " + kind + ": " + e);
            }
        }
    }

    /// <summary>
    /// Components that are not a Behaviour have no enabled state to check, so they only need to be
    /// undestroyed.
    /// </summary>
    private static bool Live(Component c) => !c.destroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    private static void Call(Component c, UiEvent kind, PointerEventData data)
    {
        switch (kind)
        {
            case UiEvent.Enter: if (c is IPointerEnterHandler enter) enter.OnPointerEnter(data); break;
            case UiEvent.Exit: if (c is IPointerExitHandler exit) exit.OnPointerExit(data); break;
            case UiEvent.Down: if (c is IPointerDownHandler down) down.OnPointerDown(data); break;
            case UiEvent.Up: if (c is IPointerUpHandler up) up.OnPointerUp(data); break;
            case UiEvent.Click: if (c is IPointerClickHandler click) click.OnPointerClick(data); break;
            case UiEvent.BeginDrag: if (c is IBeginDragHandler begin) begin.OnBeginDrag(data); break;
            case UiEvent.Drag: if (c is IDragHandler drag) drag.OnDrag(data); break;
            case UiEvent.EndDrag: if (c is IEndDragHandler end) end.OnEndDrag(data); break;
            case UiEvent.Drop: if (c is IDropHandler drop) drop.OnDrop(data); break;
            case UiEvent.Scroll: if (c is IScrollHandler scroll) scroll.OnScroll(data); break;
            // Submit and Cancel handlers take no arguments, so the event data is unused for these
            // two kinds.
            case UiEvent.Submit: if (c is ISubmitHandler submit) submit.OnSubmit(); break;
            case UiEvent.Cancel: if (c is ICancelHandler cancel) cancel.OnCancel(); break;
        }
    }
}
