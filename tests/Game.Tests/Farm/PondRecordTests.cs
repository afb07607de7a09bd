/*
 * Checks the bookkeeping behind ponds: event order, food limits, refused fish, lookups without a
 * result, and rebuilding ponds from loaded records. Most tests act on a placed pond and read its
 * FishPondStatus and the managers' lists. The rebuild test instead makes records with Saved, hands
 * them to LoadInitialization and watches the store through SavedPonds while ponds register.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Persistence;

namespace Game.Tests.Farm;

[Collection("GameHost")]
public class PondRecordTests
{
    [Fact]
    public void A_fry_beside_an_adult_raises_the_last_stage_events_in_order_and_food_stays_in_bounds()
    {
        using var world = new FarmWorld();
        var pond = world.Place("pond_small", 0, "lele_3");
        var status = pond.fishPondStatus!;
        var heard = new List<string>();
        status.OnAnyMaxEvoFish += () => heard.Add("pond");
        FishPondClass.OnFishAddedOnFishPond += _ => heard.Add("added");
        FishPondClass.OnAnyFishMaxEvo += _ => heard.Add("max");
        status.OnFoodAmountChanged += (left, max) => heard.Add("food " + left + "/" + max);

        // The handlers are hooked up after the pond was placed, so the list holds only what this
        // call and the food changes below raise.
        pond.AddFish(world.Item<ItemData_Fish>("nila_1"), out _, out _);
        status.AddFood(50);
        status.AddFood(50);
        status.DecreaseFood(500);
        // Food is held between 0 and the maximum of 60: 50 + 50 stops at 60, and taking 500 stops
        // at 0. Each event reports the amount after that limit.
        Assert.Equal(new[] { "pond", "added", "max", "food 50/60", "food 60/60", "food 0/60" }, heard);
        Assert.Equal(2, status.currentTotalFishSize);
    }

    [Fact]
    public void A_fish_that_does_not_fit_is_refused_and_growth_without_room_keeps_the_fish()
    {
        using var world = new FarmWorld();
        var pond = world.Place("pond_small", 60, "nila_1", "nila_1", "lele_1");
        Assert.Null(pond.AddFish(world.Item<ItemData_Fish>("mas_1"), out _, out bool fitted));
        Assert.False(fitted);
        Assert.True(Log.Contains(LogLevel.Warning, InteractableFishPond.NoRoomWarning));

        // After a content change the next stage is bigger than the room left.
        world.Item<ItemData_Fish>("lele_2").fishSizeCapacity = 3;
        // Meals come every five seconds, so 15.1 seconds covers the three that make a fry grow.
        // The lele reaches a count of 3 but stays lele_1, since lele_2 finds no room.
        world.Seconds(15.1f);
        var lele = pond.fishPondStatus!.currentFishStatus.Single(f => f.fishID.StartsWith("lele"));
        Assert.Equal(("lele_1", 3), (lele.fishID, lele.foodEatCounter));
        Assert.Equal(3, pond.currentFishInPond.Count);
        Assert.Equal(3, pond.fishPondStatus.currentTotalFishSize);
    }

    [Fact]
    public void Lookups_that_find_nothing_answer_none()
    {
        using var world = new FarmWorld();
        var empty = world.Place("pond_small", 0);
        var epic = world.Place("pond_medium", 0, "gabus_1");
        Assert.Null(empty.fishPondStatus!.GetRandomFish);
        // The one stocked fish, gabus_1, does not count for this lookup, though it is enough for
        // GetFishPondHasFish below.
        Assert.Null(FarmWorld.Ponds.GetFishPondHasFishToStole);
        Assert.Same(epic.fishPondStatus, FarmWorld.Ponds.GetFishPondHasFish);

        // Its fishPondIndex names no pond, so the removal can only log a warning and must leave
        // the fish in the other pond alone.
        var stray = new FishStatus { fishPondIndex = "nowhere", data = world.Item<ItemData_Fish>("lele_1"), fishOwnID = "x" };
        Assert.Null(FishPondClass.GetFishPondMatch(stray));
        FarmWorld.Ponds.RemoveFishInPond(stray);
        Assert.True(Log.Contains(LogLevel.Warning, "GGAGAL REMOVE IKAN " + stray.data.GetItemName));
        Assert.Single(epic.currentFishInPond);
    }

    [Fact]
    public void A_rebuild_skips_what_no_longer_fits_keeps_later_ponds_and_saves_only_when_whole()
    {
        using var world = new FarmWorld();
        var store = world.Host.World.Store!;
        world.Seconds(0.5f); // past the window of the start's own pond save
        // Stores an empty list first, so that a save made during the rebuild would show as a count
        // other than 0.
        FarmWorld.Ponds.WriteCategory(store);
        var savedDuringRebuild = new List<int>();
        // Runs at each pond's registration and notes how many ponds the store holds at that
        // moment.
        FishPondClass.OnFishPondRegistered += _ => savedDuringRebuild.Add(SavedPonds(store));

        var small = world.Item<ItemData_FishPond>("pond_small");
        var loaded = new List<FishPondStatus>
        {
            Saved(small, "A", world.Item<ItemData_Fish>("gabus_3"), world.Item<ItemData_Fish>("gabus_3")),
            Saved(small, "B", world.Item<ItemData_Fish>("nila_2")),
        };
        FarmWorld.Ponds.LoadInitialization(loaded);

        // Two entries show that both ponds registered, and the zeros that neither registration
        // wrote a half-built list.
        Assert.Equal(new[] { 0, 0 }, savedDuringRebuild);
        Assert.Equal(2, SavedPonds(store));
        Assert.Equal(new[] { "A", "B" }, FarmWorld.Ponds.fishPond.Select(p => p.ownID));
        // Pond A was given two gabus_3 and keeps one. With the single fish of pond B, that makes
        // the two owned fish counted below.
        Assert.Single(FarmWorld.Ponds.fishPond[0].currentFishStatus);
        Assert.Equal("B", FarmWorld.Ponds.fishPond[1].currentFishStatus[0].fishPondIndex);
        Assert.Equal(2, FarmWorld.Fish.fishOwn.Count);
    }

    /// <summary>
    /// Builds a record as if loaded: it has its data and ids set but no pond object in the scene.
    /// </summary>
    private static FishPondStatus Saved(ItemData_FishPond data, string ownID, params ItemData_Fish[] fish)
    {
        var pond = new FishPondStatus { data = data, ID = data.itemID, ownID = ownID, position = new Vector3(0f, 0f, 8f) };
        foreach (var f in fish)
            pond.currentFishStatus.Add(new FishStatus { fishPondIndex = ownID, data = f, fishID = f.itemID, fishOwnID = ownID + f.itemID });
        return pond;
    }

    /// <summary>
    /// Counts raw JSON elements, so the result does not depend on the shape of a pond record. A
    /// failed load gives -1, which keeps it apart from an empty list, 0.
    /// </summary>
    private static int SavedPonds(SaveStore store) =>
        store.TryLoad(SaveKeys.FishPond, out List<JsonElement>? ponds, out _) ? ponds!.Count : -1;
}
