/*
 * Checks the bare hand's dealings with placed workers in a running game world: hover texts,
 * pick-up through the yes/no panel, refusal by a full bag, handing over food, and removal by a bad
 * id. xUnit builds a new instance, and with it a new WorkersWorld, for each test case, and Dispose
 * tears that world down. The managers are reached through static instances, which is why the class
 * sits in the GameHost collection, whose classes do not run in parallel with each other. Hold sets
 * up tool, bag and hand before a test questions a worker's interactable.
 */
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Player;
using Game.UI;
using Game.Workers;
using static Game.Player.Player_Tool;
using static Game.Tests.Workers.WorkersWorld;

namespace Game.Tests.Workers;

/// <summary>What the bare hand does with a placed worker: hover texts, pick-up and hand feeding.</summary>
[Collection("GameHost")]
public sealed class WorkerHandTests : IDisposable
{
    private readonly WorkersWorld world = new();

    public void Dispose() => world.Dispose();

    private static PlayerManager Player => PlayerManager.instance!;
    private static InventoryManager Bag => InventoryManager.Instance!;

    /// <summary>
    /// An itemId first puts 3 of the item in the bag and then holds the bag's own stack, so what
    /// leaves the hand can be counted in the bag. With a null itemId the hand gets a null stack.
    /// </summary>
    private void Hold(TOOLS tool, string? itemId, bool withoutItem = false)
    {
        Player.tool!.currentTool = tool;
        ItemDataStatus? stack = null;
        if (itemId is not null)
        {
            var item = world.Item<ItemData>(itemId);
            PlayerItemClass.AddItem(item, out _, 3);
            stack = PlayerItemClass.GetItemOwnStatus(item);
        }
        // Overrides whatever was chosen above with a stack that exists but has no item, a
        // different case from an empty hand that must still read as one.
        if (withoutItem) stack = new ItemDataStatus(null!, "", 1, 0);
        Player.itemHandler!.SetItemInHand(stack);
    }

    [Theory]
    [InlineData(TOOLS.HAND, null, false, "Pick Up", "Pick Up")]
    [InlineData(TOOLS.HAND, null, true, "Pick Up", "Pick Up")]
    [InlineData(TOOLS.HAND, "lele_1", false, "Pick Up", "Pick Up")]
    [InlineData(TOOLS.HAND, "feed_pellet_small", false, "Nothing", "Tambah Pakan")]
    [InlineData(TOOLS.HAND, "feed_worms", false, "Nothing", "Tambah Pakan")]
    [InlineData(TOOLS.BRUSH, null, false, "Nothing", "Nothing")]
    [InlineData(TOOLS.JARING_KOLAM, "feed_pellet_small", false, "Nothing", "Nothing")]
    public void The_hover_text_follows_the_tool_and_what_the_hand_holds(TOOLS tool, string? held, bool withoutItem, string cleaner, string feeder)
    {
        // Both workers share one spot, which does no harm here because the texts are asked of each
        // interactable directly and not by aiming.
        var cleaning = Place<Worker_Cleaning>(Cleaner, WorkerSpot).interactable_Worker!;
        var feeding = Place<Worker_Feeding>(Feeder, WorkerSpot).interactable_Worker!;
        Hold(tool, held, withoutItem);
        Assert.Equal(cleaner, cleaning.GetHoveringText());
        Assert.Equal(feeder, feeding.GetHoveringText());
        Assert.Equal(feeder == "Tambah Pakan", feeding.IsAbleToAddFishFood);
    }

    [Fact]
    public void Yes_puts_the_worker_and_its_carried_fish_in_the_bag_and_removes_its_row()
    {
        var harvester = Place<Worker_Harvesting>(Harvester, WorkerSpot);
        var other = Place<Worker_Cleaning>(Cleaner, WorkerSpot);
        harvester.SetFishHarvest(world.Item<ItemData_Fish>("lele_3"));
        Hold(TOOLS.HAND, null);

        harvester.interactable_Worker!.Interact(new GameObject("Player hand"));
        var question = GeneralCanvasManager.instance!.panelStored.OfType<PanelConfirmationYesNo>().Single(p => p.gameObject.activeSelf);
        Assert.Equal(Interactable_Worker.PickUpQuestion, question.textConfirmationText!.text);
        question.Yes();
        world.Host.Step(1);

        // The variable still refers to the object, so this holds only because the engine's ==
        // treats a destroyed object as null. Assert.Null would look at the reference and fail.
        Assert.True(harvester == null);
        Assert.Equal(1, Bag.GetItemAmount(world.Item<ItemData>(Harvester)));
        Assert.Equal(1, Bag.GetItemAmount(world.Item<ItemData>("lele_3")));
        // The second worker is there to show that just the picked one's row goes.
        Assert.Same(other.interactable_Worker!.workerStatus, Assert.Single(Keeper.workerStatuses));
    }

    [Fact]
    public void A_full_bag_refuses_the_pick_up_and_the_worker_stays_at_work()
    {
        var worker = Place<Worker_Cleaning>(Cleaner, WorkerSpot);
        // Each different fish takes a slot of its own, so one of each fills the bag; the next
        // assert fails if there are too few kinds.
        foreach (var item in world.Host.Assets.All<ItemData_Fish>().Take(Bag.totalSlotAmount)) Bag.AddItem(item, out _, 1);
        Assert.True(Bag.IsFullSlot);
        worker.interactable_Worker!.OnConfirmPickup(true);
        world.Host.Step(1);
        Assert.True(worker != null);
        Assert.Single(Keeper.workerStatuses);
        Assert.Equal(0, Bag.GetItemAmount(world.Item<ItemData>(Cleaner)));
        world.Seconds(1f);
        Assert.NotNull(worker.ai!.currentState);
    }

    [Theory]
    [InlineData(0, 3, 10)]     // a small bag of pellets holds 10
    [InlineData(95, 3, 100)]   // the store stops at 100
    [InlineData(100, 3, 100)]  // a full store still takes the bag
    public void Handing_food_takes_one_bag_from_the_hand_into_the_store(int store, int bags, int expected)
    {
        var worker = Place<Worker_Feeding>(Feeder, WorkerSpot);
        world.Seconds(0.6f);
        worker.AddFishFood(store);
        Hold(TOOLS.HAND, "feed_pellet_small");
        var food = world.Item<ItemData_FishFood>("feed_pellet_small");
        Assert.Equal(bags, Bag.GetItemAmount(food));
        // Cleared so that the message found below can only come from this Interact.
        Log.Clear();
        worker.interactable_Worker!.Interact(new GameObject("Player hand"));
        Assert.Equal(bags - 1, Bag.GetItemAmount(food));
        Assert.Equal(expected, worker.currentFishFood);
        // The amount is kept on the worker and in its status row, and the two must agree after
        // each change.
        Assert.Equal(worker.currentFishFood, worker.interactable_Worker.workerStatus!.currentFishFood);
        Assert.Contains(Log.History, e => e.Message == Interactable_Worker_Feeding.AddFoodLog);
    }

    [Theory]
    [InlineData("", WorkerManager.EmptyIdWarning)]
    [InlineData(null, WorkerManager.EmptyIdWarning)]
    [InlineData("NoSuchId00", WorkerManager.NotFoundWarning + "NoSuchId00")]
    public void Removing_an_empty_or_unknown_id_warns_and_changes_nothing(string? id, string warning)
    {
        Place<Worker_Cleaning>(Cleaner, WorkerSpot);
        Log.Clear();
        Keeper.RemoveWorker(id);
        Assert.Single(Keeper.workerStatuses);
        Assert.Contains(Log.History, e => e.Level == LogLevel.Warning && e.Message == warning);
    }
}
