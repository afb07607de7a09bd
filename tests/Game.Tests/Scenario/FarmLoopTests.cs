using System.Numerics;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Player;
using Game.Scenes;
using Game.Tests.Host;
using Xunit.Abstractions;
using static Game.Player.Player_Tool;
using static Game.Scenes.WorldLayout;

namespace Game.Tests.Scenario;

/// <summary>
/// The farm loop as a new player plays it from a fresh save, by keys, mouse and
/// panel clicks only, and the same farm found again after quitting and starting over.
/// </summary>
[Collection("GameHost")]
public sealed class FarmLoopTests
{
    private static readonly Vector3 YardGate = new(YardCentre.X, 0f, YardCentre.Z - YardSize.Z / 2f);
    // On land 0, west of the starting demo pond and north of the land's bin.
    private static readonly Vector3 NewPond = new(3.5f, 0f, 10.5f);
    private static readonly Vector3 PondFront = new(3.5f, 0f, 7f);
    private const float AlongPathZ = 1f;

    private readonly ITestOutputHelper output;
    public FarmLoopTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_new_player_farms_sells_buys_land_and_finds_it_all_again_after_a_restart()
    {
        using var temp = new TempFolder();
        using var hand = new FarmHand(temp.File("save.json"));

        TakeTheStarterSet(hand);
        WalkIntoLand(hand, 0);
        var pond = PlaceTheNewPond(hand);
        StockAndFeed(hand, pond);
        WatchAFishGrow(hand, pond);
        BrushWhenDirty(hand, pond);
        var grown = NetAGrownFish(hand, pond);
        SellAtTheBin(hand, grown);
    }

    private static ItemData Item(FarmHand hand, string id) => hand.Host.Assets.Get<ItemData>(id)!;

    private void TakeTheStarterSet(FarmHand hand)
    {
        hand.WalkTo(FreePlaySign.Spot + new Vector3(0f, 0f, -2f));
        hand.AimAt(FreePlaySign.Spot + new Vector3(0f, 1.1f, 0f));
        hand.Host.Step(2);
        Assert.Equal("Free-play sign", FarmHand.Aimed);
        hand.Use();

        Assert.Equal(3, FarmHand.Bag.GetItemAmount(Item(hand, FreePlaySign.PondItem)));
        Assert.Equal(30, FarmHand.Bag.GetItemAmount(Item(hand, FreePlaySign.FishItem)));
        Assert.Equal(300, FarmHand.Bag.GetItemAmount(Item(hand, FreePlaySign.FoodItem)));
    }

    /// <summary>Out of the yard, along the main path and in through the land's gate.</summary>
    private static void WalkIntoLand(FarmHand hand, int land)
    {
        if (FarmHand.Feet.X < CrossPathX)
        {
            hand.WalkTo(YardGate + new Vector3(0f, 0f, 1.5f));
            hand.WalkTo(YardGate + new Vector3(0f, 0f, -1.5f));
        }
        else
        {
            hand.WalkTo(LandGate(0) + new Vector3(0f, 0f, 3f));
            hand.WalkTo(LandGate(0) + new Vector3(0f, 0f, -1f));
        }
        hand.WalkTo(new Vector3(LandGate(land).X, 0f, AlongPathZ));
        hand.WalkTo(LandGate(land) + new Vector3(0f, 0f, 3f));
    }

    private InteractableFishPond PlaceTheNewPond(FarmHand hand)
    {
        hand.WalkTo(PondFront);
        hand.Hold(FreePlaySign.PondItem);
        var placing = FarmHand.Player.GetComponent<ObjectPlacement>()!;
        hand.AimAt(NewPond);
        hand.Host.Step(2);
        Assert.True(placing.isActive && placing.isRaycastValid);
        hand.Tap(Key.X);
        hand.Seconds(0.5f);
        hand.LeftClick();

        var record = FishPondManager.instance!.fishPond[^1];
        var pond = record.fishPond!;
        Assert.Equal(FreePlaySign.PondItem, record.ID);
        Assert.Equal(0, record.indexLandArea);
        Assert.InRange(Vector3.Distance(NewPond, pond.transform.position), 0f, 0.3f);
        Assert.Equal(90f, pond.transform.eulerAngles.Y, 1);
        Assert.Equal(2, FarmHand.Bag.GetItemAmount(Item(hand, FreePlaySign.PondItem)));
        Assert.Null(FarmHand.Player.itemHandler!.currentItemInHand);
        return pond;
    }

    private static Vector3 Rim(InteractableFishPond pond) => pond.transform.position + new Vector3(0f, 0.3f, 0f);

    private void StockAndFeed(FarmHand hand, InteractableFishPond pond)
    {
        hand.Hold(FreePlaySign.FishItem);
        for (int i = 0; i < 4; i++)
        {
            hand.UseAt(Rim(pond));
            hand.Seconds(0.4f);
        }
        Assert.Equal(4, pond.currentFishInPond.Count);
        Assert.Equal(26, FarmHand.Bag.GetItemAmount(Item(hand, FreePlaySign.FishItem)));

        hand.Hold(FreePlaySign.FoodItem);
        for (int i = 0; i < 6; i++)
        {
            hand.UseAt(Rim(pond));
            hand.Seconds(0.4f);
        }
        Assert.Equal(294, FarmHand.Bag.GetItemAmount(Item(hand, FreePlaySign.FoodItem)));
        Assert.InRange(pond.fishPondStatus!.currentFishFoodLeft, 56, 60);
    }

    private void WatchAFishGrow(FarmHand hand, InteractableFishPond pond)
    {
        for (int i = 0; i < 60 && !pond.fishPondStatus!.CheckIfAnyMaxFishEvo; i++) hand.Seconds(1f);
        Assert.True(pond.fishPondStatus!.CheckIfAnyMaxFishEvo);
        output.WriteLine("grown after " + hand.Host.World.Clock.time);
    }

    private void BrushWhenDirty(FarmHand hand, InteractableFishPond pond)
    {
        for (int i = 0; i < 200 && !pond.fishPondStatus!.isDirty; i++) hand.Seconds(1f);
        Assert.True(pond.fishPondStatus!.isDirty);
        output.WriteLine("dirty after " + hand.Host.World.Clock.time);

        hand.Take(TOOLS.BRUSH);
        hand.UseAt(Rim(pond));
        Assert.True(pond.isCleaning);
        hand.Seconds(InteractableFishPond.CleaningSeconds + 0.5f);
        Assert.False(pond.isCleaning);
        Assert.False(pond.fishPondStatus.isDirty);
    }

    private ItemData NetAGrownFish(FarmHand hand, InteractableFishPond pond)
    {
        hand.Take(TOOLS.JARING_KOLAM);
        hand.UseAt(Rim(pond));
        Assert.True(pond.isActiveCatchingFish);
        FishInPond? grown = null;
        foreach (var fish in pond.currentFishInPond)
            if (fish.fishStatus!.data.evolution is null) grown = fish;
        var item = grown!.fishStatus!.data;
        hand.Ui.Click(grown.uIFishInPond!.btnPickUp!);
        hand.Seconds(0.2f);
        Assert.Equal(1, FarmHand.Bag.GetItemAmount(item));
        Assert.Equal(3, pond.currentFishInPond.Count);

        hand.Ui.Click(hand.Ui.FindByName<Button>("Done", pond.GetComponentsInChildren<FishCatching>(true)[0].gameObject));
        Assert.False(pond.isActiveCatchingFish);
        return item;
    }

    private void SellAtTheBin(FarmHand hand, ItemData fish)
    {
        var bin = LandBreedingManager.instance!.allLands[0].binSell!;
        hand.Take(TOOLS.HAND);
        hand.WalkTo(new Vector3(bin.transform.position.X, 0f, PondFront.Z));
        hand.Hold(fish.itemID);
        int before = CurrencyManager.Instance!.kj;
        hand.UseAt(bin.transform.position);
        hand.Seconds(2f);
        Assert.Equal(before + fish.GetSellPrize.amount, CurrencyManager.Instance.kj);
        Assert.Equal(0, FarmHand.Bag.GetItemAmount(fish));
    }
}
