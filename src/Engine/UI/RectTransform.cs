using System.Numerics;

namespace Engine;

/// <summary>
/// The rectangle of a UI object, placed in its parent's rectangle by anchors
/// (fractions of the parent, (0,0) bottom-left), a pivot, a size beyond the
/// anchors and an offset of the pivot. The parent chain and scale are those of
/// the object's Transform. Canvas units have y up; screen rects have y down.
/// </summary>
public sealed class RectTransform : Behaviour
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 sizeDeltaValue = new(100f, 100f);
    private Vector2 anchoredPositionValue;

    // Written by the canvas layout.
    internal Rect localRect;
    internal Rect canvasRect;
    internal Vector2 canvasScale = Vector2.One;
    internal Canvas? layoutCanvas;

    public Vector2 anchorMin { get => anchorMinValue; set => Set(ref anchorMinValue, value); }
    public Vector2 anchorMax { get => anchorMaxValue; set => Set(ref anchorMaxValue, value); }
    public Vector2 pivot { get => pivotValue; set => Set(ref pivotValue, value); }
    public Vector2 sizeDelta { get => sizeDeltaValue; set => Set(ref sizeDeltaValue, value); }
    public Vector2 anchoredPosition { get => anchoredPositionValue; set => Set(ref anchoredPositionValue, value); }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionValue - sizeDeltaValue * pivotValue;
        set
        {
            var change = value - offsetMin;
            sizeDelta = sizeDeltaValue - change;
            anchoredPosition = anchoredPositionValue + change * (Vector2.One - pivotValue);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionValue + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var change = value - offsetMax;
            sizeDelta = sizeDeltaValue + change;
            anchoredPosition = anchoredPositionValue + change * pivotValue;
        }
    }

    /// <summary>The rectangle in its own units, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            EnsureLayout();
            return localRect;
        }
    }

    /// <summary>The root canvas this rectangle is laid out in, or null outside any canvas.</summary>
    public Canvas? canvas
    {
        get
        {
            EnsureLayout();
            return layoutCanvas;
        }
    }

    /// <summary>Screen pixels, top-left corner first, y down; empty outside a canvas.</summary>
    public Rect GetScreenRect()
    {
        EnsureLayout();
        return layoutCanvas is null ? default : layoutCanvas.CanvasToScreen(canvasRect);
    }

    /// <summary>A new UI object with a rectangle, under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var obj = new GameObject(name);
        if (parent is not null) obj.transform.SetParent(parent, false);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>A canvas with its own root object, covering the screen.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>Stretches all four anchors over the parent and clears the offsets.</summary>
    public void StretchToParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Pins the rectangle by its top-left corner to its parent's top-left corner,
    /// <paramref name="topLeft"/> units right and down from it, the way screen layouts are drawn up.
    /// </summary>
    public void PinTopLeft(Vector2 topLeft, Vector2 size)
    {
        anchorMin = anchorMax = pivot = new Vector2(0f, 1f);
        anchoredPosition = new Vector2(topLeft.X, -topLeft.Y);
        sizeDelta = size;
    }

    /// <summary>Sets the size along one axis, whatever the anchors add to it.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSize();
        int i = (int)axis;
        var delta = sizeDeltaValue;
        float anchored = parentSize[i] * (anchorMaxValue[i] - anchorMinValue[i]);
        if (i == 0) delta.X = size - anchored; else delta.Y = size - anchored;
        sizeDelta = delta;
    }

    public enum Axis { Horizontal, Vertical }

    /// <summary>
    /// Moves the rectangle under <paramref name="newParent"/> so that it stays where it was
    /// on the screen, at the same size: a picture lifted out of a list onto the canvas.
    /// Its anchors and pivot stay; its offsets and scale are worked out again.
    /// </summary>
    public void SetParentKeepingScreenPlace(Transform newParent)
    {
        EnsureLayout();
        var oldCanvas = layoutCanvas;
        var size = localRect.size;
        var screenPivot = oldCanvas is null ? Vector2.Zero : oldCanvas.CanvasToScreen(PivotOnCanvas());
        var screenScale = canvasScale * (oldCanvas?.scaleFactor ?? 1f);
        transform.SetParent(newParent, false);
        var parentRect = newParent.gameObject.GetComponent<RectTransform>();
        if (oldCanvas is null || parentRect is null) return;
        parentRect.EnsureLayout();
        var newCanvas = parentRect.layoutCanvas;
        if (newCanvas is null) return;
        var parentScale = parentRect.canvasScale * newCanvas.scaleFactor;
        var scale = transform.localScale;
        transform.localScale = new Vector3(Ratio(screenScale.X, parentScale.X), Ratio(screenScale.Y, parentScale.Y), scale.Z);
        sizeDelta = size - (anchorMaxValue - anchorMinValue) * parentRect.localRect.size;
        anchoredPosition = AnchoredPositionFor(newCanvas.ScreenToCanvas(screenPivot), parentRect);
    }

    /// <summary>Moves the rectangle so that its pivot sits on a screen point (pixels, y down); a dragged picture following the pointer.</summary>
    public void SetScreenPosition(Vector2 screen)
    {
        var parentRect = transform.parent?.gameObject.GetComponent<RectTransform>();
        if (parentRect is null) return;
        parentRect.EnsureLayout();
        var canvasOfParent = parentRect.layoutCanvas;
        if (canvasOfParent is null) return;
        anchoredPosition = AnchoredPositionFor(canvasOfParent.ScreenToCanvas(screen), parentRect);
    }

    // The offset that puts the pivot on a canvas point, the placement of the layout pass undone.
    private Vector2 AnchoredPositionFor(Vector2 canvasPoint, RectTransform parentRect)
    {
        var parentLocal = parentRect.localRect;
        var anchorLow = parentLocal.position + anchorMinValue * parentLocal.size;
        var anchorHigh = parentLocal.position + anchorMaxValue * parentLocal.size;
        var parentPivot = new Vector2(parentRect.canvasRect.x - parentLocal.x * parentRect.canvasScale.X, parentRect.canvasRect.y - parentLocal.y * parentRect.canvasScale.Y);
        var inParent = new Vector2(
            Ratio(canvasPoint.X - parentPivot.X, parentRect.canvasScale.X),
            Ratio(canvasPoint.Y - parentPivot.Y, parentRect.canvasScale.Y));
        return inParent - anchorLow - (anchorHigh - anchorLow) * pivotValue;
    }

    private Vector2 PivotOnCanvas() => new(canvasRect.x - localRect.x * canvasScale.X, canvasRect.y - localRect.y * canvasScale.Y);

    private static float Ratio(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>Layout groups place children through this, without marking the layout dirty again.</summary>
    internal void Drive(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newAnchoredPosition, Vector2 newSizeDelta)
    {
        anchorMinValue = newAnchorMin;
        anchorMaxValue = newAnchorMax;
        anchoredPositionValue = newAnchoredPosition;
        sizeDeltaValue = newSizeDelta;
    }

    internal void DriveSizeDelta(Vector2 newSizeDelta) => sizeDeltaValue = newSizeDelta;

    internal void EnsureLayout()
    {
        var root = RootCanvasOf(transform);
        if (root is null) layoutCanvas = null;
        else root.EnsureLayout();
    }

    private Vector2 ParentSize()
    {
        var parent = transform.parent?.gameObject.GetComponent<RectTransform>();
        return parent is null ? Vector2.Zero : parent.rect.size;
    }

    internal static Canvas? RootCanvasOf(Transform from)
    {
        Canvas? found = null;
        for (var t = from; t != null; t = t.parent)
        {
            var canvas = t.gameObject.GetComponent<Canvas>();
            if (canvas is not null) found = canvas;
        }
        return found;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        UiLayout.MarkDirty(this);
    }

    internal override void Attach(GameObject gameObject)
    {
        base.Attach(gameObject);
        gameObject.transform.shapesUiLayout = true;
    }

    protected internal override void OnEnable() => UiLayout.MarkDirty(this);
    protected internal override void OnDisable() => UiLayout.MarkDirty(this);

    protected internal override void OnDestroy()
    {
        transform.shapesUiLayout = false;
        UiLayout.MarkDirty(this);
    }
}
