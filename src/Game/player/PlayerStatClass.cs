namespace Game.Player;

/// <summary>The player's stats as the rest of the game reaches them.</summary>
public static class PlayerStatClass
{
    /// <returns>False when there is no hunger to pause or resume (no stats manager yet).</returns>
    public static bool PausePlayerHunger(bool isPaused) => false;
}
