/*
 * Follows a death from the fatal blow to the moment the player can go on. Die sets up the balance,
 * place and hunger and then deals the damage; the tests step the game through the fade and compare
 * the world's Journal, where the order of events matters. The KJ penalty is also checked directly
 * through Player_Hunger.Penalty. Each case has its own StatsWorld, whose static members reach the
 * running player.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Player;

namespace Game.Tests.Stats;

/// <summary>Death at 0 health and the revive behind the black fade, against 10 % of the KJ.</summary>
[Collection("GameHost")]
public sealed class DeathTests : IDisposable
{
    private readonly StatsWorld world = new();

    public void Dispose() => world.Dispose();

    private static void Die(int kj)
    {
        var balances = StatsWorld.Balances;
        balances.kj = kj;
        // Moves the player to a known place and sets hunger to zero, so that the revive has
        // something to change. The damage of 1000 is far above the 100 health, which must stop at
        // 0.
        StatsWorld.Player.transform.position = new Vector3(20f, 0.05f, 20f);
        StatsWorld.Hunger.isHungerZero = true;
        StatsWorld.Stats.currentHunger = 0;
        PlayerStatClass.DecreaseHealth(1000);
    }

    [Theory]
    [InlineData(15, 2, "2")]       // 1.5 rounds to the even 2
    [InlineData(25, 2, "2")]       // 2.5 rounds to the even 2
    [InlineData(35, 4, "4")]
    [InlineData(4, 0, "0")]
    [InlineData(0, 0, "0")]        // the warning still comes, with 0
    [InlineData(-50, 0, "0")]      // an overdrawn balance pays nothing out
    [InlineData(123456, 12346, "12.3K")]
    public void A_dead_player_revives_at_the_spot_full_and_a_tenth_of_the_KJ_poorer(int kj, int penalty, string shown)
    {
        // Drops the entries made while the world started, so the lists below begin with the death.
        world.Journal.Clear();
        Die(kj);

        Assert.Equal(new[] { "dead", "health 0/100" }, world.Journal);
        Assert.True(Log.Contains(LogLevel.Warning, PlayerStatClass.PlayerDeadWarning));
        Assert.False(StatsWorld.Hunger.isCanDecrease);
        Assert.True(StatsWorld.Player.isControlledByScript);

        // By now the revive has run, but the hunger clock is still held. The half second further
        // down brings its release.
        world.Host.RunFor(0.55f);
        Assert.Equal(new[]
        {
            "dead", "health 0/100",
            "pay KJ " + penalty + " at the revive spot",
            "warning Penalty -" + shown + "KJ (10% of your KJ's)",
            "health 100/100", "hunger 100/100",
        }, world.Journal);
        // With a penalty of 0 an overdrawn balance stays as it was: -50 remains -50.
        Assert.Equal(kj - penalty, StatsWorld.Balances.kj);
        Assert.False(StatsWorld.Hunger.isHungerZero);
        Assert.False(StatsWorld.Hunger.isCanDecrease);

        world.Host.RunFor(0.5f);
        Assert.True(StatsWorld.Hunger.isCanDecrease);
        Assert.False(StatsWorld.Hunger.isHungerPaused);
    }

    /// <summary>
    /// In the large case a tenth of 16777216 is 1677721.6, which rounds up to 1677722. For -15 the
    /// tenth would be -1.5, and the result is held at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(15, 2)]
    [InlineData(25, 2)]
    [InlineData(16777217, 1677722)]   // single precision: 16777217 is read as 16777216
    [InlineData(-15, 0)]
    public void The_penalty_is_a_tenth_in_single_precision_rounded_halves_to_even_and_never_negative(int kj, int penalty)
        => Assert.Equal(penalty, Player_Hunger.Penalty(kj));

    [Fact]
    public void Without_a_revive_spot_the_player_revives_where_they_fell_and_the_rest_still_runs()
    {
        SpotManager.instance!.playerReviviPos = null;
        Die(100);
        // Noted after the death and before the revive, to show that the revive does not move the
        // player.
        var fell = StatsWorld.Player.transform.position;

        world.Host.RunFor(1.1f);

        Assert.True(Log.Contains(LogLevel.Warning, "No revive spot in the scene: the player revives where they fell"));
        Assert.Equal(fell, StatsWorld.Player.transform.position);
        // The missing spot must not cut the revive short: health and hunger are refilled and 100
        // KJ still pays its tenth, leaving 90.
        Assert.Equal((100, 100, 90), (StatsWorld.Stats.currentHealth, StatsWorld.Stats.currentHunger, StatsWorld.Balances.kj));
        Assert.True(StatsWorld.Hunger.isCanDecrease);
    }
}
