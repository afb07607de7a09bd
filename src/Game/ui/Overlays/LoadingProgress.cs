using Engine;
using Game.Persistence;

namespace Game.UI;

/// <summary>
/// The progress bar and percentage of the scene-loading overlay: covering the
/// screen is the first half, the new scene the next quarter, its saved game the rest.
/// </summary>
public sealed class LoadingProgress : Behaviour
{
    public ScreenOverlay? overlay;
    public Image? fill;
    public Text? label;
    /// <summary>The bar and its text: they show only once the screen is covered, never over the scene being left or entered.</summary>
    public CanvasGroup? group;

    // The overlay's own alpha below which the bar stays hidden, and the span it fades in over.
    private const float ShowFrom = 0.85f;
    public LocalizedString caption = new("menu", "loading");

    private const float SceneLoadedShare = 0.75f;

    private float reached;
    private int shownPercent = -1;

    public float progress => reached;

    protected override void OnEnable()
    {
        reached = 0f;
        shownPercent = -1;
        SceneManager.sceneLoaded += OnSceneLoaded;
        SaveClass.OnLoadedAll += OnLoadedAll;
    }

    protected override void OnDisable()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        SaveClass.OnLoadedAll -= OnLoadedAll;
    }

    private void OnSceneLoaded(string sceneName) => Reach(SceneLoadedShare);

    private void OnLoadedAll() => Reach(1f);

    protected override void Update()
    {
        if (overlay is not null) Reach(overlay.IsClearing ? 1f : overlay.alpha * 0.5f);
        if (fill is not null) fill.fillAmount = reached;
        if (group is not null && overlay is not null) group.alpha = Math.Clamp((overlay.alpha - ShowFrom) / (1f - ShowFrom), 0f, 1f);
        int percent = (int)MathF.Round(reached * 100f);
        if (percent == shownPercent || label is null) return;
        shownPercent = percent;
        label.text = caption.TryGetLocalizedString(out var text, new { percent }) ? text : percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    private void Reach(float share) => reached = MathF.Max(reached, share);
}
