namespace Engine;

/// <summary>
/// A bar whose filled image eases to each new value instead of jumping to it, on
/// the real clock so it still moves under a pause. Between changes it does nothing.
/// </summary>
public sealed class ProgressBar : Behaviour
{
    /// <summary>The filled image the bar moves; its fill amount is the shown ratio.</summary>
    public Image? fill;
    public float easeSeconds = 0.35f;
    public Ease ease = Ease.OutCubic;

    private float from;
    private float target;
    private float elapsed;
    private bool moving;

    /// <summary>The ratio the bar is heading for, from 0 to 1.</summary>
    public float targetRatio => target;

    public bool isMoving => moving;

    /// <summary>Eases the fill to where <paramref name="current"/> lies between the two bounds; an empty range reads 0.</summary>
    public void UpdateBar(float current, float min, float max)
    {
        float range = max - min;
        SetRatio(range > 0f ? (current - min) / range : 0f);
    }

    /// <summary>Eases to a ratio (clamped to 0..1), or jumps there with <paramref name="instant"/>.</summary>
    public void SetRatio(float ratio, bool instant = false)
    {
        ratio = float.IsNaN(ratio) ? 0f : Math.Clamp(ratio, 0f, 1f);
        target = ratio;
        if (fill is null) return;
        if (instant || easeSeconds <= 0f)
        {
            fill.fillAmount = ratio;
            moving = false;
            return;
        }
        from = fill.fillAmount;
        elapsed = 0f;
        moving = from != ratio;
    }

    protected internal override void Update()
    {
        if (!moving || fill is null) return;
        elapsed += Time.unscaledDeltaTime;
        float t = Math.Clamp(elapsed / easeSeconds, 0f, 1f);
        fill.fillAmount = from + (target - from) * Easing.Evaluate(ease, t);
        if (t >= 1f) moving = false;
    }
}
