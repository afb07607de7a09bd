using System.Numerics;

namespace Engine;

/// <summary>
/// Places the active children of its rectangle. Children are measured by their
/// preferred size: a nested group's, a label's text, or their own size.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private RectOffset paddingValue = new();
    private TextAnchor childAlignmentValue = TextAnchor.UpperLeft;

    public RectOffset padding { get => paddingValue; set { paddingValue = value ?? new RectOffset(); UiLayout.MarkDirty(this); } }
    public TextAnchor childAlignment { get => childAlignmentValue; set { childAlignmentValue = value; UiLayout.MarkDirty(this); } }

    /// <summary>Call after changing the padding's fields in place.</summary>
    public void SetLayoutDirty() => UiLayout.MarkDirty(this);

    internal abstract void Arrange(RectTransform parent);

    /// <summary>The size the group needs at the given width of its own (infinite when it sizes itself).</summary>
    internal abstract Vector2 PreferredSize(RectTransform parent, float width);

    protected internal override void OnEnable() => UiLayout.MarkDirty(this);
    protected internal override void OnDisable() => UiLayout.MarkDirty(this);

    /// <summary>Puts a child's top-left corner at (left, top) below the parent's top-left corner.</summary>
    private protected static void PlaceChild(RectTransform child, float left, float top, Vector2 size)
    {
        var pivot = child.pivot;
        var topLeftAnchor = new Vector2(0f, 1f);
        child.Drive(topLeftAnchor, topLeftAnchor, new Vector2(left + size.X * pivot.X, -(top + size.Y * (1f - pivot.Y))), size);
    }

    private protected static bool TakesPart(Transform child, out RectTransform rect)
    {
        rect = null!;
        if (!child.gameObject.activeSelf) return false;
        var found = child.gameObject.GetComponent<RectTransform>();
        if (found is null) return false;
        rect = found;
        return true;
    }

    /// <summary>
    /// What a node asks of its group. A finite <paramref name="width"/> is the width the
    /// group gives it: a label then wraps to it and asks for the height of its lines.
    /// </summary>
    internal static Vector2 PreferredSizeOf(RectTransform node, float width)
    {
        var group = node.gameObject.GetComponent<LayoutGroup>();
        if (group is not null && group.isActiveAndEnabled) return group.PreferredSize(node, width);
        var text = node.gameObject.GetComponent<Text>();
        bool fits = node.gameObject.GetComponent<ContentSizeFitter>() is { } fitter && fitter.isActiveAndEnabled;
        if (text is null || !text.isActiveAndEnabled || !fits && !float.IsFinite(width)) return node.sizeDelta;
        var size = text.GetPreferredSize(text.wrap ? width : float.PositiveInfinity);
        return float.IsFinite(width) ? new Vector2(width, size.Y) : size;
    }
}
