using System.Numerics;
using System.Text.Json;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Persistence;
using Game.Player;
using Game.Scenes;
using Game.Tests.Host;

namespace Game.Tests.Scenario;

/// <summary>Holding fish food and pressing the interact key at a pond, followed from the key to the save file.</summary>
[Collection("GameHost")]
public sealed class RequestRoadTests
{
    private static readonly Vector3 PondSpot = new(3.5f, 0f, 10.5f);
    private static readonly Vector3 Standing = new(3.5f, 0.05f, 7f);

    [Fact]
    public void Food_goes_from_the_bag_into_the_pond_up_to_its_maximum_with_events_in_order_and_one_write_per_window()
    {
        using var temp = new TempFolder();
        using var hand = new FarmHand(temp.File("save.json"));
        var food = hand.Host.Assets.Get<ItemData_FishFood>(FreePlaySign.FoodItem)!;
        var pond = SetUp(hand, food);
        var journal = new List<string>();
        Listen(pond, journal);
        void Added(FishPondStatus _) => journal.Add("food added");
        FishPondClass.OnFishFoodAdded += Added;
        try
        {
            Road(hand, food, pond, journal);
        }
        finally
        {
            FishPondClass.OnFishFoodAdded -= Added;
        }
    }

    private static void Road(FarmHand hand, ItemData_FishFood food, InteractableFishPond pond, List<string> journal)
    {
        hand.Hold(food.itemID);
        hand.UseAt(pond.transform.position + new Vector3(0f, 0.3f, 0f));

        // The bag first, then the pond: 55 + 10 stops at the pond's 60.
        Assert.Equal(new[] { "bag changed", "write inventory", "food 60/60", "food added", "write ponds" }, journal);
        Assert.Equal(2, FarmHand.Bag.GetItemAmount(food));
        Assert.Equal(2, SavedAmount(hand, food.itemID));
        Assert.Equal(60, SavedFood(hand, pond));
        hand.Seconds(0.2f);
        Assert.Equal(Player_Animation.DropHand, FarmHand.Player.anim!.anim!.currentStateName);

        // A second bag inside both windows: the events at once, each write once at the window's end.
        journal.Clear();
        hand.Use();
        Assert.Equal(new[] { "bag changed", "food 60/60", "food added" }, journal);
        Assert.Equal(2, SavedAmount(hand, food.itemID));
        hand.Seconds(0.5f);
        Assert.Equal(new[] { "bag changed", "food 60/60", "food added", "write inventory", "write ponds" }, journal);
        Assert.Equal(1, SavedAmount(hand, food.itemID));
        Assert.Equal(60, SavedFood(hand, pond));
    }

    /// <summary>
    /// A pond of 55 food and no fish (so no meal asks for a save) set down on land 0 as the
    /// placement tool leaves it, three food bags in the bag, and every save window closed.
    /// </summary>
    private static InteractableFishPond SetUp(FarmHand hand, ItemData_FishFood food)
    {
        PlayerItemClass.SpawnItem(hand.Host.Assets.Get<ItemData_FishPond>(FreePlaySign.PondItem)!, PondSpot, Quaternion.Identity, out var spawned);
        var pond = spawned.GetComponent<InteractableFishPond>()!;
        pond.SetInPlace(0);
        pond.fishPondStatus!.AddFood(55);
        PlayerItemClass.AddItem(food, out _, 3);
        PlayerTransformClass.MovePlayerTo(Standing, Quaternion.Identity);
        hand.Seconds(1f);
        return pond;
    }

    private static void Listen(InteractableFishPond pond, List<string> journal)
    {
        SaveSpy.Watch(SaveCategoryId.Inventory, journal, "inventory");
        SaveSpy.Watch(SaveCategoryId.FishPond, journal, "ponds");
        FarmHand.Bag.OnAnyItemChanged += () => journal.Add("bag changed");
        pond.fishPondStatus!.OnFoodAmountChanged += (left, max) => journal.Add("food " + left + "/" + max);
    }

    private static int SavedAmount(FarmHand hand, string itemId)
    {
        foreach (var stack in hand.Host.Store.Load<List<JsonElement>>(SaveKeys.InventoryItems, new()))
            if (stack.GetProperty("itemID").GetString() == itemId) return stack.GetProperty("amount").GetInt32();
        return 0;
    }

    private static int SavedFood(FarmHand hand, InteractableFishPond pond)
    {
        foreach (var record in hand.Host.Store.Load<List<JsonElement>>(SaveKeys.FishPond, new()))
            if (record.GetProperty("ownID").GetString() == pond.fishPondStatus!.ownID) return record.GetProperty("currentFishFoodLeft").GetInt32();
        throw new InvalidOperationException("the pond is not saved");
    }
}
