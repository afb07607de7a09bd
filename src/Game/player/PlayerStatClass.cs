namespace Game.Player;

/// <summary>The player's stats as the rest of the game reaches them.</summary>
public static class PlayerStatClass
{
    // Nothing raises them until the stats are kept.
#pragma warning disable CS0067
    /// <summary>Raised with (current, max) after every change of health.</summary>
    public static event Action<int, int>? OnHealthChanged;
    /// <summary>Raised with (current, max) after every change of hunger.</summary>
    public static event Action<int, int>? OnHungerChanged;
#pragma warning restore CS0067

    /// <returns>False when there is no hunger to pause or resume (no stats manager yet).</returns>
    public static bool PausePlayerHunger(bool isPaused) => false;
}
