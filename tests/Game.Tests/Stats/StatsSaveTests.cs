/*
 * Checks the saved form of the player's stats in both directions, and the saving that goes with
 * each hunger period. Loading tests put a record in the store and call the category's owner
 * directly, so no second game has to be started. The constructor stops hunger's clock and clears
 * the journal; the two period tests at the end turn the clock on again with a decrease rate of
 * their own.
 */
using System.Text.Json;
using Engine;
using Game.Persistence;
using Game.Player;

namespace Game.Tests.Stats;

/// <summary>The "playerStat" record: what it holds, and what a damaged one loads as.</summary>
[Collection("GameHost")]
public sealed class StatsSaveTests : IDisposable
{
    private readonly StatsWorld world = new();

    public StatsSaveTests()
    {
        StatsWorld.Hunger.isCanDecrease = false;
        world.Journal.Clear();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looks the owner up in the registry by category, as opposed to naming the manager, so it also
    /// fails if the player's stats were never registered for saving.
    /// </summary>
    private static ISaveCategoryOwner Owner
    {
        get
        {
            Assert.True(SaveOwners.TryGet(SaveCategoryId.PlayerStat, out var owner));
            return owner!;
        }
    }

    [Fact]
    public void The_record_holds_name_health_max_health_hunger_max_hunger_in_that_order()
    {
        StatsWorld.Stats.currentHunger = 42;
        StatsWorld.Stats.SetPlayerName("Dewi");
        world.Host.Step(1);
        // The file is read straight from disk below, so pending saves have to be written out
        // first.
        world.Host.Store.Flush();

        using var file = JsonDocument.Parse(File.ReadAllText(world.SavePath));
        var members = file.RootElement.GetProperty("keys").GetProperty(SaveKeys.PlayerStat).EnumerateObject().Select(m => m.Name + "=" + m.Value);
        // Compares a sequence, so moving or renaming a member of the record breaks the test even
        // when the values are right.
        Assert.Equal(new[] { "playerName=Dewi", "currentHealth=100", "maxHealth=100", "currentHunger=42", "maxHunger=100" }, members);
    }

    [Theory]
    [InlineData(70, 120, 30, 90, 70, 120, 30, 90, null)]       // saved maxima win over the build's
    [InlineData(70, 0, 30, 100, 70, 100, 30, 100, "maxHealth")] // no maximum: the build's
    [InlineData(70, 100, 30, -5, 70, 100, 30, 100, "maxHunger")]
    [InlineData(140, 100, 30, 100, 100, 100, 30, 100, "currentHealth")]
    [InlineData(70, 100, -3, 100, 70, 100, 0, 100, "currentHunger")]
    public void A_loaded_record_is_taken_with_its_values_put_in_range(int health, int maxHealth, int hunger, int maxHunger,
        int healthAfter, int maxHealthAfter, int hungerAfter, int maxHungerAfter, string? repaired)
    {
        // Each repair row has one bad value. A maximum of 0 or -5 becomes 100, health of 140 is
        // cut to its maximum of 100, and hunger of -3 rises to 0.
        world.Host.Store.Save(SaveKeys.PlayerStat, new PlayerStatSaveRecord("Budi", health, maxHealth, hunger, maxHunger));

        Owner.LoadCategory(world.Host.Store);

        var stats = StatsWorld.Stats;
        Assert.Equal(("Budi", healthAfter, maxHealthAfter, hungerAfter, maxHungerAfter),
            (stats.playerName, stats.currentHealth, stats.maxHealth, stats.currentHunger, stats.maxHunger));
        // Loading raises health and then hunger, with the values after repair, so listeners never
        // see the numbers that were out of range.
        Assert.Equal(new[] { "health " + healthAfter + "/" + maxHealthAfter, "hunger " + hungerAfter + "/" + maxHungerAfter }, world.Journal);
        var warnings = Log.History.Where(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Save key 'playerStat'")).ToList();
        // A good record must load without a warning, and a bad one must log exactly one, naming
        // the member that was put right.
        if (repaired is null) Assert.Empty(warnings);
        else Assert.Contains("member '" + repaired + "'", Assert.Single(warnings).Message);
    }

    [Fact]
    public void An_unreadable_record_logs_load_gagal_and_keeps_the_current_values()
    {
        StatsWorld.Stats.currentHunger = 55;
        // A plain string under the key can't be read as a record. The load must give up before
        // touching any value or raising any event.
        world.Host.Store.Save(SaveKeys.PlayerStat, "not a record");

        Owner.LoadCategory(world.Host.Store);

        Assert.True(Log.Contains(LogLevel.Warning, PlayerStatManager.LoadFailedWarning));
        Assert.Equal(55, StatsWorld.Stats.currentHunger);
        Assert.Empty(world.Journal);
    }

    [Fact]
    public void Every_period_raises_and_asks_for_a_save_even_when_nothing_was_lost()
    {
        int writes = 0;
        world.Host.Store.BeforeFlush += () => writes++;
        var hunger = StatsWorld.Hunger;
        // With a rate of zero the value stays at 100, so the events and saves come from the period
        // itself and not from a change.
        hunger.hungerDecreaseRate = 0f;
        hunger.secondRun = 0f;
        hunger.isCanDecrease = true;

        // A period is 52 steps of 0.02 seconds, or 1.04 seconds. Three take 3.12, and the extra
        // 0.01 gets past the third without reaching a fourth.
        world.Host.RunFor(52 * 0.02f * 3 + 0.01f);

        Assert.Equal(new[] { "hunger 100/100", "hunger 100/100", "hunger 100/100" }, world.Journal);
        Assert.True(writes >= 3, writes + " flushes");
    }

    [Fact]
    public void Frames_with_a_hunger_period_and_its_save_allocate_nothing()
    {
        var hunger = StatsWorld.Hunger;
        hunger.hungerDecreaseRate = 1f;
        hunger.isCanDecrease = true;
        // Warms up with periods and saves already running, so first-time costs fall outside the
        // measurement. Quiet then stops the journal, whose strings would otherwise be counted as
        // the game's allocations.
        world.Host.RunFor(3f);
        world.Quiet = true;
        int periods = 0;
        PlayerStatClass.OnHungerChanged += CountPeriod;

        // A one-off (a lazy cache filled by an earlier test's order) can land in any one window;
        // a cost of the period itself shows in all three.
        long fewest = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Two periods take 2.08 seconds, so a window of 2.1 has room for two, and three
            // windows for the six demanded below.
            world.Host.RunFor(2.1f);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        PlayerStatClass.OnHungerChanged -= CountPeriod;
        Assert.True(periods >= 6, "periods: " + periods);
        Assert.Equal(0, fewest);

        void CountPeriod(int current, int max) => periods++;
    }
}
