using System.Numerics;

namespace Engine;

/// <summary>Tweens of UI rectangles; each ends when the rectangle's object is destroyed.</summary>
public static class RectTransformTweens
{
    /// <summary>Slides the pivot's offset from its anchors, as a notification sliding in.</summary>
    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 to, float duration)
        => TweenRunner.Current.Add(new Vector2Tween(() => rect.anchoredPosition, p => rect.anchoredPosition = p, to, duration), rect);
}
