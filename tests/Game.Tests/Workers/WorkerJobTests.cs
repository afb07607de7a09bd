/*
 * Drives cleaning, feeding and harvesting workers in a simulated world and checks which pond each
 * chooses, which pond events send it off, and what the work does to ponds, stores and money.
 * Workers and ponds come from the helpers imported from WorkersWorld; a test then either sets a
 * worker's state by hand or lets the game run, with Step for frames and Seconds for game time. The
 * choice and event tests stop before any walking, while the longer ones follow a whole job. Each
 * case has its own world, so pond indexes start from 0 again.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Workers;
using static Game.Tests.Workers.WorkersWorld;

namespace Game.Tests.Workers;

/// <summary>What each job picks, which pond events it hears, and the work itself.</summary>
[Collection("GameHost")]
public sealed class WorkerJobTests : IDisposable
{
    /// <summary>
    /// Ground positions handed out in order, so a pond's index here is also its place in the pond
    /// list. A theory row can name at most four ponds.
    /// </summary>
    private static readonly Vector3[] Spots = { new(4f, 0f, 13f), new(11f, 0f, 14f), new(4f, 0f, 8f), new(12f, 0f, 8f) };
    private readonly WorkersWorld world = new();

    public void Dispose() => world.Dispose();

    // A medium pond holds 120 units of food.
    [Theory]
    [InlineData(new[] { 24, 24 }, new[] { 0, 0 }, 0)]           // 20 % and 20 %: the first in the list
    [InlineData(new[] { 24, 24, 0 }, new[] { 0, 0, 0 }, 2)]     // 0 % beats both
    [InlineData(new[] { 12, 60 }, new[] { 1, 0 }, 1)]           // the lower one is on another land
    [InlineData(new[] { 120, 108 }, new[] { 0, 0 }, 1)]         // a full pond is skipped
    [InlineData(new[] { 120 }, new[] { 0 }, -1)]
    public void The_feeder_picks_the_pond_of_its_land_with_the_lowest_share_of_food(int[] food, int[] lands, int expected)
    {
        // Amounts become shares of 120. In the third row 12 is 10 % and 60 is 50 %, but the 10 %
        // pond is on land 1, so the worker of land 0 takes the other. 108 is 90 % and still counts
        // as hungry. An expected index of -1 means no pond at all.
        var worker = Place<Worker_Feeding>(Feeder, WorkerSpot);
        var ponds = new List<InteractableFishPond>();
        for (int i = 0; i < food.Length; i++) ponds.Add(Pond(Spots[i], food[i], lands[i]));
        var pick = worker.GetFishPondMostNeededFood;
        if (expected < 0) Assert.Null(pick);
        else Assert.Same(ponds[expected].fishPondStatus, pick);
    }

    [Fact]
    public void The_cleaner_and_the_harvester_pick_the_first_pond_of_their_own_land_that_needs_them()
    {
        var cleaner = Place<Worker_Cleaning>(Cleaner, WorkerSpot);
        var harvester = Place<Worker_Harvesting>(Harvester, WorkerSpot);
        var away = Pond(Spots[0], 50, land: 1, "lele_3");
        var young = Pond(Spots[1], 50, 0, "lele_1");
        var grown = Pond(Spots[2], 50, 0, "lele_1", "lele_3");
        var second = Pond(Spots[3], 50, 0, "nila_3");
        away.fishPondStatus!.isDirty = true;
        // The only dirty pond so far lies on land 1, so there is nothing for this cleaner.
        Assert.Null(cleaner.GetFishPondNeedToClean);
        // Marked before the other one, yet the other is expected: the order of the list decides,
        // not the order in which ponds got dirty.
        second.fishPondStatus!.isDirty = true;
        grown.fishPondStatus!.isDirty = true;
        Assert.Same(grown.fishPondStatus, cleaner.GetFishPondNeedToClean);
        // One grown fish beside a young one is enough. The first pond also has a grown fish but is
        // on land 1, the second has only a young one, and the fourth comes later in the list.
        Assert.Same(grown.fishPondStatus, harvester.GetFishPondHasMaxEvoFish);
        Assert.NotNull(young);
    }

    /// <summary>
    /// The event a row raises. It also decides which worker is placed: dirt concerns the cleaner,
    /// an added fish the harvester, and the other two the feeder.
    /// </summary>
    public enum Heard { Registered, FoodDecreased, Dirt, FishAdded }

    [Theory]
    [InlineData(Heard.Registered, 0, WORKER_STATE.IDLE, true)]
    [InlineData(Heard.Registered, 1, WORKER_STATE.IDLE, false)]
    [InlineData(Heard.FoodDecreased, 0, WORKER_STATE.IDLE, true)]
    [InlineData(Heard.FoodDecreased, 0, WORKER_STATE.SLEEP, false)]
    [InlineData(Heard.FoodDecreased, 0, WORKER_STATE.WORKING, false)]
    [InlineData(Heard.Dirt, 0, WORKER_STATE.IDLE, true)]
    [InlineData(Heard.Dirt, 1, WORKER_STATE.IDLE, false)]
    [InlineData(Heard.Dirt, 0, WORKER_STATE.GOING_TO_WORKING, false)]
    [InlineData(Heard.FishAdded, 0, WORKER_STATE.IDLE, true)]
    [InlineData(Heard.FishAdded, 1, WORKER_STATE.IDLE, false)]
    public void A_pond_event_starts_a_job_only_for_its_own_land_while_idle(Heard heard, int land, WORKER_STATE status, bool goes)
    {
        Worker worker = heard switch
        {
            Heard.Dirt => Place<Worker_Cleaning>(Cleaner, WorkerSpot),
            Heard.FishAdded => Place<Worker_Harvesting>(Harvester, WorkerSpot),
            _ => Place<Worker_Feeding>(Feeder, WorkerSpot),
        };
        // A feeder with an empty store stays idle whatever it hears, which would make the accepted
        // rows fail for the wrong reason.
        if (worker is Worker_Feeding feeder) feeder.AddFishFood(50);
        // Nothing of its own to do, so only the event can send it.
        var pond = Pond(Spots[0], 120, land);
        // Target and state are set after the pond exists, so anything its creation set off is
        // wiped and the asserts see the event alone.
        worker.targetFishPond = null;
        worker.stateStatus = status;
        var status0 = FishPondManager.instance!.fishPond[0];
        switch (heard)
        {
            case Heard.Registered: FishPondClass.SetFishPondRegistered(status0); break;
            case Heard.FoodDecreased: FishPondClass.SetFishPondFoodDecrease(status0); break;
            case Heard.Dirt: FishPondClass.SetFishPondDirt(status0); break;
            case Heard.FishAdded:
                // A grown fish on the worker's own land is what it would walk to.
                if (land == 0) pond.AddFish(world.Item<ItemData_Fish>("lele_3"), out _, out _);
                FishPondClass.SetEvoFishAddedFishPond(status0);
                break;
        }
        // In the rows that must not go, the target was cleared above and has to stay different
        // from this pond. The state is checked only for those that go, since the others keep
        // differing states.
        Assert.Equal(goes, worker.targetFishPond == pond);
        if (goes) Assert.Equal(WORKER_STATE.GOING_TO_WORKING, worker.stateStatus);
    }

    [Fact]
    public void A_feeder_sent_by_an_event_goes_to_that_pond_not_the_neediest()
    {
        var worker = Place<Worker_Feeding>(Feeder, WorkerSpot);
        worker.AddFishFood(50);
        var neediest = Pond(Spots[0], 0);
        var heard = Pond(Spots[1], 80);
        worker.stateStatus = WORKER_STATE.IDLE;
        // The handler is called directly with the fuller pond. Ranking by need would choose the
        // one with 0 units over the one with 80, so the target shows that the event's pond is
        // taken as it is.
        worker.FishPondClass_OnFishPondFoodDecreased(heard.fishPondStatus!);
        Assert.Same(heard, worker.targetFishPond);
        Assert.NotSame(neediest, worker.targetFishPond);
    }

    [Fact]
    public void A_feeder_feeds_one_unit_at_once_then_one_every_two_seconds_until_the_pond_is_full()
    {
        var worker = Place<Worker_Feeding>(Feeder, WorkerSpot);
        var pond = Pond(Spots[0], 115);
        world.Host.Step(1);
        worker.AddFishFood(10);
        // The target has to be set before SetWorking, which starts the job on the spot and skips
        // the walk.
        worker.targetFishPond = pond;
        worker.SetWorking();
        world.Host.Step(1);
        Assert.Equal(116, pond.fishPondStatus!.currentFishFoodLeft);
        Assert.Equal(9, worker.currentFishFood);
        // The first unit came at once, so the next are due 2, 4, 6 and 8 seconds later. At 1.9 s
        // the pond is still at 116, at 2.1 s it has 117, and at 8.3 s it has reached 120. Five
        // units went in, which leaves 5 of the 10 in the store.
        world.Seconds(1.9f);
        Assert.Equal(116, pond.fishPondStatus.currentFishFoodLeft);
        world.Seconds(0.2f);
        Assert.Equal(117, pond.fishPondStatus.currentFishFoodLeft);
        world.Seconds(6.2f);
        Assert.Equal(120, pond.fishPondStatus.currentFishFoodLeft);
        Assert.Equal(5, worker.currentFishFood);
        Assert.Equal(5, worker.interactable_Worker!.workerStatus!.currentFishFood);
        // Filling the pond does not have to end the job in the same frame, so one more is allowed
        // before the state is checked.
        world.Host.Step(1);
        Assert.NotEqual(WORKER_STATE.WORKING, worker.stateStatus);
    }

    [Fact]
    public void A_feeder_with_an_empty_store_stays_idle_and_goes_on_the_frame_after_it_is_handed_food()
    {
        var worker = Place<Worker_Feeding>(Feeder, WorkerSpot);
        var pond = Pond(Spots[0], 10);
        // The pond has 10 of 120 units and needs food all this time, so the empty store is what
        // keeps the feeder idle.
        world.Seconds(3f);
        Assert.Equal(WORKER_STATE.IDLE, worker.stateStatus);
        worker.AddFishFood(20);
        world.Host.Step(1);
        Assert.Equal(WORKER_STATE.GOING_TO_WORKING, worker.stateStatus);
        Assert.Same(pond, worker.targetFishPond);
        // Long enough for the walk and the first units. Only a rise above 10 is checked, so the
        // exact length of the walk does not matter.
        world.Seconds(12f);
        Assert.True(pond.fishPondStatus!.currentFishFoodLeft > 10);
    }

    [Fact]
    public void The_cleaner_walks_to_a_dirty_pond_and_cleans_it_and_goes_idle_at_a_pond_cleaned_meanwhile()
    {
        var worker = Place<Worker_Cleaning>(Cleaner, WorkerSpot);
        var pond = Pond(Spots[2], 50);
        pond.fishPondStatus!.SetDirty(true);
        world.Seconds(0.1f);
        Assert.Equal(WORKER_STATE.GOING_TO_WORKING, worker.stateStatus);
        world.Seconds(6f);
        Assert.Equal(WORKER_STATE.WORKING, worker.stateStatus);
        Assert.True(pond.isCleaning);
        // The cleaner works from beside the pond, so the check is a distance to the pond's
        // position and not equality with it.
        Assert.True(Vector3.Distance(worker.transform.position, pond.transform.position) < 4.6f);
        world.Seconds(7.5f);
        Assert.False(pond.fishPondStatus.isDirty);
        world.Seconds(1f);
        Assert.NotEqual(WORKER_STATE.WORKING, worker.stateStatus);

        // Cleaned by someone else before it starts: it goes idle without cleaning.
        pond.fishPondStatus.SetDirty(true);
        worker.targetFishPond = pond;
        pond.fishPondStatus.isDirty = false;
        // The job starts with the target set but already clean, as on arriving too late. Clearing
        // the dirt after this call would test a job broken off halfway instead.
        worker.SetWorking();
        world.Host.Step(1);
        Assert.Equal(WORKER_STATE.IDLE, worker.stateStatus);
    }

    [Theory]
    [InlineData(false, "lele_3")]
    [InlineData(true, "fish_corpse")]
    public void The_harvester_carries_a_grown_fish_to_the_bin_and_sells_it_while_the_player_stays_put(bool dead, string carried)
    {
        var worker = Place<Worker_Harvesting>(Harvester, WorkerSpot);
        var pond = Pond(Spots[2], 120, 0, "lele_3");
        // A dead fish is carried and sold as a corpse item, so this row expects another id and
        // that item's own price.
        if (dead) pond.fishPondStatus!.currentFishStatus[0].isDead = true;
        var player = Game.Player.PlayerManager.instance!.transform.position;
        int kj = CurrencyClass.GetCurrentKJAmount();
        var sold = new List<ItemData_Fish>();
        void OnSold(ItemData_Fish fish) => sold.Add(fish);
        // The event is static and outlives the test's world, so the handler is removed in the
        // finally block even when an assert throws.
        PlayerFishClass.OnFishSold += OnSold;
        try
        {
            string? seen = null;
            // Stops at the first sale, with 600 frames as the limit so that a stuck worker fails
            // the test and does not hang it.
            for (int i = 0; i < 600 && sold.Count == 0; i++)
            {
                world.Host.Step(1);
                // Keeps the first id seen, because the worker's fish is null again once it has
                // been sold.
                seen ??= worker.fishHarvesting?.itemID;
            }
            Assert.Equal(carried, seen);
        }
        finally
        {
            PlayerFishClass.OnFishSold -= OnSold;
        }
        Assert.Equal(carried, Assert.Single(sold).itemID);
        Assert.Empty(pond.fishPondStatus!.currentFishStatus);
        // The price is read from the item that was carried, so one line serves both the living
        // fish and the corpse.
        Assert.Equal(kj + world.Item<ItemData_Fish>(carried).GetSellPrize.amount, CurrencyClass.GetCurrentKJAmount());
        Assert.Equal(player, Game.Player.PlayerManager.instance!.transform.position);
        Assert.Null(worker.fishHarvesting);
        Assert.Null(worker.modelItemSpawnned);
    }

    [Fact]
    public void A_harvester_on_no_land_keeps_its_fish_and_idles_and_one_asleep_keeps_it_till_morning()
    {
        var worker = Place<Worker_Harvesting>(Harvester, new Vector3(-20f, 0f, 0f), land: FishPondStatus.NoLand);
        Assert.Contains(Log.History, e => e.Level == LogLevel.Warning && e.Message.Contains("stands on no breeding land"));
        // The fish is put straight into its hands, as this test has no pond to take one from.
        worker.SetFishHarvest(world.Item<ItemData_Fish>("lele_3"));
        world.Seconds(2f);
        Assert.Equal(WORKER_STATE.IDLE, worker.stateStatus);
        Assert.Equal("lele_3", worker.fishHarvesting!.itemID);
        Assert.NotNull(worker.modelItemSpawnned);

        // Striking 18 puts the worker to sleep, and neither that change nor the two seconds after
        // it may drop the fish.
        StrikeHour(18);
        Assert.Equal(WORKER_STATE.SLEEP, worker.stateStatus);
        world.Seconds(2f);
        Assert.Equal("lele_3", worker.fishHarvesting!.itemID);
    }

    [Fact]
    public void Workers_walk_round_a_standing_pond()
    {
        // The pond lies halfway on the straight line from the worker at z = 7 to its goal at z =
        // 15.
        var pond = Pond(new Vector3(8f, 0f, 11f), 50);
        var grid = NavMesh.Current!;
        Assert.False(grid.IsWalkable(new Vector3(8f, 0f, 11f)));
        var worker = Place<Worker_Cleaning>(Cleaner, new Vector3(8f, 0f, 7f));
        worker.SetGoToDestination(new Vector3(8f, 0f, 15f));
        var agent = worker.ai!.agent!;
        // The straight way is 8 units, so a path longer than 8.5 has to be a detour.
        Assert.True(agent.remainingDistance > 8.5f);
        for (int i = 0; i < 300; i++)
        {
            world.Host.Step(1);
            // Checked on each frame, since a worker cutting through the pond would still end up in
            // the right place. Heights are set to 0 so that only the distance on the ground
            // counts.
            Assert.True(Vector3.Distance(agent.transform.position with { Y = 0 }, pond.transform.position with { Y = 0 }) > 2.2f);
        }
        // Once the pond is gone, its ground must become walkable again.
        EngineObject.Destroy(pond.gameObject);
        world.Host.Step(1);
        Assert.True(grid.IsWalkable(new Vector3(8f, 0f, 11f)));
    }

    [Theory]
    [InlineData(WorkerTemplates.Job.Cleaning, 0f, 2f, "cleaningTime")]
    [InlineData(WorkerTemplates.Job.Feeding, 8f, -1f, "feedingRate")]
    public void A_job_whose_wait_never_ends_is_refused_naming_its_template(WorkerTemplates.Job job, float cleaningTime, float feedingRate, string field)
    {
        // The real templates must pass first, otherwise a check that refuses everything would pass
        // this test too. Each row breaks only the value its own job waits on, a cleaning time of 0
        // or a feeding rate of -1, and the message has to name that field.
        WorkerTemplates.Check(WorkerTemplates.All);
        var bad = new[] { new WorkerTemplates.Spec("worker_broken", job, "#FFFFFF", "#FFFFFF", cleaningTime, feedingRate) };
        var refused = Assert.Throws<InvalidOperationException>(() => WorkerTemplates.Check(bad));
        Assert.Contains("worker_broken", refused.Message);
        Assert.Contains(field, refused.Message);
    }
}
