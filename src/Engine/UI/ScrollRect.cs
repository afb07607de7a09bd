using System.Numerics;

namespace Engine;

/// <summary>
/// Moves its content inside a viewport by dragging or with the wheel, never past
/// the content's edges. With <see cref="snapToItems"/> it comes to rest with the
/// nearest child of the content at the viewport's top (or left) edge.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    /// <summary>The visible window; the scroll rect's own rectangle when not set.</summary>
    public RectTransform? viewport;
    public bool horizontal;
    public bool vertical = true;

    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 40f;

    public bool snapToItems;

    /// <summary>How quickly a snap closes the gap; about 1/speed seconds to settle.</summary>
    public float snapSpeed = 12f;

    public SceneEvent<Vector2> onValueChanged { get; } = new();

    private Vector2 dragStartContent;
    private Vector2 dragStartPointer;
    private bool dragging;
    private bool snapping;
    private Vector2 snapTarget;

    /// <summary>True while a snap is moving the content.</summary>
    public bool isSnapping => snapping;

    /// <summary>0 at the bottom, 1 at the top.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            if (!Bounds(out var view, out var box) || box.height <= view.height) return 1f;
            return Math.Clamp((view.yMin - box.yMin) / (box.height - view.height), 0f, 1f);
        }
        set
        {
            if (!Bounds(out var view, out var box)) return;
            float overflow = MathF.Max(0f, box.height - view.height);
            float wantedBottom = view.yMin - Math.Clamp(value, 0f, 1f) * overflow;
            MoveBy(new Vector2(0f, wantedBottom - box.yMin));
        }
    }

    /// <summary>0 at the left, 1 at the right.</summary>
    public float horizontalNormalizedPosition
    {
        get
        {
            if (!Bounds(out var view, out var box) || box.width <= view.width) return 0f;
            return Math.Clamp((view.xMin - box.xMin) / (box.width - view.width), 0f, 1f);
        }
        set
        {
            if (!Bounds(out var view, out var box)) return;
            float overflow = MathF.Max(0f, box.width - view.width);
            float wantedLeft = view.xMin - Math.Clamp(value, 0f, 1f) * overflow;
            MoveBy(new Vector2(wantedLeft - box.xMin, 0f));
        }
    }

    /// <summary>Brings a child of the content to the viewport's top (or left) edge, as far as the content allows.</summary>
    public void SnapToItem(int index, bool instant = false)
    {
        if (content is null || index < 0 || index >= content.transform.childCount) return;
        var child = content.transform.GetChild(index).gameObject.GetComponent<RectTransform>();
        if (child is null || !Bounds(out var view, out _)) return;
        var offset = OffsetToEdge(child, view);
        snapTarget = content.anchoredPosition + Clamp(offset) / ParentScale();
        snapping = !instant;
        if (instant) SetContent(snapTarget);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null || !isActiveAndEnabled) return;
        dragging = true;
        snapping = false;
        dragStartContent = content.anchoredPosition;
        dragStartPointer = PointerOnCanvas(eventData.pressPosition);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content is null) return;
        var moved = (PointerOnCanvas(eventData.position) - dragStartPointer) / ParentScale();
        if (!horizontal) moved.X = 0f;
        if (!vertical) moved.Y = 0f;
        MoveBy((dragStartContent + moved - content.anchoredPosition) * ParentScale());
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        dragging = false;
        if (snapToItems) SnapToNearest();
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null || !isActiveAndEnabled) return;
        var wheel = eventData.scrollDelta;
        // A wheel turned up shows what is above: the content goes down.
        var move = new Vector2(horizontal ? (vertical ? wheel.X : wheel.X + wheel.Y) : 0f, vertical ? -wheel.Y : 0f);
        MoveBy(move * scrollSensitivity * ParentScale());
        if (snapToItems) SnapToNearest();
    }

    protected internal override void LateUpdate()
    {
        if (!snapping || content is null) return;
        float step = Math.Clamp(Time.unscaledDeltaTime * snapSpeed, 0f, 1f);
        var next = Vector2.Lerp(content.anchoredPosition, snapTarget, step);
        if (Vector2.Distance(next, snapTarget) < 0.5f)
        {
            next = snapTarget;
            snapping = false;
        }
        SetContent(next);
    }

    private void SnapToNearest()
    {
        if (content is null || !Bounds(out var view, out _)) return;
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < content.transform.childCount; i++)
        {
            var childObject = content.transform.GetChild(i).gameObject;
            var child = childObject.GetComponent<RectTransform>();
            if (child is null || !childObject.activeSelf) continue;
            float distance = OffsetToEdge(child, view).Length();
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        if (best >= 0) SnapToItem(best);
    }

    /// <summary>How far (canvas units) the content must move to put the child at the viewport's leading edge.</summary>
    private Vector2 OffsetToEdge(RectTransform child, Rect view)
    {
        child.EnsureLayout();
        var box = child.canvasRect;
        return new Vector2(horizontal ? view.xMin - box.xMin : 0f, vertical ? view.yMax - box.yMax : 0f);
    }

    /// <summary>Moves the content by canvas units, kept inside its bounds.</summary>
    private void MoveBy(Vector2 canvasUnits)
    {
        if (content is null) return;
        SetContent(content.anchoredPosition + Clamp(canvasUnits) / ParentScale());
    }

    /// <summary>The move nearest to the one asked that keeps the content covering the viewport.</summary>
    private Vector2 Clamp(Vector2 move)
    {
        if (!Bounds(out var view, out var box)) return Vector2.Zero;
        return new Vector2(
            horizontal ? ClampAxis(move.X, box.xMin, box.xMax, view.xMin, view.xMax, leadingIsLow: true) : 0f,
            vertical ? ClampAxis(move.Y, box.yMin, box.yMax, view.yMin, view.yMax, leadingIsLow: false) : 0f);
    }

    private static float ClampAxis(float move, float boxLow, float boxHigh, float viewLow, float viewHigh, bool leadingIsLow)
    {
        // Content smaller than the view rests at the leading edge (left, or top).
        if (boxHigh - boxLow <= viewHigh - viewLow) return leadingIsLow ? viewLow - boxLow : viewHigh - boxHigh;
        return Math.Clamp(move, viewHigh - boxHigh, viewLow - boxLow);
    }

    private void SetContent(Vector2 anchored)
    {
        if (content is null || content.anchoredPosition == anchored) return;
        content.anchoredPosition = anchored;
        onValueChanged.Invoke(new Vector2(horizontalNormalizedPosition, verticalNormalizedPosition));
    }

    private bool Bounds(out Rect view, out Rect box)
    {
        var viewRect = viewport ?? GetComponent<RectTransform>();
        view = box = default;
        if (content is null || viewRect is null) return false;
        viewRect.EnsureLayout();
        view = viewRect.canvasRect;
        box = content.canvasRect;
        return true;
    }

    private Vector2 ParentScale()
    {
        var parent = content?.transform.parent?.gameObject.GetComponent<RectTransform>();
        if (parent is null) return Vector2.One;
        parent.EnsureLayout();
        return parent.canvasScale;
    }

    private Vector2 PointerOnCanvas(Vector2 screen)
    {
        var canvas = GetComponent<RectTransform>()?.canvas;
        return canvas is null ? screen : canvas.ScreenToCanvas(screen);
    }
}
