/*
 * Runs worker rows through real save files. A WorkersWorld places workers with Spawn and is
 * disposed, the file it leaves is read through SavedRows or edited as JSON, and a second
 * WorkersWorld on the same path loads it. The static Keeper gives the rows of the world that is up
 * at that moment, so the two worlds follow one another and anything needed from the first is
 * copied out before it closes.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Game.Core;
using Game.Persistence;
using Game.Scenes;
using Game.Tests.Host;
using Game.Workers;
using static Game.Tests.Workers.WorkersWorld;

namespace Game.Tests.Workers;

/// <summary>The "worker" rows: what is written, what a load puts back, and damaged rows.</summary>
[Collection("GameHost")]
public sealed class WorkerSaveTests
{
    /// <summary>
    /// Both spots lie inside land 0 (x 1 to 15, z 4 to 18) and metres away from WorkerSpot, so rows
    /// that swapped places would show up in the position checks.
    /// </summary>
    private static readonly Vector3 FeederSpot = new(6f, 0f, 9f);
    private static readonly Vector3 HarvesterSpot = new(12f, 0f, 9f);

    /// <summary>
    /// Reads the file afresh on each call. Rows sit under the "keys" object by save key, and an
    /// entry that is not a list fails the test at the cast.
    /// </summary>
    private static JsonArray SavedRows(string path)
        => (JsonArray)JsonNode.Parse(File.ReadAllText(path))!["keys"]![SaveKeys.Worker]!;

    [Fact]
    public void Every_worker_comes_back_where_it_stood_facing_the_same_way_with_its_store_and_catch()
    {
        using var temp = new TempFolder();
        var path = temp.File("save.json");
        // Declared outside the block because the ids are compared after the first world is gone.
        string[] idsBefore;
        using (var world = new WorkersWorld(path))
        {
            // Placed already turned, as a turned preview places them.
            var cleaner = Spawn<Worker_Cleaning>(Cleaner, WorkerSpot, 90f);
            var feeder = Spawn<Worker_Feeding>(Feeder, FeederSpot, 180f);
            var harvester = Spawn<Worker_Harvesting>(Harvester, HarvesterSpot, 270f);
            world.Host.Step(1);
            feeder.AddFishFood(40);
            harvester.SetFishHarvest(world.Item<ItemData_Fish>("lele_3"));
            world.Seconds(0.4f);
            idsBefore = Keeper.workerStatuses.Select(r => r.placeId).ToArray();
        }

        // The file is read only once the block above has disposed its world.
        var rows = SavedRows(path);
        Assert.Equal(3, rows.Count);
        // Names and order both count, since the sequences are compared item by item. The cleaner's
        // row has no fishHarvesting member at all, while the harvester's, holding a catch, has it
        // last.
        string[] members = { "itemData", "itemId", "placeId", "landIndex", "position", "rotation", "currentFishFood" };
        Assert.Equal(members, rows[0]!.AsObject().Select(p => p.Key));
        Assert.Equal(members.Append("fishHarvesting"), rows[2]!.AsObject().Select(p => p.Key));
        Assert.Equal(new[] { Cleaner, Feeder, Harvester }, rows.Select(r => (string)r!["itemId"]!));
        Assert.Equal(40, (int)rows[1]!["currentFishFood"]!);
        Assert.All(rows, r => Assert.Equal(0, (int)r!["landIndex"]!));

        using (var again = new WorkersWorld(path))
        {
            var rowsNow = Keeper.workerStatuses;
            Assert.Equal(new[] { Cleaner, Feeder, Harvester }, rowsNow.Select(r => r.itemId));
            // Place ids are not carried over: the load gives each worker a new one of ten
            // characters, so no old id may turn up among the rows.
            Assert.Empty(rowsNow.Select(r => r.placeId).Intersect(idsBefore));
            Assert.All(rowsNow, r => Assert.Equal(10, r.placeId.Length));
            var spots = new[] { WorkerSpot, FeederSpot, HarvesterSpot };
            float[] yaws = { 90f, 180f, 270f };
            // Each fresh row is taken from the worker as the load stood it up.
            for (int i = 0; i < 3; i++)
            {
                Assert.True(Vector3.Distance(spots[i], rowsNow[i].position) < 0.05f, rowsNow[i].position.ToString());
                // Compared to one decimal place. The harvester's 270 must read back as 270 and not
                // as the equal turn of -90.
                Assert.Equal(yaws[i], Rotations.ToEuler(rowsNow[i].rotation).Y, 1);
            }
            var feeder = rowsNow[1].workerObject!.GetComponent<Worker_Feeding>()!;
            var harvester = rowsNow[2].workerObject!.GetComponent<Worker_Harvesting>()!;
            Assert.Equal("lele_3", harvester.fishHarvesting!.itemID);
            Assert.NotNull(harvester.modelItemSpawnned);
            // The store comes into the worker half a second after the load; its row holds it throughout.
            Assert.Equal(40, rowsNow[1].currentFishFood);
            again.Seconds(0.5f);
            Assert.Equal(40, feeder.currentFishFood);
            // Awake in working hours, and moving on from their first frames.
            Assert.All(rowsNow, r => Assert.NotEqual(WORKER_STATE.SLEEP, r.workerObject!.GetComponent<Worker>()!.stateStatus));
            Assert.All(rowsNow, r => Assert.NotNull(r.workerObject!.GetComponent<Worker_AI>()!.currentState));
        }
    }

    [Fact]
    public void A_trip_to_another_scene_and_back_keeps_one_row_per_worker()
    {
        using var world = new WorkersWorld();
        Spawn<Worker_Cleaning>(Cleaner, WorkerSpot, 0f);
        Spawn<Worker_Feeding>(Feeder, FeederSpot, 0f);
        world.Seconds(0.5f);
        // Two rounds, each counting both the rows and the live workers, so a load that adds to
        // what is already there shows as 4 instead of 2.
        for (int trip = 0; trip < 2; trip++)
        {
            world.Host.LoadScene(OtherScene);
            world.Seconds(0.5f);
            world.Host.LoadScene(WorldScene.Name);
            world.Seconds(1f);
            Assert.Equal(2, Keeper.workerStatuses.Count);
            Assert.Equal(2, EngineObject.FindObjectsOfType<Worker>().Count);
        }
        world.Seconds(0.5f);
        // Disposes the host alone, because disposing the whole world would take the temp folder
        // and its file too. The using disposes the host once more at the end, so GameHost has to
        // bear a second Dispose.
        world.Host.Dispose();
        Assert.Equal(2, SavedRows(world.SavePath).Count);
    }

    [Fact]
    public void A_row_that_no_longer_resolves_is_left_out_and_the_rest_load()
    {
        using var temp = new TempFolder();
        var path = temp.File("save.json");
        using (var world = new WorkersWorld(path))
        {
            Spawn<Worker_Cleaning>(Cleaner, WorkerSpot, 0f);
            Spawn<Worker_Harvesting>(Harvester, HarvesterSpot, 0f);
            Spawn<Worker_Harvesting>(Harvester, FeederSpot, 0f).SetFishHarvest(world.Item<ItemData_Fish>("lele_3"));
            world.Seconds(0.5f);
        }
        var file = JsonNode.Parse(File.ReadAllText(path))!;
        var rows = (JsonArray)file["keys"]![SaveKeys.Worker]!;
        // Three kinds of damage: an asset reference that names no asset, text where a number
        // belongs, and an unknown fish. The first two cost the whole row; the third costs only the
        // catch, and its worker still loads.
        rows[0]!["itemData"] = JsonNode.Parse("{\"$asset\":\"ItemData_Worker:worker_gone\"}");
        rows[1]!["position"] = JsonNode.Parse("[\"x\", 0, 0]");
        // Proves the catch had been written, so the null found after the load comes from the
        // unknown id and not from a save that lost it.
        Assert.Equal("lele_3", (string)rows[2]!["fishHarvesting"]!);
        rows[2]!["fishHarvesting"] = "fish_gone";
        File.WriteAllText(path, file.ToJsonString());

        using var again = new WorkersWorld(path);
        // The third comes back empty-handed.
        var kept = Assert.Single(Keeper.workerStatuses);
        Assert.Null(kept.fishHarvesting);
        Assert.Null(kept.workerObject!.GetComponent<Worker_Harvesting>()!.fishHarvesting);
        // The WorkersWorld constructor clears the log before it starts the host, so these entries
        // come from the second load alone.
        Assert.Contains(Log.History, e => e.Level == LogLevel.Warning && e.Message.Contains(SaveKeys.Worker));
        Assert.DoesNotContain(Log.History, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void An_unreadable_key_loads_no_worker_and_keeps_the_file_aside()
    {
        using var temp = new TempFolder();
        var path = temp.File("save.json");
        using (var world = new WorkersWorld(path))
        {
            Spawn<Worker_Cleaning>(Cleaner, WorkerSpot, 0f);
            world.Seconds(0.5f);
        }
        var file = JsonNode.Parse(File.ReadAllText(path))!;
        // The file stays valid JSON and only this one key has the wrong shape, so it is the
        // reading of the worker key that fails, not the parsing of the file.
        file["keys"]![SaveKeys.Worker] = JsonValue.Create("not a list");
        File.WriteAllText(path, file.ToJsonString());

        using var again = new WorkersWorld(path);
        Assert.Empty(Keeper.workerStatuses);
        Assert.Contains(Log.History, e => e.Message == WorkerManager.LoadFailedWarning);
        // A second file in the folder is enough; its name is not checked.
        Assert.Contains(Directory.GetFiles(temp.Path), f => f != path);
    }

    /// <summary>
    /// Differs from WorkersWorld.Place in taking a yaw in degrees, given at Instantiate so that the
    /// worker is already turned when SetInPlace registers it. The land is always 0, and a template
    /// without a T or an Interactable_Worker fails the test.
    /// </summary>
    private static T Spawn<T>(string template, Vector3 at, float yaw) where T : Worker
    {
        var obj = EngineObject.Instantiate(template, at, Rotations.Euler(0f, yaw, 0f));
        obj.GetComponent<Interactable_Worker>()!.SetInPlace(0);
        return obj.GetComponent<T>()!;
    }
}
