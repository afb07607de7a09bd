using System.Numerics;

namespace Engine;

/// <summary>Sizes its rectangle to what it holds: its layout group's children, or its label's text.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public enum FitMode { Unconstrained, PreferredSize }

    private FitMode horizontalFitValue;
    private FitMode verticalFitValue;

    public FitMode horizontalFit { get => horizontalFitValue; set { horizontalFitValue = value; UiLayout.MarkDirty(this); } }
    public FitMode verticalFit { get => verticalFitValue; set { verticalFitValue = value; UiLayout.MarkDirty(this); } }

    internal void Fit(RectTransform node, Vector2 parentSize)
    {
        var anchored = parentSize * (node.anchorMax - node.anchorMin);
        // Fitting the height alone keeps the width the anchors give; labels wrap to it.
        float width = horizontalFit == FitMode.PreferredSize ? float.PositiveInfinity : anchored.X + node.sizeDelta.X;
        var preferred = LayoutGroup.PreferredSizeOf(node, width);

        var delta = node.sizeDelta;
        if (horizontalFit == FitMode.PreferredSize) delta.X = preferred.X - anchored.X;
        if (verticalFit == FitMode.PreferredSize) delta.Y = preferred.Y - anchored.Y;
        node.DriveSizeDelta(delta);
    }

    protected internal override void OnEnable() => UiLayout.MarkDirty(this);
    protected internal override void OnDisable() => UiLayout.MarkDirty(this);
}
