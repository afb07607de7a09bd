namespace Game.Persistence;

/// <summary>
/// Pauses and resumes the player's hunger for the fader. There is no stats
/// manager yet, so every call fails; the stats manager takes this over.
/// </summary>
public static class PlayerHunger
{
    /// <returns>False when the hunger could not be paused or resumed.</returns>
    public static bool TryPause(bool pause) => false;
}
