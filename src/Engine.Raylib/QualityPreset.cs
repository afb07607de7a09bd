namespace Engine.RaylibBackend;

/// <summary>
/// What each graphics quality level costs and shows: the share of the window's
/// pixels the world is drawn at (and how it is scaled up), lighting or flat
/// colours, how far away shapes and models are still drawn, how thick the fog is so that
/// the cut-off fades rather than pops, and how soon objects drop to their
/// simpler levels of detail (their height on screen is taken times the bias), how
/// many times a texture camera's own interval apart its picture (the map) is drawn,
/// and how far away the soft spots under objects and the words painted on signs still show.
/// On a software renderer a smaller picture costs as much to stretch as it
/// saves, so every level draws at full size and the cost falls with distance and detail.
/// </summary>
internal readonly record struct QualityPreset(float renderScale, bool smoothUpscale, bool lit, float drawDistance, float fogScale, float lodBias, float detailDistance, int textureIntervalScale = 1)
{
    private static readonly QualityPreset[] Levels =
    {
        new(1f, false, false, 35f, 1f, 0.5f, 15f, 2),
        new(1f, true, true, 60f, 1.5f, 0.8f, 25f),
        new(1f, true, true, 110f, 1f, 1f, 50f),
        new(1f, true, true, float.PositiveInfinity, 0.7f, 1.5f, 80f),
    };

    public static QualityPreset For(int level) => Levels[Math.Clamp(level, 0, Levels.Length - 1)];
}
