/*
 * Sets up a village game for gacha tests and records the items bought in it. The constructor
 * starts the host on the save file, loads the world, marks the tutorial done and only then
 * subscribes Count, which fills Bought until Dispose.
 */
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Scenes;
using Game.Shop.Gacha;
using Game.Tests.Host;

namespace Game.Tests.Gacha;

/// <summary>The village after the tutorial, with the gacha machine, counting every fish reported bought.</summary>
internal sealed class GachaWorld : IDisposable
{
    private readonly TempFolder temp;
    private readonly bool ownsTemp;
    public GameHost Host { get; private set; }
    public readonly UiTestDriver Driver;
    public readonly List<ItemData> Bought = new();

    /// <summary>
    /// A folder passed in stays the caller's and outlives this world, so its save can be loaded
    /// again; without one, a folder is made here and disposed with the world.
    /// </summary>
    public GachaWorld(TempFolder? folder = null)
    {
        ownsTemp = folder is null;
        temp = folder ?? new TempFolder();
        Host = GameHost.StartHeadless(SavePath, seed: 7);
        Host.LoadScene(WorldScene.Name);
        Host.Step(2);
        Game.Tests.Tutorial.TutorialDone.Mark();
        Driver = new UiTestDriver(Host);
        TransactionClass.OnItemBought += Count;
    }

    public string SavePath => temp.File("save.json");

    public ShopGachaManager Gacha => ShopGachaManager.instance ?? throw new InvalidOperationException("No gacha in the scene");

    public Camera? Drawing => Camera.FindRendering(Host.World);

    public ItemData_Fish Fish(string id) => Host.Assets.Get<ItemData_Fish>(id)!;

    /// <summary>How many of each kind the bag holds, counting every drawn kind.</summary>
    public int InBag(ItemData item) => InventoryManager.Instance!.GetItemAmount(item);

    private void Count(ItemData item, int amount)
    {
        // One entry per piece, so Bought.Count is the number of items and not of events.
        for (int i = 0; i < amount; i++) Bought.Add(item);
    }

    public void Dispose()
    {
        // The event is static and would keep calling into this world after the host is gone.
        TransactionClass.OnItemBought -= Count;
        Host.Dispose();
        if (ownsTemp) temp.Dispose();
    }
}
