namespace Game.Player;

/// <summary>The player's stats as the rest of the game reaches them. Hunger does not run yet, so pausing it changes nothing.</summary>
public static class PlayerStatClass
{
    public static void PausePlayerHunger(bool isPaused) { }
}
