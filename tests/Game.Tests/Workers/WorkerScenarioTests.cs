using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using Game.Clock;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Persistence;
using Game.Scenes;
using Game.Tests.Host;
using Game.Tests.Scenario;
using Game.UI;
using Game.Workers;
using static Game.Scenes.WorldLayout;

namespace Game.Tests.Workers;

/// <summary>
/// A player with three workers in the bag puts them to work on the first land by keys
/// and mouse, feeds the feeder, watches a sale, picks one up, quits and comes back.
/// </summary>
[Collection("GameHost")]
public sealed class WorkerScenarioTests
{
    // Where the player stands on land 0 to place, and the spots placed at.
    private static readonly Vector3 StandAt = new(8f, 0f, 8.5f);
    private static readonly (string Item, Vector3 Spot)[] Placing =
    {
        (WorkersWorld.Cleaner, new Vector3(9f, 0f, 11f)),
        (WorkersWorld.Feeder, new Vector3(6.5f, 0f, 10.5f)),
        (WorkersWorld.Harvester, new Vector3(8f, 0f, 12f)),
    };

    private static string Fixture => Path.Combine(AppContext.BaseDirectory, "Workers", "Fixtures", "workers-in-bag.json");

    private static InventoryManager Bag => InventoryManager.Instance!;

    [Fact]
    public void Three_workers_placed_from_the_bag_work_their_land_and_come_back_after_a_restart()
    {
        using var temp = new TempFolder();
        var path = temp.File("save.json");
        File.Copy(Fixture, path);
        Log.Clear();

        using (var hand = new FarmHand(path))
        {
            Assert.Equal(9, CalendarTimeManager.Instance!.hours);
            CalendarTimeManager.Instance.timeScale = 0;
            // Out of the yard, along the path and in through the land's gate.
            var yardGate = new Vector3(YardCentre.X, 0f, YardCentre.Z - YardSize.Z / 2f);
            hand.WalkTo(yardGate + new Vector3(0f, 0f, 1.5f));
            hand.WalkTo(yardGate - new Vector3(0f, 0f, 1.5f));
            hand.WalkTo(new Vector3(LandGate(0).X, 0f, 1f));
            hand.WalkTo(LandGate(0) + new Vector3(0f, 0f, 2f));
            hand.WalkTo(StandAt);
            foreach (var (item, spot) in Placing) Place(hand, item, spot);
            Assert.Equal(new[] { WorkersWorld.Cleaner, WorkersWorld.Feeder, WorkersWorld.Harvester }, WorkerManager.Instance!.workerStatuses.Select(r => r.itemId));
            Assert.All(WorkerManager.Instance.workerStatuses, r => Assert.Equal(0, r.landIndex));

            // At the sleep hour they lie still where they are: the player walks up to the feeder and hands it a sack.
            var feeder = Standing<Worker_Feeding>();
            WorkersWorld.StrikeHour(18);
            hand.Hold("feed_pellet_sack");
            UseOn(hand, feeder);
            WorkersWorld.StrikeHour(9);
            Assert.Equal(3, Bag.GetItemAmount(hand.Host.Assets.Get<ItemData>("feed_pellet_sack")!));
            Assert.Equal(50, feeder.currentFishFood);

            // Watched from the path outside the gate, out of the workers' way.
            hand.WalkTo(new Vector3(LandGate(0).X, 0f, 1f));
            int kj = CurrencyClass.GetCurrentKJAmount();
            var stood = FarmHand.Feet;
            var hungry = PondAt(new Vector3(12f, 0f, 8f));
            var dirty = PondAt(new Vector3(12f, 0f, 14f));
            // Counted by the sale itself: the first cleaning's achievement pays KJ too.
            int sales = 0;
            TransactionClass.OnItemSold += (_, _) => sales++;
            for (int i = 0; i < 60 && (sales == 0 || dirty.fishPondStatus!.isDirty); i++) hand.Seconds(1f);
            Assert.True(sales > 0, "no sale");
            Assert.True(CurrencyClass.GetCurrentKJAmount() > kj, "no sale");
            Assert.False(dirty.fishPondStatus!.isDirty);
            Assert.True(hungry.fishPondStatus!.currentFishFoodLeft > 2);
            Assert.True(feeder.currentFishFood < 50);
            Assert.True(Vector3.Distance(stood, FarmHand.Feet) < 0.05f, stood + " to " + FarmHand.Feet);

            // Take the cleaner back with the bare hand: its row goes, the item comes home.
            // The cleaner's first cleaning was an achievement, whose pop-up waits to be closed.
            hand.CloseAchievementPopUps();
            // The first slot emptied when the cleaner was placed.
            hand.Tap(Key.Digit1);
            Assert.Null(FarmHand.Player.itemHandler!.currentItemInHand);
            WorkersWorld.StrikeHour(18);
            UseOn(hand, Standing<Worker_Cleaning>());
            var dialog = EngineObject.FindObjectOfType<PanelConfirmationYesNo>()!;
            Assert.Equal(Interactable_Worker.PickUpQuestion, dialog.textConfirmationText!.text);
            hand.Ui.Click("Card/Yes", dialog.gameObject);
            hand.Seconds(0.5f);
            Assert.Empty(EngineObject.FindObjectsOfType<Worker_Cleaning>());
            Assert.Equal(1, Bag.GetItemAmount(hand.Host.Assets.Get<ItemData>(WorkersWorld.Cleaner)!));
            Assert.Equal(2, WorkerManager.Instance.workerStatuses.Count);
            WorkersWorld.StrikeHour(9);
            SaveClass.SaveTimeCalendar();
            hand.Seconds(0.5f);
            Assert.DoesNotContain(Log.History, e => e.Level == LogLevel.Error);
        }

        var rows = (JsonArray)JsonNode.Parse(File.ReadAllText(path))!["keys"]![SaveKeys.Worker]!;
        Assert.Equal(new[] { WorkersWorld.Feeder, WorkersWorld.Harvester }, rows.Select(r => (string)r!["itemId"]!));
        Assert.Equal(new[] { "itemData", "itemId", "placeId", "landIndex", "position", "rotation", "currentFishFood" },
            rows[0]!.AsObject().Select(p => p.Key).Take(7));
        int savedStore = (int)rows[0]!["currentFishFood"]!;
        Assert.InRange(savedStore, 1, 49);

        using (var again = new FarmHand(path))
        {
            var keeper = WorkerManager.Instance!;
            Assert.Equal(new[] { WorkersWorld.Feeder, WorkersWorld.Harvester }, keeper.workerStatuses.Select(r => r.itemId));
            for (int i = 0; i < 2; i++)
                Assert.True(Vector3.Distance(Placing[i + 1].Spot, keeper.workerStatuses[i].position) < 0.3f, keeper.workerStatuses[i].position.ToString());
            var feeder = Standing<Worker_Feeding>();
            var harvester = Standing<Worker_Harvesting>();
            again.Seconds(0.5f);
            Assert.Equal(savedStore, feeder.currentFishFood);
            Assert.All(new Worker[] { feeder, harvester }, w => Assert.NotEqual(WORKER_STATE.SLEEP, w.stateStatus));

            WorkersWorld.StrikeHour(18);
            Assert.All(new Worker[] { feeder, harvester }, w => Assert.Equal(WORKER_STATE.SLEEP, w.stateStatus));
            WorkersWorld.StrikeHour(8);
            Assert.All(new Worker[] { feeder, harvester }, w => Assert.Equal(WORKER_STATE.IDLE, w.stateStatus));

            again.Host.World.Scenes.Register(WorkersWorld.OtherScene, () => { });
            again.Host.LoadScene(WorkersWorld.OtherScene);
            again.Seconds(0.5f);
            again.Host.LoadScene(WorldScene.Name);
            again.Seconds(1f);
            Assert.Equal(2, keeper.workerStatuses.Count);
            Assert.Equal(2, EngineObject.FindObjectsOfType<Worker>().Count);
        }
    }

    private static T Standing<T>() where T : Component => EngineObject.FindObjectOfType<T>()!;

    private static InteractableFishPond PondAt(Vector3 at)
    {
        foreach (var status in FishPondManager.instance!.fishPond)
            if (Vector3.Distance(status.position with { Y = 0 }, at) < 0.1f) return status.fishPond!;
        throw new InvalidOperationException("No pond at " + at);
    }

    private static void Place(FarmHand hand, string item, Vector3 spot)
    {
        hand.Hold(item);
        hand.AimAt(spot);
        hand.Host.Step(2);
        Assert.True(FarmHand.Player.GetComponent<ObjectPlacement>()!.isRaycastValid, "no ground under the aim for " + item);
        hand.LeftClick();
        hand.Seconds(0.2f);
        Assert.Contains(WorkerManager.Instance!.workerStatuses, r => r.itemId == item);
    }

    /// <summary>Aims at a worker that may be walking, and presses the interact key once it is the one aimed at.</summary>
    private static void UseOn(FarmHand hand, Component worker)
    {
        var at = worker.transform.position;
        var from = FarmHand.Feet with { Y = 0f };
        var toward = Vector3.Normalize((at with { Y = 0f }) - from);
        if (Vector3.Distance(from, at with { Y = 0f }) > 2.2f) hand.WalkTo(at - toward * 1.8f);
        for (int i = 0; i < 40; i++)
        {
            hand.AimAt(worker.transform.position + new Vector3(0f, 1.1f, 0f));
            hand.Host.Step(1);
            if (FarmHand.Aimed != worker.gameObject.name) continue;
            hand.Use();
            return;
        }
        throw new InvalidOperationException("Could not aim at " + worker.gameObject.name + " at " + worker.transform.position + " from " + FarmHand.Feet + ", aimed: " + FarmHand.Aimed);
    }
}
