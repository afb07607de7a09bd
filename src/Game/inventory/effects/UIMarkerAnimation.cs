using System.Numerics;
using Engine;

namespace Game.Inventory;

/// <summary>
/// A marker's short life on the HUD: it drifts by <see cref="drift"/> and fades out
/// over its last part, on real time, then raises <see cref="onFinished"/>; with
/// nothing bound there it removes itself.
/// </summary>
public sealed class UIMarkerAnimation : Behaviour
{
    public Vector2 drift = new(0f, -8f);
    public float seconds = 1.4f;
    public float fadeSeconds = 0.5f;
    public CanvasGroup? group;
    public readonly SceneEvent onFinished = new();

    protected override void Start()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null) return;
        rect.TweenAnchorPos(rect.anchoredPosition + drift, seconds).SetEase(Ease.OutCubic).SetUnscaled().OnComplete(Finish);
        if (group != null) group.TweenFade(0f, fadeSeconds).SetDelay(seconds - fadeSeconds).SetUnscaled();
    }

    private void Finish()
    {
        if (onFinished.ListenerCount > 0) onFinished.Invoke();
        else Destroy(gameObject);
    }
}
