using System.Numerics;
using Engine;

namespace Game.UI;

/// <summary>
/// A pop-up's animation: it slides down from above the top edge, holds, slides
/// back up and then raises <see cref="onFinished"/>. Turning it off pauses it.
/// </summary>
public sealed class NotificationSlide : Behaviour
{
    public RectTransform? target;
    public float shownY;
    public float hiddenY;
    public float slideSeconds = 0.3f;
    public float holdSeconds = 2f;
    public SceneEvent onFinished { get; } = new();

    private Sequence? slide;

    protected override void OnEnable()
    {
        if (slide is not null)
        {
            slide.Play();
            return;
        }
        if (target == null) return;
        float x = target.anchoredPosition.X;
        target.anchoredPosition = new Vector2(x, hiddenY);
        slide = Tweens.Sequence()
            .Append(target.TweenAnchorPos(new Vector2(x, shownY), slideSeconds).SetEase(Ease.OutCubic))
            .AppendInterval(holdSeconds)
            .Append(target.TweenAnchorPos(new Vector2(x, hiddenY), slideSeconds).SetEase(Ease.InCubic))
            .SetTarget(target)
            .OnComplete(onFinished.Invoke);
    }

    protected override void OnDisable() => slide?.Pause();
}
