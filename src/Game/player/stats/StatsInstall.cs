using Engine;
using Game.Scenes;
using Game.UI;

namespace Game.Player;

/// <summary>
/// The player's stats: the saved manager, the hunger clock and eating on the player,
/// the warning vignettes and hunger icon, and the name question of a new game.
/// </summary>
public sealed class StatsInstall : GameInstall
{
    // Absolute bands (30 health, 50/20/10/5 hunger) assume maxima of 100.
    public const int MaxHealth = 100;
    public const int MaxHunger = 100;
    /// <summary>A full belly lasts about 17 minutes.</summary>
    public const float HungerDecreaseRate = 0.1f;
    /// <summary>From empty to dead in about 3 minutes.</summary>
    public const float StarvingDecreaseRate = 0.5f;

    public override void Register(World world)
    {
        StatsSounds.Register(world.Sounds);
        PlayerNameTemplate.Register(world.Templates);
    }

    public override void AddToWorld(World world)
    {
        // The scene's objects wake once it is built: the player is found, not asked for its instance.
        var player = world.FindObjectOfType<PlayerManager>(includeInactive: true);
        if (player == null)
        {
            Log.Warning("No player in the world: nobody gets hungry");
            return;
        }
        var hunger = player.gameObject.AddComponent<Player_Hunger>();
        hunger.hungerDecreaseRate = HungerDecreaseRate;
        hunger.healthHungerZeroDecreaseRate = StarvingDecreaseRate;
        hunger.sfxPlayerEat = new AudioClip(StatsSounds.Eat);
        player.GetComponent<KorrinInputs>()?.OnEatClicked.AddPersistentListener(hunger.Eating);
    }

    public override void AddWorldState(World world)
    {
        var stats = new GameObject("Player stats").AddComponent<PlayerStatManager>();
        stats.maxHealth = stats.currentHealth = MaxHealth;
        stats.maxHunger = stats.currentHunger = MaxHunger;
    }

    public override void AddWorldInterface(World world) => WorldStatsHud.Build();
}
