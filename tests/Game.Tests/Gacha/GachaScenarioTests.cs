using System.Numerics;
using System.Text.Json;
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Persistence;
using Game.Shop;
using Game.Shop.Gacha;
using Game.Tests.Host;
using Game.Tests.Scenario;
using Game.UI;
using static Game.Scenes.WorldLayout;

namespace Game.Tests.Gacha;

/// <summary>
/// The fish gacha as a player uses it, by keys and panel clicks: walk to the machine,
/// buy one common bag and then three, watch both shows end, and find every fish in the
/// file and in a new start.
/// </summary>
[Collection("GameHost")]
public sealed class GachaScenarioTests
{
    private const float AlongPathZ = 1f;
    private static readonly Vector3 YardGate = new(YardCentre.X, 0f, YardCentre.Z - YardSize.Z / 2f);

    [Fact]
    public void A_player_buys_one_bag_then_three_at_the_machine_and_keeps_every_fish_after_a_restart()
    {
        using var temp = new TempFolder();
        var hand = new FarmHand(temp.File("save.json"));
        Localization.Current!.SetLocale("en");
        CurrencyClass.AddCurrency(new Currency(CURRENCY_TYPE.KJ, 200));
        var drawn = new List<ItemData>();
        void Count(ItemData item, int amount) { if (item is ItemData_Fish) drawn.Add(item); }
        TransactionClass.OnItemBought += Count;
        Log.Clear();
        try
        {
            hand.WalkTo(YardGate + new Vector3(0f, 0f, 1.5f));
            hand.WalkTo(YardGate - new Vector3(0f, 0f, 1.5f));
            hand.WalkTo(new Vector3(CrossPathX, 0f, AlongPathZ));
            hand.WalkTo(new Vector3(CrossPathX, 0f, ShopStreetZ + 1f));
            hand.WalkTo(new Vector3(GachaMachine.X, 0f, GachaMachine.Z - 1.6f));

            BuyBags(hand, 1);
            Assert.Single(drawn);
            Assert.Equal(200 - 25, CurrencyManager.Instance!.kj);
            BuyBags(hand, 3);
            Assert.Equal(4, drawn.Count);
            Assert.Equal(200 - 25 - 75, CurrencyManager.Instance!.kj);
            Assert.DoesNotContain(Log.History, e => e.Level == LogLevel.Error);
        }
        finally
        {
            TransactionClass.OnItemBought -= Count;
        }

        hand.Seconds(1f);
        hand.Dispose();
        using (var file = JsonDocument.Parse(File.ReadAllText(temp.File("save.json"))))
        {
            var keys = file.RootElement.GetProperty("keys");
            Assert.Equal(100, keys.GetProperty(SaveKeys.Currency).GetProperty("kj").GetInt32());
            var items = keys.GetProperty(SaveKeys.InventoryItems).GetRawText();
            foreach (var fish in drawn) Assert.Contains(fish.itemID, items);
        }
        using var again = new FarmHand(temp.File("save.json"));
        foreach (var fish in drawn.Distinct())
            Assert.Equal(drawn.Count(f => f == fish), FarmHand.Bag.GetItemAmount(fish));
    }

    /// <summary>Opens the machine's shop, buys the common bag in the wanted number and sits through the show.</summary>
    private static void BuyBags(FarmHand hand, int bags)
    {
        hand.UseAt(GachaMachine + new Vector3(0f, 0.8f, -0.45f));
        hand.Seconds(0.5f);
        var shop = Open<UIPanelShop>()!;
        Assert.NotNull(shop.GetComponent<GachaPanelBlocker>());
        var common = shop.cards.Single(c => c.shopItemSO!.AssetId == "article_gacha_ticket_common");
        hand.Ui.Click(common.btnCostKJ!);
        hand.Seconds(0.3f);
        var dialog = Open<UIBuyConfirmation>()!;
        Assert.NotNull(dialog.GetComponent<GachaPanelBlocker>());
        for (int i = 1; i < bags; i++) hand.Ui.Click(hand.Ui.FindByName<Button>("Plus 1", dialog.gameObject));
        hand.Ui.Click(dialog.btnCost!);
        hand.Seconds(0.3f);

        var gacha = ShopGachaManager.instance!;
        Assert.True(gacha.IsDrawing);
        Assert.False(dialog.IsAlive);
        // The shop is on the interface camera's canvas, off during the show: nothing there takes a click.
        Assert.Null(EventSystem.current!.RaycastUnder(UiTestDriver.CentreOf(common.btnCostKJ!.gameObject)));
        hand.Seconds(ShopGachaManager.ShowSeconds);
        Assert.False(gacha.IsDrawing);
        Assert.Equal(bags, EngineObject.FindObjectsOfType<UIPopUpReward>().Count);
        CloseAll(hand);
    }

    private static T? Open<T>() where T : PanelBase
    {
        var panels = GeneralCanvasManager.instance!;
        for (int i = panels.panelStored.Count - 1; i >= 0; i--)
            if (panels.panelStored[i] is T panel && panel.IsAlive) return panel;
        return null;
    }

    /// <summary>Closes what is open (the pop-ups, the gacha shop) by its close button, the newest first.</summary>
    private static void CloseAll(FarmHand hand)
    {
        for (int guard = 0; guard < 8 && GeneralCanvasManager.instance!.panelStored.Count > 0; guard++)
        {
            var panel = GeneralCanvasManager.instance.panelStored[^1];
            hand.Ui.Click(hand.Ui.FindByName<Button>("Close", panel.gameObject));
            hand.Seconds(0.5f);
        }
        Assert.Empty(GeneralCanvasManager.instance!.panelStored);
    }
}
