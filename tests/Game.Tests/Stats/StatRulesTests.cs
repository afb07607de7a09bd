/*
 * Checks the arithmetic and the events of the player's stats: adding hunger, refilling, and eating
 * what is in the hand. Hunger's own clock is stopped in the constructor, so each change and
 * journal entry comes from the test's action. Stats are set by writing the fields directly, which
 * raises nothing, and then changed through PlayerStatClass, the eat key or Player_Hunger.
 * World.Tap runs three frames after a key press, whereas the last test calls Eating itself to
 * control the frames.
 */
using Engine;
using Game.Inventory;
using Game.Player;

namespace Game.Tests.Stats;

/// <summary>The facade's adds and resets, and eating from the hand with the eat key.</summary>
[Collection("GameHost")]
public sealed class StatRulesTests : IDisposable
{
    private readonly StatsWorld world = new();

    public StatRulesTests()
    {
        // No period of the clock during these tests.
        StatsWorld.Hunger.isCanDecrease = false;
        // Drops what was heard while the world was starting, so that tests can compare the whole
        // journal.
        world.Journal.Clear();
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(60, 30, "hunger 90/100")]
    [InlineData(90, 30, "hunger 100/100")]        // capped at the maximum
    [InlineData(100, 30, null)]                   // full: nothing changes, nothing is raised
    [InlineData(99, int.MaxValue, "hunger 100/100")]
    public void Hunger_is_added_only_below_the_maximum_and_never_past_it(int current, int amount, string? raised)
    {
        StatsWorld.Stats.currentHunger = current;

        PlayerStatClass.AddHunger(amount);

        Assert.Equal(raised is null ? Array.Empty<string>() : new[] { raised }, world.Journal);
        // The sum is made in long because 99 + int.MaxValue would overflow an int and turn
        // negative. As a long it is 2147483746, which Math.Min brings down to 100.
        Assert.Equal(Math.Min(100, current + (long)amount), StatsWorld.Stats.currentHunger);
    }

    [Fact]
    public void Resets_fill_silently_and_a_refresh_tells_health_then_hunger()
    {
        StatsWorld.Stats.currentHealth = 12;
        StatsWorld.Stats.currentHunger = 0;

        PlayerStatClass.ResetHealthToMax();
        PlayerStatClass.ResetHungerToMax();
        // The journal is still empty here although both values have changed, so code that refills
        // the stats must call RefreshPlayerStat if listeners are to hear of it.
        Assert.Empty(world.Journal);
        PlayerStatClass.RefreshPlayerStat();

        Assert.Equal(new[] { "health 100/100", "hunger 100/100" }, world.Journal);
    }

    [Theory]
    [InlineData("food_rice_parcel", 30, 50, 70, 55, 2)]     // +40 hunger, +5 health, one parcel eaten
    [InlineData("food_grilled_fish", 90, 95, 100, 100, 0)]  // the last one: the hand empties
    [InlineData("food_apple", 100, 100, 100, 100, 1)]       // full: the food is used up all the same
    [InlineData("feed_pellet_small", 30, 50, 30, 50, 1)]    // not the player's food: nothing eaten
    public void The_eat_key_eats_one_of_the_food_in_the_hand(string itemId, int hunger, int health, int hungerAfter, int healthAfter, int left)
    {
        // Starts with one more than should be left when the item is food: the rice row holds 3
        // parcels and ends with 2. The feed row starts with the 1 it ends with, since nothing is
        // eaten.
        int amount = left + (itemId.StartsWith("food_") ? 1 : 0);
        world.HoldFromBag(itemId, amount);
        StatsWorld.Stats.currentHunger = hunger;
        StatsWorld.Stats.currentHealth = health;

        world.Tap(Key.F);

        Assert.Equal((hungerAfter, healthAfter), (StatsWorld.Stats.currentHunger, StatsWorld.Stats.currentHealth));
        var item = world.Asset<Game.Core.ItemData>(itemId);
        Assert.Equal(left, PlayerItemClass.CheckItemOwnAmount(item));
        Assert.Equal(left > 0, PlayerItemClass.IsHoldingAnyItem());
        // The eating flag has to be down again after the three frames of the tap, or the next meal
        // would be ignored.
        Assert.False(StatsWorld.Hunger.isEating);
    }

    [Fact]
    public void Only_a_meal_ends_starving_a_bare_key_press_keeps_the_clock_and_the_state()
    {
        var hunger = StatsWorld.Hunger;
        // Sets up a starving player by hand, with both timers partway. The fractions are exactly
        // representable as floats, so they can be compared without a tolerance.
        hunger.isHungerZero = true;
        hunger.damageFloat = 0.75f;
        hunger.hungerFloat = 0.25f;

        // The hand is empty for this press, so it must leave the flag and both timers alone. The
        // same key with a drink in the hand then clears all three.
        world.Tap(Key.F);
        Assert.True(hunger.isHungerZero);
        Assert.Equal((0.75f, 0.25f), (hunger.damageFloat, hunger.hungerFloat));

        world.HoldFromBag("food_iced_tea", 1);
        world.Tap(Key.F);
        Assert.False(hunger.isHungerZero);
        Assert.Equal((0f, 0f), (hunger.damageFloat, hunger.hungerFloat));
    }

    [Fact]
    public void A_second_eat_in_the_same_frame_is_ignored_and_eating_is_free_again_next_frame()
    {
        world.HoldFromBag("food_apple", 3);
        StatsWorld.Stats.currentHunger = 10;

        StatsWorld.Hunger.Eating();
        StatsWorld.Hunger.Eating();
        // An apple gives 10 hunger, so 20 means one of the two calls counted. After a frame the
        // third call brings 30, and two of the three apples are gone.
        Assert.Equal(20, StatsWorld.Stats.currentHunger);
        world.Host.Step(1);
        StatsWorld.Hunger.Eating();

        Assert.Equal(30, StatsWorld.Stats.currentHunger);
        Assert.Equal(1, PlayerItemClass.CheckItemOwnAmount(world.Asset<Game.Core.ItemData>("food_apple")));
    }
}
