/*
 * Walks a canvas tree depth first and turns anchors, pivots, sizes and scales into the localRect,
 * canvasRect and canvasScale kept on each RectTransform. Children lets an enabled layout group
 * drive its children first, then resolves each child against its parent and descends into it. The
 * rectangle passed to Children must already hold its own results, because Place reads them.
 */
using System.Numerics;

namespace Engine;

/// <summary>Places every rectangle of a canvas tree from its parent's, top down.</summary>
internal static class LayoutPass
{
    public static void Children(RectTransform parent)
    {
        var group = parent.gameObject.GetComponent<LayoutGroup>();
        if (group is not null && group.isActiveAndEnabled) group.Arrange(parent);

        var t = parent.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject.GetComponent<RectTransform>();
            // A child without a RectTransform is skipped together with everything below it.
            if (child is null) continue;
            Place(child, parent);
            Children(child);
        }
    }

    private static void Place(RectTransform node, RectTransform parent)
    {
        var fitter = node.gameObject.GetComponent<ContentSizeFitter>();
        if (fitter is not null && fitter.isActiveAndEnabled) fitter.Fit(node, parent.localRect.size);

        var parentRect = parent.localRect;
        var anchorLow = parentRect.position + node.anchorMin * parentRect.size;
        var anchorHigh = parentRect.position + node.anchorMax * parentRect.size;
        // A parent 200 wide with anchors 0 and 1 and a sizeDelta of -20 gives 180; equal anchors
        // leave sizeDelta alone.
        var size = anchorHigh - anchorLow + node.sizeDelta;
        var pivotInParent = anchorLow + (anchorHigh - anchorLow) * node.pivot + node.anchoredPosition;

        var scale3 = node.transform.localScale;
        var scale = parent.canvasScale * new Vector2(scale3.X, scale3.Y);
        var pivotOnCanvas = PivotOnCanvas(parent) + pivotInParent * parent.canvasScale;
        // The pivot is the local origin, so a width of 100 with pivot 0.5 starts at -50.
        var local = new Rect(-size.X * node.pivot.X, -size.Y * node.pivot.Y, size.X, size.Y);

        node.localRect = local;
        node.canvasScale = scale;
        node.canvasRect = new Rect(pivotOnCanvas.X + local.x * scale.X, pivotOnCanvas.Y + local.y * scale.Y, size.X * scale.X, size.Y * scale.Y);
        node.layoutCanvas = parent.layoutCanvas;
    }

    /// <summary>The pivot of a laid-out rectangle in canvas units.</summary>
    private static Vector2 PivotOnCanvas(RectTransform node)
        => new(node.canvasRect.x - node.localRect.x * node.canvasScale.X, node.canvasRect.y - node.localRect.y * node.canvasScale.Y);
}
