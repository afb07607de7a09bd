using Engine;

namespace Game.UI;

/// <summary>
/// A full-screen overlay's own animation: fades in over half the fade, stays
/// opaque a little past the middle (the world loads its save 0.3 s after the
/// scene), fades out by the end and then switches itself off.
/// </summary>
public sealed class ScreenOverlay : Behaviour
{
    public CanvasGroup? group;

    /// <summary>Opaque time after the screen is covered; longer than the world's 0.3 s save load.</summary>
    public float holdSeconds = 0.4f;

    private const float ShortestClear = 0.1f;

    private float elapsed;
    private float coverSeconds = 0.5f;
    private float clearSeconds = 0.5f;

    /// <summary>0 while clear, 1 once the screen is covered.</summary>
    public float alpha => group?.alpha ?? 0f;

    /// <summary>True once the overlay has started to fade out.</summary>
    public bool IsClearing => elapsed >= coverSeconds + holdSeconds;

    /// <summary>Runs the animation for a fade of <paramref name="duration"/> seconds, from the opacity it has now.</summary>
    public void Play(float duration)
    {
        coverSeconds = MathF.Max(duration * 0.5f, 0.01f);
        clearSeconds = MathF.Max(duration * 0.5f - holdSeconds, ShortestClear);
        elapsed = alpha * coverSeconds;
        Show();
    }

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        Show();
        if (elapsed >= coverSeconds + holdSeconds + clearSeconds) gameObject.SetActive(false);
    }

    private void Show()
    {
        if (group is null) return;
        float a = elapsed < coverSeconds ? elapsed / coverSeconds
            : elapsed < coverSeconds + holdSeconds ? 1f
            : 1f - (elapsed - coverSeconds - holdSeconds) / clearSeconds;
        group.alpha = a;
        // Covered or not, the overlay keeps clicks off what is behind it while it shows.
        group.blocksRaycasts = true;
    }
}
