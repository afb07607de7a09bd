using System.Numerics;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.UI;

namespace Game.Tests.Placement;

[Collection("GameHost")]
public class PickUpTests
{
    /// <summary>
    /// Spawning alone is not enough: SetInPlace makes the bench a placed one, and the tests rely on
    /// its record.
    /// </summary>
    private static InteractableDecorative Bench(PlacementWorld world)
    {
        PlayerItemClass.SpawnItem(world.Item<ItemData>("deco_bench"), new Vector3(3f, 0f, 3f), Quaternion.Identity, out var spawned);
        var bench = spawned.GetComponent<InteractableDecorative>()!;
        bench.SetInPlace(0);
        return bench;
    }

    /// <summary>
    /// Adds one each of as many different fish as the bag has slots. If a slot is already taken,
    /// the last fish finds no room, and the bag is full all the same.
    /// </summary>
    private static void FillBag(PlacementWorld world)
    {
        foreach (var item in world.Host.Assets.All<ItemData_Fish>().Take(PlacementWorld.Bag.totalSlotAmount))
            PlacementWorld.Bag.AddItem(item, out _, 1);
        Assert.True(PlacementWorld.Bag.IsFullSlot);
    }

    [Fact]
    public void The_bare_hand_takes_a_decoration_back_into_the_bag_and_its_record_goes()
    {
        using var world = new PlacementWorld();
        var bench = Bench(world);
        Assert.Equal(InteractableDecorative.PickUpText, bench.GetHoveringText());
        bench.Interact(new GameObject("Player hand"));
        // The object goes away with the frame, so the checks wait for it.
        world.Host.Step();
        // Uses the engine's own comparison, in which a destroyed object equals null; Assert.Null
        // would look at the reference, which is still set.
        Assert.True(bench == null);
        Assert.Empty(PlacementWorld.Placed.placedObjectStatuses);
        Assert.Equal(1, PlacementWorld.Bag.GetItemAmount(world.Item<ItemData>("deco_bench")));
    }

    [Fact]
    public void A_full_bag_without_a_stack_of_it_refuses_the_pick_up_and_the_decoration_stays()
    {
        using var world = new PlacementWorld();
        var bench = Bench(world);
        FillBag(world);
        bench.Interact(new GameObject("Player hand"));
        world.Host.Step();

        Assert.True(bench != null);
        Assert.Same(bench.placedStatus, Assert.Single(PlacementWorld.Placed.placedObjectStatuses));
        Assert.Equal(0, PlacementWorld.Bag.GetItemAmount(world.Item<ItemData>("deco_bench")));
        // The refused bench must not be dropped as a loose item either.
        Assert.Empty(EngineObject.FindObjectsOfType<PickableObject>());
        var notice = new LocalizedString(PlacedPickUp.TextTable, PlacedPickUp.BagFullKey).GetLocalizedString();
        // A missing translation would give back the key itself, so this shows that the text exists
        // in the table.
        Assert.NotEqual(PlacedPickUp.BagFullKey, notice);
        var shown = NotificationManager.instance!.currentNotification?.textNotification?.text;
        // Another notice may be on screen already, in which case this one waits in the queue.
        Assert.True(shown == notice || NotificationManager.instance.messageQueues.Contains(notice), shown);
    }

    [Fact]
    public void A_full_bag_with_a_stack_of_it_still_takes_the_decoration()
    {
        using var world = new PlacementWorld();
        var bench = Bench(world);
        // Has to come before the bag is filled, while there is still a slot for the stack.
        PlacementWorld.Bag.AddItem(world.Item<ItemData>("deco_bench"), out _, 1);
        FillBag(world);
        bench.Interact(new GameObject("Player hand"));
        world.Host.Step();
        Assert.True(bench == null);
        Assert.Equal(2, PlacementWorld.Bag.GetItemAmount(world.Item<ItemData>("deco_bench")));
    }

    /// <summary>
    /// Without the hand tool both rows are refused. With it, an empty hand, medicine or another
    /// decoration is allowed, while a fish or fish food is not.
    /// </summary>
    [Theory]
    [InlineData(true, null, true)]
    [InlineData(true, "medicine_pond", true)]
    [InlineData(true, "deco_lamp_post", true)]
    [InlineData(true, "lele_1", false)]
    [InlineData(true, "feed_worms", false)]
    [InlineData(false, null, false)]
    [InlineData(false, "medicine_pond", false)]
    public void A_decoration_is_picked_up_with_the_bare_hand_unless_fish_or_fish_food_is_held(bool handTool, string? held, bool allowed)
    {
        using var world = new PlacementWorld();
        var item = held is null ? null : world.Item<ItemData>(held);
        Assert.Equal(allowed, PlacedPickUp.IsHandFreeForDecoration(handTool, item));
    }

    [Fact]
    public void A_loose_stack_goes_whole_into_the_bag_and_one_never_recorded_logs_the_empty_id()
    {
        using var world = new PlacementWorld();
        var worms = world.Item<ItemData>("feed_worms");
        PlayerItemClass.SpawnItem(worms, new Vector3(1f, 0f, 1f), 7);
        var recorded = Assert.Single(EngineObject.FindObjectsOfType<PickableObject>());
        PlayerItemClass.SpawnItem(worms, new Vector3(2f, 0f, 1f));
        // Looked up after the first stack is known, since both are the same item and differ only
        // by reference.
        var loose = EngineObject.FindObjectsOfType<PickableObject>().Single(p => p != recorded);
        // Two stacks lie in the scene but only the one spawned with an amount has a record.
        Assert.Single(PlacementWorld.Placed.placedObjectStatuses);

        recorded.Interact(new GameObject("Player hand"));
        loose.Interact(new GameObject("Player hand"));
        world.Host.Step();
        // Seven from the recorded stack and one from the loose one.
        Assert.Equal(8, PlacementWorld.Bag.GetItemAmount(worms));
        Assert.Empty(PlacementWorld.Placed.placedObjectStatuses);
        // Comes from the loose stack, which has no record to remove; it still goes into the bag.
        Assert.True(Log.Contains(LogLevel.Warning, PlacedObjectManager.EmptyIdWarning));
        Assert.Empty(EngineObject.FindObjectsOfType<PickableObject>());
    }
}
