namespace Game.Progression;

/// <summary>The counter feeds of the achievements; they go to the achievement manager when the scene has one.</summary>
public static class AchievementClass
{
    /// <summary>A finished pond cleaning, by the player or a worker.</summary>
    public static void OnCleaningPond(int amount) => AchievementManager.Instance?.AddCleaningTimes(amount);
}
