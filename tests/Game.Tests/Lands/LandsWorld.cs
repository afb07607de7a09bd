/*
 * Gives the land tests a running world: a headless host on a save file of its own, the world scene
 * loaded, the tutorial marked done and half a second played. Listeners are hooked up after that,
 * so Journal starts empty and holds just what a test causes. The static properties look up the
 * scene's managers at each use and need a loaded world; Dispose takes the hooks off again and
 * shuts the host down.
 */
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Player;
using Game.Tests.Host;
using Game.UI;

namespace Game.Tests.Lands;

/// <summary>
/// The world scene past its load run, with one journal of the land, bin and sale
/// events in the order they were heard.
/// </summary>
internal sealed class LandsWorld : IDisposable
{
    /// <summary>
    /// A new folder per world means no earlier save is found, so the world starts as a new game.
    /// </summary>
    private readonly TempFolder temp = new();
    public readonly GameHost Host;
    public readonly List<string> Journal = new();

    public LandsWorld()
    {
        Host = GameHost.StartHeadless(temp.File("save.json"), seed: 3);
        Host.LoadScene(Game.Scenes.WorldScene.Name);
        Host.Step(2);
        Game.Tests.Tutorial.TutorialDone.Mark();
        Host.RunFor(0.5f);
        foreach (var land in Lands.allLands)
        {
            int index = land.indexArea;
            // These listeners sit on the lands of the scene loaded above. After a test loads the
            // scene again, the new lands have no listeners and write nothing to Journal.
            land.OnUnlocked.AddListener(() => Journal.Add("unlocked " + index));
            land.OnNewUnlocked.AddListener(() => Journal.Add("new " + index));
            land.binSell!.OnSellItem.AddListener(() => Journal.Add("bin sold " + index));
        }
        // These events are static and outlive the host. Named methods are used so that Dispose can
        // remove the very same handlers; otherwise a later world's events would still reach this
        // journal.
        TransactionClass.OnItemSold += Sold;
        PlayerFishClass.OnFishSold += FishSold;
        Log.OnLogged += Logged;
    }

    private void Sold(ItemData item, int amount) => Journal.Add("sold " + item.itemID + " " + amount);

    private void FishSold(ItemData_Fish fish) => Journal.Add("fish sold " + fish.itemID);

    // The sale's trace lines, in their place among the events.
    private void Logged(LogEntry entry)
    {
        // The space after "sell" belongs to the match, and case is ignored. The rest of the
        // message is kept as logged, so "sell C1" and "sell c3" stay distinct.
        if (entry.Message.StartsWith("sell ", StringComparison.OrdinalIgnoreCase)) Journal.Add(entry.Message);
    }

    public static LandBreedingManager Lands => LandBreedingManager.instance!;
    public static StolenItemManager Stolen => StolenItemManager.instance!;
    public static InventoryManager Bag => InventoryManager.Instance!;
    public static PlayerManager Player => PlayerManager.instance!;
    public static NotificationManager Notifications => NotificationManager.instance!;
    public SaveStore Store => Host.World.Store!;

    public T Item<T>(string id) where T : ItemData => Host.Assets.Get<T>(id)!;

    public static InteractableSellItem Bin(int land) => Lands.allLands[land].binSell!;

    /// <summary>Puts the bag's stack of the item in the player's hand, with the bare hand or another tool.</summary>
    public static void Hold(ItemData? item, bool handTool = true)
        => Hold(item is null ? null : PlayerItemClass.GetItemOwnStatus(item), handTool);

    /// <summary>
    /// Takes the stack as given without looking in the bag, so a test can put a stack in the hand
    /// that the bag no longer has. Null leaves the hand empty.
    /// </summary>
    public static void Hold(ItemDataStatus? stack, bool handTool = true)
    {
        Player.tool!.SelectTool((int)(handTool ? Player_Tool.TOOLS.HAND : Player_Tool.TOOLS.BRUSH));
        Player.itemHandler!.SetItemInHand(stack);
    }

    public static void Localize(string locale) => Localization.Current!.SetLocale(locale);

    public void Dispose()
    {
        TransactionClass.OnItemSold -= Sold;
        PlayerFishClass.OnFishSold -= FishSold;
        Log.OnLogged -= Logged;
        // The host goes before the folder because its save file lies in there.
        Host.Dispose();
        temp.Dispose();
    }
}
