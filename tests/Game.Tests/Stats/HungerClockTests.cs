/*
 * Checks the hunger clock, which counts physics steps of 0.02 seconds and changes hunger or health
 * once per period of 52 steps. Restart sets both rates and empties the clock's counters; the tests
 * then run the game for whole periods and compare the events with hand-worked losses. A loss is a
 * whole number and its fraction stays for the next period.
 */
using Engine;
using Game.Player;
using Game.Tests.Host;

namespace Game.Tests.Stats;

/// <summary>The hunger clock on the physics step: periods, carried fractions, starving and its gates.</summary>
[Collection("GameHost")]
public sealed class HungerClockTests : IDisposable
{
    private readonly StatsWorld world = new();

    public void Dispose() => world.Dispose();

    private static void Restart(float hungerRate, float starvingRate)
    {
        var hunger = StatsWorld.Hunger;
        hunger.hungerDecreaseRate = hungerRate;
        hunger.healthHungerZeroDecreaseRate = starvingRate;
        // Without clearing these, time and fractions gathered while the world started would shift
        // the first period.
        hunger.secondRun = hunger.hungerFloat = hunger.damageFloat = 0f;
    }

    /// <summary>
    /// 51 steps make 1.02 seconds, so a rate of 2.5 gathers 2.55 a period. The sums are 2.55, 3.10,
    /// 2.65 and 3.20 with the fraction carried along, which gives losses of 2, 3, 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(0.7f, new[] { 0, 1, 1, 0 })]   // 0.714 a period: the fraction carries over
    [InlineData(0.1f, new[] { 0, 0, 0, 0 })]   // nothing yet, but an event every period all the same
    [InlineData(1f, new[] { 1, 1, 1, 1 })]
    [InlineData(2.5f, new[] { 2, 3, 2, 3 })]
    [InlineData(0f, new[] { 0, 0, 0, 0 })]
    public void Every_52_steps_hunger_falls_by_the_whole_part_of_what_51_steps_gathered(float rate, int[] losses)
    {
        Restart(rate, 0f);
        var periods = new List<(int step, int hunger)>();
        PlayerStatClass.OnHungerChanged += (cur, _) => periods.Add((world.FixedSteps, cur));
        int start = StatsWorld.Stats.currentHunger;

        // A period lasts 1.04 seconds. The extra 0.01 is less than one step, so it absorbs
        // rounding without starting another period.
        world.Host.RunFor(52 * 0.02f * losses.Length + 0.01f);

        Assert.Equal(losses.Length, periods.Count);
        int expected = start;
        for (int i = 0; i < losses.Length; i++)
        {
            expected -= losses[i];
            Assert.Equal(expected, periods[i].hunger);
            // Compares the distance between events, since the first one has none before it.
            if (i > 0) Assert.Equal(52, periods[i].step - periods[i - 1].step);
        }
    }

    [Fact]
    public void At_zero_hunger_the_clock_drains_health_at_its_own_rate_until_death()
    {
        StatsWorld.Stats.currentHunger = 1;
        // At a rate of 1 the first period gathers 1.02, enough to take the last point of hunger.
        // Health is drained from the next period on.
        Restart(1f, 30f);
        world.Journal.Clear();

        // Each 1.05 seconds holds one period of 1.04. The surplus over all five periods is 0.05,
        // too little for a sixth.
        world.Host.RunFor(1.05f);
        Assert.Equal(new[] { "hunger zero", "hunger 0/100" }, world.Journal);
        Assert.True(StatsWorld.Hunger.isHungerZero);

        world.Host.RunFor(1.05f * 3f);
        // 30.6 a period: 30, 31, 30 off 100, the fraction carried, then the fourth period kills.
        Assert.Equal(new[] { "health 70/100", "health 39/100", "health 9/100" }, world.Journal.GetRange(2, 3));
        world.Host.RunFor(1.05f);
        // The fourth drain gathers 31.4 against 9 health, so the player dies at 0. The entries
        // start at 5, after two for hunger and three for health.
        Assert.Equal(new[] { "dead", "health 0/100" }, world.Journal.GetRange(5, 2));
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("cannot decrease")]
    [InlineData("tutorial running")]
    public void The_clock_stands_while_paused_stopped_or_before_the_tutorial_is_done(string gate)
    {
        // At this rate a single period would take 5 hunger, and three seconds hold two full
        // periods, so a clock that still ran would show.
        Restart(5f, 0f);
        switch (gate)
        {
            case "paused": PlayerStatClass.PausePlayerHunger(true); break;
            case "cannot decrease": StatsWorld.Hunger.isCanDecrease = false; break;
            case "tutorial running": QuestGates.Tutorial(); break;
        }
        world.Journal.Clear();

        world.Host.RunFor(3f);

        Assert.Empty(world.Journal);
        // The counter must stay at 0 too, so that no held-back time is charged once the gate
        // opens.
        Assert.Equal(0f, StatsWorld.Hunger.secondRun);
        Assert.Equal(100, StatsWorld.Stats.currentHunger);
    }
}
