using Engine;
using Game.Core;
using Game.Inventory;
using Game.Player;
using Game.Scenes;
using Game.Tests.Host;
using Game.UI;

namespace Game.Tests.Bag;

/// <summary>
/// The balances with their markers, the HUD canvas with the panel shell and the coin
/// bursts, the quick bar on its HUD, a ten-slot bag and a player's hand.
/// </summary>
internal sealed class BagScene : IDisposable
{
    private readonly TempFolder temp = new();
    public readonly GameHost Host;
    public readonly UiTestDriver Ui;

    /// <param name="hudAfterBar">A HUD of its own made after the quick bar, as a later part of the interface would.</param>
    public BagScene(bool hudAfterBar = false)
    {
        Host = GameHost.StartHeadless(temp.File("save.json"), seed: 4);
        Host.World.Scenes.Register("Bag", () =>
        {
            Build();
            if (hudAfterBar) new GameObject("Later HUD").AddComponent<UIPlayerHUD>();
        });
        Host.LoadScene("Bag");
        Host.Step(2);
        Ui = new UiTestDriver(Host);
    }

    private static void Build()
    {
        var world = World.Current;
        new GameObject("Sounds").AddComponent<SfxManager>();
        new GameObject("Notices").AddComponent<NotificationManager>();
        new GameObject("Currency").AddComponent<CurrencyManager>();
        new GameObject("Inventory").AddComponent<InventoryManager>().totalSlotAmount = 10;
        var player = new GameObject("Player");
        player.AddComponent<PlayerManager>();
        player.AddComponent<Player_ItemHandler>();
        WorldCurrencyHud.Build();
        WorldCanvas.Build(world);
        QuickBarHud.Build();
    }

    public void Dispose()
    {
        Host.Dispose();
        temp.Dispose();
    }

    public static InventoryManager Bag => InventoryManager.Instance!;
    public static Player_ItemHandler Hand => PlayerManager.instance!.itemHandler!;
    public static UIInventory_QuickSlot QuickBar => UIPlayerHUD.instance!.quickSlot!;
    public static UIPlayerCurrency Balances => EngineObject.FindObjectOfType<UIPlayerCurrency>()!;
    public static UIPlayerCurrencyVfx Markers => EngineObject.FindObjectOfType<UIPlayerCurrencyVfx>()!;

    public ItemData Item(string id) => Host.Assets.Get<ItemData>(id)!;

    /// <summary>A stack put into a chosen bag slot, announced as the bag announces its changes.</summary>
    public ItemDataStatus Put(string id, int amount, int slot)
    {
        PlayerItemClass.AddItem(Item(id), out _, amount);
        var stack = Bag.GetItemStatus(Item(id))!;
        Bag.SwitchIndexSlot(stack, slot);
        return stack;
    }

    public UIInventoryBag OpenBag()
    {
        GeneralCanvasManager.instance!.OpenPanel(PANEL_TYPE.INVENTORY, out var panel);
        Host.Step(1);
        return (UIInventoryBag)panel!;
    }

    /// <summary>What each widget shows: the item id, or "-" for an empty one.</summary>
    public static string Shown(IReadOnlyList<UIInventory_ItemSlot> slots)
    {
        var parts = new string[slots.Count];
        for (int i = 0; i < slots.Count; i++) parts[i] = slots[i].currentItem?.itemID ?? "-";
        return string.Join(" ", parts);
    }
}
