/*
 * Lays out a row or a column with one algorithm, where main is the index of the axis the children
 * run along and cross is the other. PreferredSize measures the block when an outer group asks, and
 * Arrange places it inside the parent's padding. Both use MainLength and the same TakesPart test,
 * so that the measured size and the placement agree.
 */
using System.Numerics;

namespace Engine;

/// <summary>Children in one row or column, with spacing and padding, aligned as a block.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float spacingValue;
    private bool childControlWidthValue;
    private bool childControlHeightValue;

    public float spacing { get => spacingValue; set { spacingValue = value; UiLayout.MarkDirty(this); } }

    /// <summary>Across the row or column: stretch children to the inner size.</summary>
    public bool childControlWidth { get => childControlWidthValue; set { childControlWidthValue = value; UiLayout.MarkDirty(this); } }
    public bool childControlHeight { get => childControlHeightValue; set { childControlHeightValue = value; UiLayout.MarkDirty(this); } }

    private protected abstract bool Vertical { get; }

    internal override void Arrange(RectTransform parent)
    {
        // Needs the parent's localRect, which the layout pass writes before it calls Arrange.
        var inner = InnerSize(parent);
        int main = Vertical ? 1 : 0, cross = 1 - main;
        // Infinity tells PreferredSizeOf that the child picks its own width; only a column that
        // stretches its children knows the width beforehand.
        float childWidth = Vertical && childControlWidth ? inner.X : float.PositiveInfinity;
        float total = MainLength(parent.transform, main, childWidth);
        // The free length times the alignment fraction: 200 inside, 120 used and a fraction of 0.5
        // start the block at 40. Children longer than the space make this negative unless the
        // fraction is 0.
        float along = (inner[main] - total) * (Vertical ? TextAnchors.Vertical(childAlignment) : TextAnchors.Horizontal(childAlignment));
        float crossAlign = Vertical ? TextAnchors.Horizontal(childAlignment) : TextAnchors.Vertical(childAlignment);
        bool stretchCross = Vertical ? childControlWidth : childControlHeight;

        var t = parent.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            if (!TakesPart(t.GetChild(i), out var child)) continue;
            var size = PreferredSizeOf(child, childWidth);
            // Stretching makes the cross size equal to the inner size, so the offset computed next
            // is 0 whatever the alignment.
            if (stretchCross) size = With(size, cross, inner[cross]);
            float across = (inner[cross] - size[cross]) * crossAlign;
            if (Vertical) PlaceChild(child, padding.left + across, padding.top + along, size);
            else PlaceChild(child, padding.left + along, padding.top + across, size);
            along += size[main] + spacing;
        }
    }

    internal override Vector2 PreferredSize(RectTransform parent, float width)
    {
        int main = Vertical ? 1 : 0, cross = 1 - main;
        // Padding comes off before the children are measured and is added back at the end: a width
        // of 200 with 20 of horizontal padding measures them at 180.
        float childWidth = Vertical && childControlWidth && float.IsFinite(width) ? width - padding.horizontal : float.PositiveInfinity;
        float widest = 0f;
        var t = parent.transform;
        for (int i = 0; i < t.childCount; i++)
            if (TakesPart(t.GetChild(i), out var child)) widest = MathF.Max(widest, PreferredSizeOf(child, childWidth)[cross]);
        var result = Vector2.Zero;
        // Without participating children both axes are 0, and the group asks for its padding
        // alone.
        result = With(result, main, MainLength(t, main, childWidth));
        result = With(result, cross, widest);
        return result + new Vector2(padding.horizontal, padding.vertical);
    }

    private float MainLength(Transform t, int main, float childWidth)
    {
        float total = 0f;
        int count = 0;
        for (int i = 0; i < t.childCount; i++)
        {
            if (!TakesPart(t.GetChild(i), out var child)) continue;
            total += PreferredSizeOf(child, childWidth)[main];
            count++;
        }
        // Spacing lies only between children: three of 30 with spacing 5 take 100. The zero case
        // keeps an empty group from returning minus one spacing.
        return count == 0 ? 0f : total + spacing * (count - 1);
    }

    private Vector2 InnerSize(RectTransform parent) => parent.localRect.size - new Vector2(padding.horizontal, padding.vertical);

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
