/*
 * Tests the upkeep of a pond: stocking it within its room, curing its fish, and cleaning it by
 * player or worker. Cleaning takes time, so those tests advance the scene's clock and look at the
 * pond both during and after it. A single cleaning may run at a time, and a second attempt is
 * recognised by its logged warning. Static events and the achievement count show that an action
 * was reported once.
 */
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Player;
using static Game.Player.Player_Tool;

namespace Game.Tests.PondActions;

/// <summary>Stocking against the pond's room, medicine against its dirt, and one cleaning at a time.</summary>
[Collection("GameHost")]
public sealed class PondCareTests : IDisposable
{
    private readonly PondScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData("mas_1", true)]
    [InlineData("gabus_1", false)]
    public void A_held_fish_goes_in_only_when_it_fits_and_otherwise_stays_in_the_hand(string fishId, bool fits)
    {
        // Room 4, two fish of size 1 in it: a size-2 fish fits, a size-3 one does not.
        var pond = scene.Place("pond_small", 10, "lele_1", "lele_1");
        // Two are held so that one is left after stocking, which lets the test check that the same
        // stack stays in the hand.
        var stack = scene.Hold(fishId, amount: 2);
        var arrived = new List<FishInPond>();
        PlayerFishClass.OnFishAddedToFishPond += arrived.Add;
        // Empties the log so that a warning found below can only come from this use.
        Log.Clear();

        PondScene.Use(pond);

        // When the fish fits, the pond goes from two to three and the stack from two to one. When
        // it does not, both stay at two, no event is raised and the no-room warning is logged.
        Assert.Equal(fits ? 3 : 2, pond.currentFishInPond.Count);
        Assert.Equal(fits ? 1 : 2, stack.amount);
        Assert.Same(stack, PlayerItemClass.GetCurrentItemHold());
        Assert.Equal(fits ? 1 : 0, arrived.Count);
        Assert.Equal(!fits, Log.Contains(LogLevel.Warning, InteractableFishPond.NoRoomWarning));
        Assert.Equal(fits, EngineObject.FindObjectsOfType<Transform>().Any(t => t.name == "vfx_pond_splash" && t.gameObject.activeInHierarchy));
        if (fits) Assert.Same(pond.parentFish, arrived[0].transform.parent);
    }

    [Fact]
    public void Medicine_cures_a_clean_pond_but_a_dirty_one_asks_to_be_cleaned_and_the_bottle_stays()
    {
        var pond = scene.Place("pond_small", 10, "lele_1", "nila_1");
        foreach (var fish in pond.fishPondStatus!.currentFishStatus) fish.SetFishSick(true);
        pond.fishPondStatus.SetDirty(true);
        var bottle = scene.Hold("medicine_pond");

        PondScene.Use(pond);
        scene.Seconds(0.1f);
        Assert.All(pond.fishPondStatus.currentFishStatus, f => Assert.True(f.isSick));
        Assert.Equal(LocalizationDatabase.Instance!.kolamPerluDibersihin.GetLocalizedString(), PondScene.Warning);

        pond.fishPondStatus.SetDirty(false);
        PondScene.Use(pond);
        Assert.All(pond.fishPondStatus.currentFishStatus, f => Assert.False(f.isSick));
        // One dose cures every fish in the pond and the bottle is not used up, so the amount is
        // still 1 after the successful use.
        Assert.Equal(1, bottle.amount);
        Assert.Same(bottle, PlayerItemClass.GetCurrentItemHold());
    }

    [Fact]
    public void The_brush_walks_the_player_up_for_seven_seconds_and_a_worker_meanwhile_is_turned_away()
    {
        var pond = scene.Place("pond_small", 0);
        pond.fishPondStatus!.SetDirty(true);
        var cleaned = new List<FishPondStatus>();
        FishPondClass.OnFishPondCleaned += cleaned.Add;
        PondScene.Take(TOOLS.BRUSH);
        scene.Seconds(0.5f);
        Log.Clear();

        PondScene.Use(pond);
        // Stops partway through the seven seconds, when the player is under script control, so the
        // worker's attempt meets a cleaning in progress.
        scene.Seconds(1.5f);
        pond.CleaningPondByWorker();

        Assert.True(pond.isCleaning);
        Assert.True(PondScene.Player.isControlledByScript);
        Assert.Equal(InteractableFishPond.CleaningAnimation, PondScene.PlayerAnimator.currentStateName);
        // The pond was placed 4 m away, so a distance of about 3 m shows that the player has
        // walked up to it.
        Assert.InRange(Vector3Distance(PondScene.Player.transform.position, pond.transform.position), 2.5f, 3.5f);
        Assert.True(Log.Contains(LogLevel.Warning, InteractableFishPond.PlayerCleaningWarning));

        // Together with the 1.5 seconds above this makes 7.5, just past the end of the cleaning.
        scene.Seconds(6f);
        Assert.False(pond.isCleaning);
        Assert.False(pond.fishPondStatus.isDirty);
        // Exactly one event for this pond: the worker who was turned away must not add a second.
        Assert.Equal(new[] { pond.fishPondStatus }, cleaned);
        Assert.Equal(1, scene.Gates.Cleanings);
        // An empty pond eats nothing, so only the cleaning's own save keeps it clean across a quit.
        scene.Seconds(0.5f);
        Assert.False(scene.SavedPond(pond).GetProperty("isDirty").GetBoolean());
    }

    [Fact]
    public void A_worker_cleaning_keeps_the_player_out_without_a_cut_scene()
    {
        var pond = scene.Place("pond_small", 0);
        pond.fishPondStatus!.SetDirty(true);
        PondScene.Take(TOOLS.BRUSH);
        Log.Clear();

        // The worker starts first, so the player's use must be refused without taking control of
        // the player.
        pond.CleaningPondByWorker();
        PondScene.Use(pond);

        Assert.True(Log.Contains(LogLevel.Warning, InteractableFishPond.WorkerCleaningWarning));
        Assert.False(PondScene.Player.isControlledByScript);
        scene.Seconds(7.2f);
        Assert.False(pond.fishPondStatus.isDirty);
        // A worker's cleaning counts for the achievements as the player's does.
        Assert.Equal(1, scene.Gates.Cleanings);
    }

    [Fact]
    public void A_dirty_pond_from_the_save_shows_clean_when_set_and_dirty_two_seconds_later()
    {
        var pond = scene.Place("pond_small", 0);
        // Written to the field directly, as loaded data would be, before the listeners are
        // attached. LoadCheck is then what must announce the dirt.
        pond.fishPondStatus!.isDirty = true;
        var shown = new List<string>();
        pond.OnDirt.AddListener(() => shown.Add("dirt"));
        pond.OnClean.AddListener(() => shown.Add("clean"));

        pond.LoadCheck();
        // Checks either side of the two-second delay: nothing at 1.9 seconds, and one dirt event
        // by 2.1.
        scene.Seconds(1.9f);
        Assert.Empty(shown);
        scene.Seconds(0.2f);
        Assert.Equal(new[] { "dirt" }, shown);
    }

    /// <summary>
    /// Ignores height, so a difference in ground level between player and pond does not count as
    /// distance.
    /// </summary>
    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b)
        => System.Numerics.Vector3.Distance(new(a.X, 0f, a.Z), new(b.X, 0f, b.Z));
}
