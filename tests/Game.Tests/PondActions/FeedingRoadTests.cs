using Game.Farm;
using Game.Player;

namespace Game.Tests.PondActions;

/// <summary>Holding fish food and using a pond, step by step as the request travels.</summary>
[Collection("GameHost")]
public sealed class FeedingRoadTests : IDisposable
{
    private readonly PondScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Food_from_the_hand_lowers_the_bag_fills_the_pond_up_to_its_maximum_and_both_are_saved()
    {
        var pond = scene.Place("pond_small", food: 55);
        var stack = scene.Hold("feed_pellet_small", amount: 3);
        // Past the save windows the set-up opened (a trailing write opens one more).
        scene.Seconds(1f);
        var fed = new List<FishPondStatus>();
        FishPondClass.OnFishFoodAdded += fed.Add;
        int bagChanges = 0;
        PondScene.Bag.OnAnyItemChanged += () => bagChanges++;

        PondScene.Use(pond);

        // One pellet bag of 10 into 55 of 60: the pond is full and the rest is lost.
        Assert.Equal(2, stack.amount);
        Assert.Equal(60, pond.fishPondStatus!.currentFishFoodLeft);
        Assert.Equal(new[] { pond.fishPondStatus }, fed);
        Assert.Equal(1, bagChanges);
        Assert.True(pond.vfxPutFoodOnFishPond!.activeSelf);
        Assert.Equal(2, scene.SavedAmount("feed_pellet_small"));
        Assert.Equal(60, scene.SavedPond(pond).GetProperty("currentFishFoodLeft").GetInt32());
        scene.Seconds(0.1f);
        Assert.Equal(Player_Animation.DropHand, PondScene.PlayerAnimator.currentStateName);

        // A meal inside the save window waits for the window's end before it is written.
        pond.EatFood(out bool ate, 1);
        Assert.True(ate);
        Assert.Equal(60, scene.SavedPond(pond).GetProperty("currentFishFoodLeft").GetInt32());
        scene.Seconds(0.4f);
        Assert.Equal(59, scene.SavedPond(pond).GetProperty("currentFishFoodLeft").GetInt32());
    }

    [Fact]
    public void A_full_pond_still_takes_the_food_and_the_last_one_empties_the_hand()
    {
        var pond = scene.Place("pond_small", food: 60);
        scene.Hold("feed_pellet_small", amount: 1);

        PondScene.Use(pond);

        Assert.Equal(60, pond.fishPondStatus!.currentFishFoodLeft);
        Assert.Null(PondScene.Bag.GetItemStatus(scene.Item<Game.Core.ItemData>("feed_pellet_small")));
        Assert.Null(Game.Inventory.PlayerItemClass.GetCurrentItemHold());
    }

    [Fact]
    public void A_meal_takes_food_only_when_enough_is_left_and_counts_toward_dirt()
    {
        var pond = scene.Place("pond_small", food: 1);
        var eaten = new List<int>();
        pond.OnAnyFoodAte += eaten.Add;

        pond.EatFood(out bool first, 1);
        pond.EatFood(out bool second, 1);

        Assert.Equal((true, false), (first, second));
        Assert.Equal(new[] { 1 }, eaten);
        Assert.Equal(1, pond.fishPondStatus!.foodEatenCounter);
        Assert.Equal(0, pond.fishPondStatus.currentFishFoodLeft);
    }
}
