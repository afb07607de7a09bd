using Engine;
using Game.Persistence;

namespace Game.Player;

/// <summary>
/// The player's stats as the rest of the game reaches them: every change goes
/// through here, and the stat bars listen to the two change events.
/// </summary>
public static class PlayerStatClass
{
    public const string PlayerDeadWarning = "Player Dead";

    /// <summary>Raised with (current, max) after every change of health.</summary>
    public static event Action<int, int>? OnHealthChanged;
    /// <summary>Raised with (current, max) after every change of hunger.</summary>
    public static event Action<int, int>? OnHungerChanged;
    public static event Action? OnPlayerDead;

    private static PlayerStatManager? Manager => PlayerStatManager.Instance != null ? PlayerStatManager.Instance : null;

    /// <summary>Also for 0: the bars hear it and the stats are saved either way.</summary>
    public static void DecreaseHealth(int amount)
    {
        var stats = Manager;
        if (stats is null) return;
        stats.currentHealth = Saturate((long)stats.currentHealth - amount);
        if (stats.currentHealth <= 0)
        {
            stats.currentHealth = 0;
            PlayerDead();
        }
        SaveClass.SavePlayerStat();
        OnHealthChanged?.Invoke(stats.currentHealth, stats.maxHealth);
    }

    public static void DecreaseHunger(int amount)
    {
        var stats = Manager;
        if (stats is null) return;
        stats.currentHunger = Saturate((long)stats.currentHunger - amount);
        if (stats.currentHunger <= 0)
        {
            stats.currentHunger = 0;
            stats.RaiseHungerZero();
        }
        SaveClass.SavePlayerStat();
        OnHungerChanged?.Invoke(stats.currentHunger, stats.maxHunger);
    }

    /// <summary>Only below the maximum; at it nothing changes and nothing is raised.</summary>
    public static void AddHunger(int amount)
    {
        var stats = Manager;
        if (stats is null) return;
        stats.AddHunger(amount, out bool added);
        if (added) OnHungerChanged?.Invoke(stats.currentHunger, stats.maxHunger);
    }

    public static void AddHeath(int amount)
    {
        var stats = Manager;
        if (stats is null) return;
        stats.AddHealth(amount, out bool added);
        if (added) OnHealthChanged?.Invoke(stats.currentHealth, stats.maxHealth);
    }

    /// <summary>Saves, raises nothing: callers refresh the bars when they are done.</summary>
    public static void ResetHealthToMax() => Manager?.ResetHealthToMax();

    public static void ResetHungerToMax() => Manager?.ResetHungerToMax();

    public static void RefreshPlayerStat()
    {
        var stats = Manager;
        if (stats is null) return;
        OnHealthChanged?.Invoke(stats.currentHealth, stats.maxHealth);
        OnHungerChanged?.Invoke(stats.currentHunger, stats.maxHunger);
    }

    public static void PlayerDead()
    {
        Log.Warning(PlayerDeadWarning);
        OnPlayerDead?.Invoke();
    }

    /// <returns>False when there is no player whose hunger could be paused or resumed.</returns>
    public static bool PausePlayerHunger(bool isPaused)
    {
        var player = PlayerManager.instance;
        var hunger = player != null ? player.GetComponent<Player_Hunger>() : null;
        if (hunger == null) return false;
        hunger.isHungerPaused = isPaused;
        return true;
    }

    public static string GetPlayerName() => Manager?.playerName ?? "";

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
