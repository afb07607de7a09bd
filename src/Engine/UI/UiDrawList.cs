namespace Engine;

/// <summary>
/// Every visible graphic of every canvas, in drawing order: canvases by sorting
/// order, each tree depth first, parents before children. Pointers hit the last
/// matching entry, which is the one drawn on top.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<Canvas> canvases = new(8);

    public List<UiDrawItem> Items { get; } = new(256);

    public void Collect(World world)
    {
        Items.Clear();
        SortedRootCanvases(world);
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            canvas.EnsureLayout();
            if (!canvas.IsVisible) continue;
            Walk(canvas, canvas.transform, 1f, true, false, default, 0f);
        }
    }

    /// <summary>The topmost graphic under a screen point, or null.</summary>
    public Graphic? Raycast(System.Numerics.Vector2 point)
    {
        for (int i = Items.Count - 1; i >= 0; i--)
            if (Items[i].Hit(point)) return Items[i].graphic;
        return null;
    }

    private void SortedRootCanvases(World world)
    {
        canvases.Clear();
        var camera = Camera.FindRendering(world);
        var eye = camera != null ? camera.transform.position : System.Numerics.Vector3.Zero;
        var all = world.Tracked<Canvas>();
        for (int i = 0; i < all.Count; i++)
        {
            var canvas = all[i];
            if (!canvas.isActiveAndEnabled || canvas.IsCameraOff || RectTransform.RootCanvasOf(canvas.transform) != canvas) continue;
            // Insertion keeps canvases of equal order in creation order.
            int at = canvases.Count;
            while (at > 0 && DrawsAfter(canvases[at - 1], canvas, eye)) at--;
            canvases.Insert(at, canvas);
        }
    }

    // Equal orders keep creation order, except that world-space canvases go far to near,
    // so the nearer label is drawn over a farther one and takes the pointer.
    private static bool DrawsAfter(Canvas placed, Canvas incoming, System.Numerics.Vector3 eye)
    {
        if (placed.sortingOrder != incoming.sortingOrder) return placed.sortingOrder > incoming.sortingOrder;
        if (placed.renderMode != RenderMode.WorldSpace || incoming.renderMode != RenderMode.WorldSpace) return false;
        return System.Numerics.Vector3.DistanceSquared(placed.transform.position, eye)
            < System.Numerics.Vector3.DistanceSquared(incoming.transform.position, eye);
    }

    private void Walk(Canvas canvas, Transform node, float alpha, bool blocks, bool clipped, Rect clip, float rotation)
    {
        var obj = node.gameObject;
        if (!obj.activeSelf) return;
        var rect = obj.GetComponent<RectTransform>();
        if (rect is null) return;

        var group = obj.GetComponent<CanvasGroup>();
        if (group is not null && group.enabled)
        {
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
            blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
        }
        var screenRect = canvas.CanvasToScreen(rect.canvasRect);
        // Only turns about the screen's axis are drawn; the root canvas's own turn is not.
        var turn = node.localRotation;
        if (turn.Z != 0f && node != canvas.transform) rotation += 2f * MathF.Atan2(turn.Z, turn.W) * Mathf.Rad2Deg;
        var mask = obj.GetComponent<RectMask2D>();
        if (mask is not null && mask.enabled)
        {
            clip = clipped ? Rect.Intersect(clip, screenRect) : screenRect;
            clipped = true;
        }

        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || graphic.destroyed || !graphic.enabled) continue;
            Items.Add(new UiDrawItem
            {
                graphic = graphic,
                canvas = canvas,
                screenRect = screenRect,
                scale = canvas.scaleFactor * rect.canvasScale.Y,
                groupAlpha = alpha,
                clipped = clipped,
                clip = clip,
                groupsBlock = blocks,
                rotation = rotation,
            });
        }
        for (int i = 0; i < node.childCount; i++) Walk(canvas, node.GetChild(i), alpha, blocks, clipped, clip, rotation);
    }
}
