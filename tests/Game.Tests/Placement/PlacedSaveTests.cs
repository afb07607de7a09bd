/*
 * Checks that laid decorations and loose item stacks come back from the save file after a restart,
 * after a scene change and beside a record that cannot be resolved. LayAll puts down three
 * objects, and the tests read them back in three places: the live objects, the manager's
 * placedObjectStatuses and the raw records in the store. The restart tests open two worlds on one
 * save path, so the first must be disposed before the second starts.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Persistence;
using Game.Tests.Host;

namespace Game.Tests.Placement;

[Collection("GameHost")]
public class PlacedSaveTests
{
    private static readonly Vector3 BenchSpot = new(4f, 0f, 6f);
    private static readonly Vector3 WormSpot = new(-3f, 0f, 5f);
    private static readonly Vector3 LampSpot = new(6f, 0f, -4f);

    /// <summary>
    /// Skips the preview tool: the item is spawned straight at its pose and then told through
    /// IPlaceable that it is in place, so it needs such a component.
    /// </summary>
    private static void Lay(PlacementWorld world, string itemId, Vector3 at, float yaw)
    {
        PlayerItemClass.SpawnItem(world.Item<ItemData>(itemId), at, Rotations.Euler(0f, yaw, 0f), out var spawned);
        spawned.GetComponent<IPlaceable>()!.SetInPlace(0);
    }

    private static void LayAll(PlacementWorld world)
    {
        Lay(world, "deco_bench", BenchSpot, 90f);
        Lay(world, "deco_lamp_post", LampSpot, 30f);
        // This overload takes an amount instead of a rotation. The 10 matters to the tests, which
        // look for "x10" and edit "amount":10 in the file.
        PlayerItemClass.SpawnItem(world.Item<ItemData>("feed_worms"), WormSpot, 10);
        world.Seconds(1f);
    }

    /// <summary>
    /// Reads the records as raw JSON, so one is counted even when its item reference would not
    /// resolve.
    /// </summary>
    private static int SavedRecords(PlacementWorld world)
    {
        Assert.True(world.Host.World.Store!.TryLoad(SaveKeys.PlacedObject, out List<JsonElement>? saved, out _));
        return saved!.Count;
    }

    [Fact]
    public void After_a_restart_decorations_and_loose_stacks_lie_where_they_were_with_their_amounts_and_new_ids()
    {
        using var temp = new TempFolder();
        List<string> oldIds;
        // The block ends the first world before the second opens the same file, while the folder
        // outlives both.
        using (var first = new PlacementWorld(temp.File("save.json")))
        {
            LayAll(first);
            // ToList copies the ids now; a lazy query would read them only at the comparison, when
            // the first world is gone.
            oldIds = PlacementWorld.Placed.placedObjectStatuses.Select(s => s.placeId).ToList();
        }

        using var second = new PlacementWorld(temp.File("save.json"));
        second.Seconds(1f);
        // ToDictionary throws on a repeated key, so a decoration restored twice would fail here.
        var decorations = EngineObject.FindObjectsOfType<InteractableDecorative>().ToDictionary(d => d.itemData!.itemID);
        Assert.Equal(BenchSpot, decorations["deco_bench"].transform.position);
        Assert.InRange(Rotations.Angle(decorations["deco_bench"].transform.rotation, Rotations.Euler(0f, 90f, 0f)), 0f, 0.01f);
        Assert.Equal(LampSpot, decorations["deco_lamp_post"].transform.position);
        var worms = Assert.Single(EngineObject.FindObjectsOfType<PickableObject>());
        Assert.Equal((WormSpot, 10), (worms.transform.position, worms.amount));
        Assert.Equal("x10 " + worms.itemData!.GetItemName, worms.GetHoveringText());

        var records = PlacementWorld.Placed.placedObjectStatuses;
        Assert.Equal(3, records.Count);
        Assert.Empty(records.Select(r => r.placeId).Intersect(oldIds));
        Assert.Equal(3, SavedRecords(second));
    }

    [Fact]
    public void Coming_back_to_the_world_puts_each_object_back_once()
    {
        using var world = new PlacementWorld();
        LayAll(world);
        // Two round trips, so that anything added again on each return would push the counts past
        // three.
        for (int trip = 0; trip < 2; trip++)
        {
            world.Host.LoadScene(PlacementWorld.OtherScene);
            world.Seconds(0.5f);
            world.Host.LoadScene(Game.Scenes.WorldScene.Name);
            world.Seconds(1f);
        }
        Assert.Equal(3, PlacementWorld.Placed.placedObjectStatuses.Count);
        Assert.Equal(2, EngineObject.FindObjectsOfType<InteractableDecorative>().Count);
        Assert.Single(EngineObject.FindObjectsOfType<PickableObject>());
        Assert.Equal(3, SavedRecords(world));

        // A load in the same world clears what stands there first.
        PlacementWorld.Placed.LoadCategory(world.Host.World.Store!);
        world.Host.Step();
        // Without the clearing, the two decorations would now be four.
        Assert.Equal(2, EngineObject.FindObjectsOfType<InteractableDecorative>().Count);
    }

    [Fact]
    public void A_record_that_cannot_come_back_is_skipped_alone_and_one_without_an_amount_is_one()
    {
        using var temp = new TempFolder();
        var path = temp.File("save.json");
        using (var first = new PlacementWorld(path)) LayAll(first);
        var text = File.ReadAllText(path);
        // Replace does nothing when its text is absent, so the expected form of the reference is
        // checked first.
        Assert.Contains(":deco_bench\"", text);
        // The bench now points to an item that does not exist and the worms' record loses its
        // amount, while the lamp's record stays whole.
        text = text.Replace(":deco_bench\"", ":deco_gone\"").Replace("\"amount\":10", "\"was\":10");
        File.WriteAllText(path, text);

        using var second = new PlacementWorld(path);
        second.Seconds(1f);
        // The store names the dropped record by its key, place and the reference it could not resolve.
        Assert.Contains(Log.History, e => e.Level == LogLevel.Warning && e.Message.Contains("placedObjectStatus[0]") && e.Message.Contains("'ItemData_Decorative:deco_gone'"));
        Assert.Equal("deco_lamp_post", Assert.Single(EngineObject.FindObjectsOfType<InteractableDecorative>()).itemData!.itemID);
        // A missing amount reads as 1, neither 0 nor the 10 that was laid.
        Assert.Equal(1, Assert.Single(EngineObject.FindObjectsOfType<PickableObject>()).amount);
        Assert.Equal(2, PlacementWorld.Placed.placedObjectStatuses.Count);
        // Three were laid and the bench was dropped, so two remain in the store as well as in
        // memory.
        Assert.Equal(2, SavedRecords(second));
    }
}
