using System.Numerics;
using Engine;

namespace Game.UI;

/// <summary>
/// A pop-up's animation: it slides down from above the top edge, holds, slides
/// back up and then raises <see cref="onFinished"/>.
/// </summary>
public sealed class NotificationSlide : Behaviour
{
    public RectTransform? target;
    public float shownY;
    public float hiddenY;
    public float slideSeconds = 0.3f;
    public float holdSeconds = 2f;
    public SceneEvent onFinished { get; } = new();

    private float elapsed;
    private bool finished;

    public float TotalSeconds => slideSeconds * 2f + holdSeconds;

    protected override void OnEnable() => Place(hiddenY);

    protected override void Update()
    {
        if (finished) return;
        elapsed += Time.deltaTime;
        if (elapsed < slideSeconds) Place(Mathf.Lerp(hiddenY, shownY, Easing.Evaluate(Ease.OutCubic, elapsed / slideSeconds)));
        else if (elapsed < slideSeconds + holdSeconds) Place(shownY);
        else if (elapsed < TotalSeconds) Place(Mathf.Lerp(shownY, hiddenY, Easing.Evaluate(Ease.InCubic, (elapsed - slideSeconds - holdSeconds) / slideSeconds)));
        else
        {
            finished = true;
            Place(hiddenY);
            onFinished.Invoke();
        }
    }

    private void Place(float y)
    {
        if (target != null) target.anchoredPosition = new Vector2(target.anchoredPosition.X, y);
    }
}
