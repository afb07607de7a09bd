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

    public RectOffset padding { get => paddingValue; set { paddingValue = value ?? new RectOffset(); UiLayout.MarkDirty(); } }
    public TextAnchor childAlignment { get => childAlignmentValue; set { childAlignmentValue = value; UiLayout.MarkDirty(); } }

    /// <summary>Call after changing the padding's fields in place.</summary>
    public void SetLayoutDirty() => UiLayout.MarkDirty();

    internal abstract void Arrange(RectTransform parent);

    internal abstract Vector2 PreferredSize(RectTransform parent);

    protected internal override void OnEnable() => UiLayout.MarkDirty();
    protected internal override void OnDisable() => UiLayout.MarkDirty();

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

    internal static Vector2 PreferredSizeOf(RectTransform node)
    {
        var group = node.gameObject.GetComponent<LayoutGroup>();
        if (group is not null && group.isActiveAndEnabled) return group.PreferredSize(node);
        var text = node.gameObject.GetComponent<Text>();
        if (text is not null && text.isActiveAndEnabled && node.gameObject.GetComponent<ContentSizeFitter>() is not null)
            return text.GetPreferredSize(float.PositiveInfinity);
        return node.sizeDelta;
    }
}
