/*
 * Covers item lookup by id, the list of all fish, and what happens when a scene that creates
 * ItemDatabase and PlayingDeviceSelector is loaded twice. Lookup tests build a database through
 * the Database helper and question it directly. The scene test goes through the static instances
 * instead, stepping the host after each load so that duplicates can remove themselves.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Definitions;

/// <summary>The item database's lookups, and the two persistent singletons of the definitions.</summary>
[Collection("GameHost")]
public sealed class ItemDatabaseTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless(0, typeof(GameHost).Assembly);

    public ItemDatabaseTests() => Log.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Tests use the returned component and not ItemDatabase.Instance, so one test can build a
    /// second database with other items.
    /// </summary>
    private static ItemDatabase Database(params ItemData[] items)
    {
        var database = new GameObject("Items").AddComponent<ItemDatabase>();
        database.allItem = items;
        return database;
    }

    [Fact]
    public void An_item_is_found_by_its_exact_id_the_first_one_winning()
    {
        var lele = new ItemData_Fish { itemID = "lele_1" };
        // Same id but another item type, so the result shows which entry won; lele comes earlier
        // in the array.
        var twin = new ItemData_FishFood { itemID = "lele_1" };
        var sack = new ItemData_FishFood { itemID = "feed_pellet_sack" };
        var database = Database(sack, lele, twin);

        Assert.Same(lele, database.GetItemData("lele_1"));
        Assert.Same(sack, database.GetItemData("feed_pellet_sack"));
        Assert.Empty(Log.History);
    }

    /// <summary>
    /// Ids are matched exactly: a capital letter or a trailing space is enough to miss, and an
    /// empty id is handled as one more unknown id.
    /// </summary>
    [Theory]
    [InlineData("Lele_1")]
    [InlineData("lele_1 ")]
    [InlineData("")]
    public void An_id_no_item_carries_finds_nothing_with_a_warning(string id)
    {
        // A miss returns null and does not throw, so callers have to check the result.
        Assert.Null(Database(new ItemData_Fish { itemID = "lele_1" }).GetItemData(id));
        Assert.True(Log.Contains(LogLevel.Warning, id + " DOESN'T EXIST!"));
    }

    [Fact]
    public void The_fish_list_is_new_each_time_holds_every_stage_in_database_order_and_nothing_else()
    {
        var lele = new ItemData_Fish { itemID = "lele_1" };
        var koi = new ItemData_Fish { itemID = "koi_3" };
        var database = Database(new ItemData_Gacha(), lele, new ItemData_FishFood(), koi, new ItemData_FishPond());

        var fish = database.GetAllFishData();
        Assert.Equal(new[] { lele, koi }, fish);
        // Emptying the returned list must not reach the database; the next call still finds both
        // fish.
        fish.Clear();
        Assert.Equal(2, database.GetAllFishData().Count);
        Assert.Empty(Database(new ItemData_Gacha(), new ItemData_Worker()).GetAllFishData());
    }

    [Fact]
    public void A_second_database_or_selector_met_on_a_later_scene_load_removes_itself_and_the_first_stays()
    {
        // The builder runs on each load, so the second load creates a second database and a second
        // selector beside the surviving ones.
        host.World.Scenes.Register("world", () =>
        {
            var managers = new GameObject("Managers");
            new GameObject("Items").AddComponent<ItemDatabase>().transform.SetParent(managers.transform);
            new GameObject("Device").AddComponent<PlayingDeviceSelector>().transform.SetParent(managers.transform);
        });
        host.LoadScene("world");
        host.Step();
        var database = ItemDatabase.Instance!;
        var selector = PlayingDeviceSelector.instance!;
        // Both were created under Managers, so having no parent after one step means they detached
        // themselves; that keeps them from going down with the scene's objects.
        Assert.Null(database.transform.parent);
        Assert.Null(selector.transform.parent);

        host.LoadScene("world");
        host.Step();

        Assert.Same(database, ItemDatabase.Instance);
        Assert.Same(selector, PlayingDeviceSelector.instance);
        Assert.True(database.IsAlive && selector.IsAlive);
        // Only living components are counted, so a removed duplicate that is still tracked does
        // not matter.
        Assert.Single(host.World.Tracked<ItemDatabase>(), d => d.IsAlive);
        Assert.Single(host.World.Tracked<PlayingDeviceSelector>(), d => d.IsAlive);
    }
}
