/*
 * Covers the list of fish taken by thieves: adding, giving back, saving, loading and picking up in
 * the yard. Saved reads the ids from the store and Ids reads them from a live list, so a test can
 * compare what is remembered with what was written. One fish may be listed several times, once per
 * theft, and giving it back removes a single entry. The stored list is what brings the fish back
 * when the scene is entered again.
 */
using Engine;
using Game.Core;
using Game.Farm;
using Game.Persistence;
using static Game.Scenes.WorldLayout;

namespace Game.Tests.Lands;

[Collection("GameHost")]
public class StolenItemTests : IDisposable
{
    private readonly LandsWorld world = new();

    public void Dispose() => world.Dispose();

    private List<string> Saved()
    {
        var ids = new List<string>();
        foreach (var item in world.Store.Load(SaveKeys.StolenItem, new List<ItemData>())) ids.Add(item.itemID);
        return ids;
    }

    private static List<string> Ids(List<ItemData> items)
    {
        var ids = new List<string>();
        foreach (var item in items) ids.Add(item.itemID);
        return ids;
    }

    [Fact]
    public void Two_thefts_of_one_fish_and_one_thief_beaten_leave_one_entry_saved_at_once()
    {
        var fish = world.Item<ItemData_Fish>("nila_3");
        LandsWorld.Stolen.AddStolenItem(fish);
        LandsWorld.Stolen.AddStolenItem(fish);
        Assert.Equal(new[] { "nila_3", "nila_3" }, Saved());

        // Both entries are the same asset, so removing by match must stop after the first; the
        // list goes from two entries to one.
        LandsWorld.Stolen.RetriveStolenItem(fish);

        Assert.Equal(new[] { "nila_3" }, Ids(LandsWorld.Stolen.stolenItems));
        Assert.Equal(new[] { "nila_3" }, Saved());
    }

    [Fact]
    public void Giving_back_a_fish_that_was_never_taken_changes_nothing_and_still_saves()
    {
        LandsWorld.Stolen.AddStolenItem(world.Item<ItemData_Fish>("nila_3"));
        // Empties the store while the live list still holds nila_3. If the call below did not
        // save, Saved would come back empty.
        world.Store.Save(SaveKeys.StolenItem, new List<ItemData>());

        LandsWorld.Stolen.RetriveStolenItem(world.Item<ItemData_Fish>("mas_3"));

        Assert.Equal(new[] { "nila_3" }, Saved());
    }

    [Fact]
    public void A_load_keeps_the_stolen_fish_listed_and_lays_each_one_in_the_front_yard()
    {
        world.Store.Save(SaveKeys.StolenItem, new List<ItemData> { world.Item<ItemData_Fish>("nila_3"), world.Item<ItemData_Fish>("lele_2") });

        SaveManager.Instance!.LoadStolenItem();

        Assert.Equal(new[] { "nila_3", "lele_2" }, Ids(LandsWorld.Stolen.loadedData));
        // A loaded fish stays on the stolen list until it is picked up, so leaving it in the yard
        // does not lose it.
        Assert.Equal(new[] { "nila_3", "lele_2" }, Ids(LandsWorld.Stolen.stolenItems));
        var returned = world.Host.World.Tracked<ReturnedStolenItem>();
        Assert.Equal(2, returned.Count);
        foreach (var item in returned)
        {
            var at = item.transform.position;
            // The yard reaches half its size to either side of its centre. Height is not checked.
            Assert.InRange(at.X, YardCentre.X - YardSize.X / 2f, YardCentre.X + YardSize.X / 2f);
            Assert.InRange(at.Z, YardCentre.Z - YardSize.Z / 2f, YardCentre.Z + YardSize.Z / 2f);
        }
    }

    [Fact]
    public void Picking_up_a_returned_fish_takes_it_off_the_list_once_so_it_does_not_come_back()
    {
        world.Store.Save(SaveKeys.StolenItem, new List<ItemData> { world.Item<ItemData_Fish>("nila_3"), world.Item<ItemData_Fish>("lele_2") });
        SaveManager.Instance!.LoadStolenItem();
        // The fish's world object is a loose stack: using it is picking it up.
        var pickUps = new List<BaseInteractable>();
        foreach (var returned in world.Host.World.Tracked<ReturnedStolenItem>())
            if (returned.item!.itemID == "nila_3") pickUps.Add(returned.GetComponent<Game.Farm.PickableObject>()!);
        // Gives the newly placed objects one step before they are used.
        world.Host.Step(1);

        pickUps[0].Interact(LandsWorld.Player.gameObject);
        // The second use must not count as another return. The list is compared after both, and
        // lele_2 has to be the one entry left.
        pickUps[0].Interact(LandsWorld.Player.gameObject);

        Assert.Equal(new[] { "lele_2" }, Ids(LandsWorld.Stolen.stolenItems));
        Assert.Equal(new[] { "lele_2" }, Saved());

        // No load is called by hand here: entering the scene reads the saved list itself, so one
        // fish and not two must lie in the yard.
        world.Host.LoadScene(Game.Scenes.WorldScene.Name);
        world.Host.RunFor(0.5f);

        var back = world.Host.World.Tracked<ReturnedStolenItem>();
        Assert.Single(back);
        Assert.Equal("lele_2", back[0].item!.itemID);
    }
}
