using Game.Scenes;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Persistence;
using Game.Tests.Host;

namespace Game.Tests.Farm;

[Collection("GameHost")]
public class PondLifeTests
{
    [Fact]
    public void A_fed_pond_eats_grows_gets_dirty_makes_fish_sick_and_medicine_cures_them()
    {
        using var world = new FarmWorld();
        var pond = world.Place("pond_small", 60, "nila_1", "nila_1", "nila_1", "lele_3");
        var status = pond.fishPondStatus!;
        var dirtEvents = 0;
        FishPondClass.OnFishPondDirt += _ => dirtEvents++;

        // First meals come one interval after the fish were set, not at once.
        world.Seconds(4.9f);
        Assert.Equal(60, status.currentFishFoodLeft);
        world.Seconds(0.2f);
        Assert.Equal(56, status.currentFishFoodLeft);
        Assert.Equal(4, status.foodEatenCounter);

        // Three meals grow a fry into a new fish of its next stage, counting from 0.
        world.Seconds(10f);
        Assert.Equal(3, Count(status, "nila_2"));
        Assert.All(Stage(status, "nila_2"), f => Assert.Equal(0, f.foodEatCounter));
        Assert.Equal(4, pond.currentFishInPond.Count);
        Assert.Equal(4, status.currentTotalFishSize);
        Assert.Equal(4, FarmWorld.Fish.fishOwn.Count);

        // The 60th meal makes the pond dirty; then the food is gone and nothing more is eaten.
        world.Seconds(59.5f);
        Assert.Equal(56, status.foodEatenCounter);
        Assert.False(status.isDirty);
        world.Seconds(0.5f);
        Assert.True(status.isDirty);
        Assert.Equal(0, status.currentFishFoodLeft);
        Assert.Equal(1, dirtEvents);
        Assert.Equal(3, Count(status, "nila_3"));
        world.Seconds(10f);
        Assert.Equal(60, status.foodEatenCounter);

        // A skip raises one hour more than it skips: 23 dirty hours, still healthy; the 24th makes them sick.
        FarmWorld.Clock.TimeSkipHour(22);
        Assert.All(status.currentFishStatus, f => Assert.Equal((23, false), (f.onDirtyPondHour, f.isSick)));
        var clock = FarmWorld.Clock;
        clock.SetTimeToXDate(clock.year, Game.Clock.CalendarTimeManager.GetMonthIndex(clock.season), clock.day, (clock.hours + 1) % 24, 0);
        Assert.All(status.currentFishStatus, f => Assert.True(f.isSick));

        // Cleaning leaves sick fish sick with their hours; medicine cures and zeroes them.
        status.SetDirty(false);
        Assert.All(status.currentFishStatus, f => Assert.Equal((24, true), (f.onDirtyPondHour, f.isSick)));
        status.CureAllFish();
        Assert.All(status.currentFishStatus, f => Assert.Equal((0, 0, false), (f.onDirtyPondHour, f.sickHour, f.isSick)));
    }

    [Fact]
    public void With_the_dirt_gate_closed_meals_are_not_counted_and_no_food_means_no_meal()
    {
        using var world = new FarmWorld();
        QuestGates.Closed();
        var pond = world.Place("pond_small", 2, "lele_1");
        var meals = new List<int>();
        pond.currentFishInPond[0].OnFoodAte += (count, _) => meals.Add(count);

        world.Seconds(15.1f);
        var status = pond.fishPondStatus!;
        Assert.Equal(0, status.foodEatenCounter);
        Assert.Equal(0, status.currentFishFoodLeft);
        Assert.Equal(new[] { 1, 2 }, meals);
        Assert.Equal(2, status.currentFishStatus[0].foodEatCounter);
        Assert.Equal("lele_1", status.currentFishStatus[0].fishID);
    }

    [Fact]
    public void A_pond_comes_back_whole_after_a_save_and_a_new_host_and_a_scene_round_trip_adds_nothing()
    {
        using var temp = new TempFolder();
        var path = temp.File("save.json");
        List<string> before;
        string pondId;
        using (var world = new FarmWorld(path))
        {
            // The new host's clock starts an hour earlier; its load must not count as a dirty hour.
            FarmWorld.Clock.TimeSkipHour(1);
            var pond = world.Place("pond_medium", 100, "lele_1", "mas_3", "gurame_2");
            var status = pond.fishPondStatus!;
            pondId = status.ownID;
            status.foodEatenCounter = 7;
            status.currentFishStatus[1].onDirtyPondHour = 23;
            status.currentFishStatus[2].isSick = true;
            status.currentFishStatus[2].isDead = true;
            status.SetDirty(true);
            before = Describe(FarmWorld.Ponds);
            Application.Quit();
            world.Host.Step(1);
        }

        using (var world = new FarmWorld(path))
        {
            Assert.Equal(before, Describe(FarmWorld.Ponds));
            var status = FarmWorld.Ponds.fishPond[0];
            Assert.Equal(pondId, status.ownID);
            Assert.Equal(3, status.fishPond!.currentFishInPond.Count);
            Assert.Equal(3, FarmWorld.Fish.fishOwn.Count);

            // A coin earned inside the open currency window, a new stack, and the clock run on unsaved
            // (minutes only: a new hour would count as a dirty hour for the fish).
            CurrencyClass.AddCurrency(new Currency(CURRENCY_TYPE.KJ, 100));
            CurrencyClass.AddCurrency(new Currency(CURRENCY_TYPE.KJ, 5));
            PlayerItemClass.AddItem(world.Item<ItemData>("feed_worms"), out _, 4);
            int hour = FarmWorld.Clock.hours;
            FarmWorld.Clock.SetTimeToXDate(1, 1, 1, hour, 40);
            var (money, bag, clock) = (CurrencyManager.Instance, InventoryManager.Instance, FarmWorld.Clock);

            // Away and back: the live managers rebuild from the save without keeping the stale ponds.
            SceneManager.LoadScene(FarmWorld.OtherScene);
            world.Seconds(0.5f);
            Assert.True(money!.IsAlive && bag!.IsAlive && clock.IsAlive, "the game-state managers went with the world scene");
            SceneManager.LoadScene(WorldScene.Name);
            world.Seconds(0.5f);
            Assert.Same(money, CurrencyManager.Instance);
            Assert.Same(bag, InventoryManager.Instance);
            Assert.Same(clock, FarmWorld.Clock);
            Assert.Equal(105, CurrencyManager.Instance!.kj);
            Assert.Equal(4, InventoryManager.Instance!.GetItemAmount(world.Item<ItemData>("feed_worms")));
            Assert.Equal((1, hour, 40), (FarmWorld.Clock.day, FarmWorld.Clock.hours, FarmWorld.Clock.minutes));
            Assert.Equal(105, world.Host.Store.Load(SaveKeys.Currency, new CurrencySaveRecord()).kj);
            Assert.Equal(40, world.Host.Store.Load(SaveKeys.CalendarMinute, 0));
            Assert.Single(FarmWorld.Ponds.fishPond);
            Assert.Equal(3, FarmWorld.Fish.fishOwn.Count);
            Assert.Single(world.Host.World.FindObjectsOfType<InteractableFishPond>(false));
            Assert.Equal(3, world.Host.World.FindObjectsOfType<FishInPond>(false).Count);
            Assert.Equal(before, Describe(FarmWorld.Ponds));
        }
    }

    private static int Count(FishPondStatus pond, string id) => Stage(pond, id).Count();

    private static IEnumerable<FishStatus> Stage(FishPondStatus pond, string id) => pond.currentFishStatus.Where(f => f.fishID == id);

    private static List<string> Describe(FishPondManager ponds) => ponds.fishPond.SelectMany(p =>
        new[] { p.ownID + " " + p.ID + " food " + p.currentFishFoodLeft + " eaten " + p.foodEatenCounter + " dirty " + p.isDirty + " size " + p.currentTotalFishSize }
            .Concat(p.currentFishStatus.Select(f => " " + f.fishOwnID + " " + f.fishID + " " + f.foodEatCounter + " " + f.onDirtyPondHour + " " + f.sickHour + " " + f.isSick + " " + f.isDead))).ToList();
}
