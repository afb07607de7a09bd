namespace Engine;

/// <summary>
/// The graphics quality level, lowest first. The game picks one; the window
/// backend reads it every frame and draws with that level's preset.
/// </summary>
public static class QualitySettings
{
    public const int LevelCount = 4;
    public const int DefaultLevel = 2;

    public static readonly string[] names = { "Low", "Medium", "High", "Very High" };

    private sealed class Chosen
    {
        public int level = DefaultLevel;
    }

    /// <summary>Heard with the new level whenever it changes.</summary>
    public static event Action<int>? qualityChanged;

    public static int GetQualityLevel() => World.CurrentOrNull?.Run<Chosen>().level ?? DefaultLevel;

    /// <summary>Levels outside 0..<see cref="LevelCount"/>-1 are refused; the next frame drawn uses the new one.</summary>
    public static bool SetQualityLevel(int level)
    {
        if (level < 0 || level >= LevelCount) return false;
        var chosen = World.Current.Run<Chosen>();
        if (level == chosen.level) return true;
        chosen.level = level;
        qualityChanged?.Invoke(level);
        return true;
    }
}
