using Engine;

namespace Game.UI;

/// <summary>A highlight that breathes while it is shown, by fading, so it never lays the HUD out again.</summary>
public sealed class PulseLoop : Behaviour
{
    public CanvasGroup? group;
    public float low = 0.25f;
    public float high = 0.85f;
    public float seconds = 0.6f;

    private Tween? pulse;

    protected override void OnEnable()
    {
        if (group == null) return;
        group.alpha = low;
        pulse = group.TweenFade(high, seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
    }

    protected override void OnDisable()
    {
        pulse?.Kill();
        pulse = null;
    }
}
