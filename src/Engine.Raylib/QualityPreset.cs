namespace Engine.RaylibBackend;

/// <summary>
/// What each graphics quality level costs and shows: the share of the window's
/// pixels the world is drawn at (and how it is scaled up), lighting or flat
/// colours, how far away objects are still drawn, and how thick the fog is so
/// that the cut-off fades rather than pops.
/// </summary>
internal readonly record struct QualityPreset(float renderScale, bool smoothUpscale, bool lit, float drawDistance, float fogScale)
{
    private static readonly QualityPreset[] Levels =
    {
        new(0.5f, false, false, 35f, 2.2f),
        new(0.75f, true, true, 60f, 1.5f),
        new(1f, true, true, 110f, 1f),
        new(1f, true, true, float.PositiveInfinity, 0.7f),
    };

    public static QualityPreset For(int level) => Levels[Math.Clamp(level, 0, Levels.Length - 1)];
}
