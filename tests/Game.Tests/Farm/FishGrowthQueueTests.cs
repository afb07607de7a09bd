/*
 * Checks that growth is spread over frames by FishGrowthQueue: Evo is called on three fish with
 * the limit set to one per frame, and the list of stages is read after each host step.
 */
using Game.Farm;

namespace Game.Tests.Farm;

[Collection("GameHost")]
public class FishGrowthQueueTests
{
    private static string[] Stages(InteractableFishPond pond) => pond.fishPondStatus!.currentFishStatus.Select(f => f.fishID).ToArray();

    [Fact]
    public void Fish_due_past_a_frame_s_limit_grow_on_the_frames_after_in_the_order_they_were_due()
    {
        using var world = new FarmWorld();
        var pond = world.Place("pond_small", 0, "lele_1", "nila_1", "mas_1");
        FishGrowthQueue.Current!.maxPerFrame = 1;
        var fish = pond.currentFishInPond.ToArray();

        foreach (var f in fish) f.Evo();
        // The first Evo uses up this frame's limit and the other two wait. A grown fish joins the
        // end of the list, so lele_1 goes from the front and lele_2 appears at the back.
        Assert.Equal(new[] { "nila_1", "mas_1", "lele_2" }, Stages(pond));
        world.Host.Step(1);
        Assert.Equal(new[] { "mas_1", "lele_2", "nila_2" }, Stages(pond));
        world.Host.Step(1);
        Assert.Equal(new[] { "lele_2", "nila_2", "mas_2" }, Stages(pond));
        Assert.Equal(3, pond.currentFishInPond.Count);
        Assert.Equal(0, FishGrowthQueue.Current!.WaitingCount);
    }

    [Fact]
    public void A_fish_taken_out_while_it_waits_does_not_grow_and_does_not_hold_up_the_next()
    {
        using var world = new FarmWorld();
        var pond = world.Place("pond_small", 0, "lele_1", "nila_1", "mas_1");
        FishGrowthQueue.Current!.maxPerFrame = 1;
        var fish = pond.currentFishInPond.ToArray();

        foreach (var f in fish) f.Evo();
        fish[1].TakeOutFishToInventory();
        // The removed nila_1 was next in line; its turn costs nothing, so mas_1 grows in this same
        // step.
        world.Host.Step(1);

        Assert.Equal(new[] { "lele_2", "mas_2" }, Stages(pond));
        Assert.Equal(2, pond.currentFishInPond.Count);
        Assert.Equal(2, FarmWorld.Fish.fishOwn.Count);
        Assert.Equal(1, Game.Inventory.InventoryManager.Instance!.GetItemAmount(world.Item<Game.Core.ItemData>("nila_1")));
    }
}
