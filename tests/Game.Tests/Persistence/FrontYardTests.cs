/*
 * Plays against the bag's limits in a headless world. One test fills the bag, shows that further
 * items land in the yard, restarts on the same save and picks them up once slots are free; the
 * other pushes a single stack to the top of int. Enter starts a host on a given save path, and
 * Yard turns the placed objects into one string, so the yard before and after the restart can be
 * compared with the same text.
 */
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Player;
using Game.Scenes;
using Game.Tests.Host;

namespace Game.Tests.Persistence;

[Collection("GameHost")]
public class FrontYardTests
{
    /// <summary>
    /// Ten different items, one of each, take up the whole bag, which the test confirms when
    /// neither the pond nor the gazebos fit afterwards.
    /// </summary>
    private static readonly string[] TenKinds =
        { "lele_1", "lele_2", "lele_3", "nila_1", "nila_2", "nila_3", "mas_1", "mas_2", "mas_3", "gurame_1" };

    private static GameHost Enter(string path)
    {
        var host = GameHost.StartHeadless(path, seed: 1);
        host.LoadScene(WorldScene.Name);
        host.RunFor(1f);
        return host;
    }

    private static ItemData Item(GameHost host, string id) => host.Assets.Get<ItemData>(id)!;

    /// <summary>
    /// An entry reads as loose when its object carries a PickableObject and as standing otherwise,
    /// for example "pond_small x1 loose". The entries keep list order, which the test relies on
    /// when it takes the crate at index 0 and the gazebos at index 1.
    /// </summary>
    private static string Yard() => string.Join(", ", PlacedObjectManager.Instance!.placedObjectStatuses
        .Select(p => p.itemId + " x" + p.amount + (p.placedObject!.GetComponent<PickableObject>() != null ? " loose" : " standing")));

    [Fact]
    public void A_pond_and_decorations_that_miss_a_full_bag_wait_in_the_yard_whole_and_come_into_the_bag_once_there_is_room()
    {
        using var temp = new TempFolder();
        var path = temp.File("save.json");
        using (var host = Enter(path))
        {
            foreach (var id in TenKinds) PlayerItemClass.AddItem(Item(host, id), out _, 1);
            PlayerItemClass.AddItem(Item(host, "pond_small"), out bool pondFitted, 1);
            PlayerItemClass.AddItem(Item(host, "deco_gazebo"), out bool gazebosFitted, 3);
            Assert.False(pondFitted || gazebosFitted);
            // The pond lies in a crate: standing there it would take fish and food outside any land.
            Assert.Equal("pond_small x1 loose, deco_gazebo x3 standing", Yard());
            Assert.Empty(FishPondManager.instance!.fishPond);
            // Gives the saves time to reach the file before the host is disposed, as the next
            // block reads the yard back from it.
            host.RunFor(0.5f);
        }

        using (var host = Enter(path))
        {
            Assert.Equal("pond_small x1 loose, deco_gazebo x3 standing", Yard());
            var crate = PlacedObjectManager.Instance!.placedObjectStatuses[0].placedObject!.GetComponent<PickableObject>()!;
            var gazebos = PlacedObjectManager.Instance.placedObjectStatuses[1].placedObject!.GetComponent<InteractableDecorative>()!;

            // Still full: the gazebos stay where they are.
            gazebos.PickUp();
            Assert.Equal(2, PlacedObjectManager.Instance.placedObjectStatuses.Count);

            // Taking away the only piece of two kinds frees two slots: one for the pond and one
            // for the three gazebos, which share a stack.
            PlayerItemClass.DecreaseItem(Item(host, "lele_1"), 1);
            PlayerItemClass.DecreaseItem(Item(host, "lele_2"), 1);
            crate.Interact(PlayerManager.instance!.gameObject);
            gazebos.PickUp();
            host.Step(1);
            Assert.Equal(1, PlayerItemClass.CheckItemOwnAmount(Item(host, "pond_small")));
            Assert.Equal(3, PlayerItemClass.CheckItemOwnAmount(Item(host, "deco_gazebo")));
            Assert.Equal("", Yard());
            Assert.Empty(World.Current.FindObjectsOfType<PickableObject>(false));
        }
    }

    [Fact]
    public void Bag_amounts_stop_at_the_top_of_int_and_a_negative_add_is_refused()
    {
        using var temp = new TempFolder();
        using var host = Enter(temp.File("save.json"));
        var worms = Item(host, "feed_worms");
        PlayerItemClass.AddItem(worms, out _, int.MaxValue);
        // Plain int addition of 30 would wrap to a negative amount here; the stack has to stay at
        // int.MaxValue and the add still counts as fitted.
        PlayerItemClass.AddItem(worms, out bool grew, 30);
        Assert.True(grew);
        Assert.Equal(int.MaxValue, PlayerItemClass.CheckItemOwnAmount(worms));

        PlayerItemClass.AddItem(worms, out bool taken, -5);
        Assert.False(taken);
        Assert.Equal(int.MaxValue, PlayerItemClass.CheckItemOwnAmount(worms));
        Assert.True(DamagedSave.Warned("AddItem of -5 feed_worms refused"));
    }
}
