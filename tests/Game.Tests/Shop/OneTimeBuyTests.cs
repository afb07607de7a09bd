/*
 * Covers purchases made one piece at a time, namely the single item dialog and the bag upgrades of
 * the stall, and then the skin shop's filter and the tabs that lead between two shops. Each test
 * acts on a fresh ShopWorld and steps the host after a click or close, so that the panels have
 * settled before they are looked up again.
 */
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Persistence;
using Game.Shop;

namespace Game.Tests.Shop;

[Collection("GameHost")]
public sealed class OneTimeBuyTests : IDisposable
{
    private readonly ShopWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looked up in the scene at each use, so a ShopWorld must be running.
    /// </summary>
    private static InventoryUpgrade Stall => EngineObject.FindObjectOfType<InventoryUpgrade>()!;

    [Theory]
    [InlineData(CURRENCY_TYPE.KJ, true, false)]
    [InlineData(CURRENCY_TYPE.DIAMOND, false, true)]
    public void The_single_item_dialog_shows_only_the_chosen_currency(CURRENCY_TYPE currency, bool kj, bool diamond)
    {
        var dialog = ShopWorld.Panels.OpenBuySingleItemConfirmation(ShopWorld.Article(world.Asset<ItemData>("feed_worms"), 40, 3), currency)!;

        Assert.Equal((kj, diamond), (dialog.costKJ!.gameObject.activeSelf, dialog.costDiamond!.gameObject.activeSelf));
        Assert.Equal(currency == CURRENCY_TYPE.KJ ? new Currency(CURRENCY_TYPE.KJ, 40) : new Currency(CURRENCY_TYPE.DIAMOND, 3), dialog.cost);
        Assert.Equal("Tubifex Worms", dialog.itemCard!.textItemName!.text);
    }

    /// <summary>
    /// With 100 KJ the piece is bought, 60 is left and the caller hears true. With 30 KJ the dialog
    /// stays open, nothing is granted and the caller hears false.
    /// </summary>
    [Theory]
    [InlineData(100, true, 1)]
    [InlineData(30, false, 0)]
    public void The_single_item_dialog_buys_exactly_one_and_tells_its_caller_once(int kj, bool bought, int granted)
    {
        ShopWorld.Purse.kj = kj;
        var article = ShopWorld.Article(world.Asset<ItemData>("medicine_pond"), 40, 0);
        var dialog = ShopWorld.Panels.OpenBuySingleItemConfirmation(article, CURRENCY_TYPE.KJ)!;
        var told = new List<bool>();
        dialog.OnPurchaseOutcome += told.Add;
        world.Host.RunFor(0.3f);

        world.Ui.Click(dialog.costKJ!);
        world.Host.Step(2);
        Assert.Equal(!bought, dialog.IsAlive);
        // Only a refused purchase leaves a dialog to close. The outcomes are compared after this,
        // so a report from both the click and the close would fail as a second entry.
        if (dialog.IsAlive) world.Ui.Click(world.Ui.FindByName<Button>("Close", dialog.gameObject));
        world.Host.Step(2);

        Assert.Equal(new[] { bought }, told);
        Assert.Equal(granted, ShopWorld.Bag.GetItemAmount(article.itemToBuy));
        Assert.Equal(kj - granted * 40, ShopWorld.Purse.kj);
    }

    [Fact]
    public void A_bag_upgrade_raises_the_slots_only_when_paid_and_is_never_sold_again_or_smaller()
    {
        var twenty = world.Asset<ShopItemDataSO>("article_bag_upgrade_20");
        var fifteen = world.Asset<ShopItemDataSO>("article_bag_upgrade_15");
        ShopWorld.Purse.kj = 3000;

        // Opening the offer and closing it unpaid must leave the bag at its 10 slots.
        Stall.BuyWithKJ(twenty);
        ShopWorld.Open<UIBuyConfirmation_SingleItem>()!.ClosePanel();
        world.Host.Step(2);
        Assert.Equal(10, ShopWorld.Bag.totalSlotAmount);

        Stall.BuyWithKJ(twenty);
        var dialog = ShopWorld.Open<UIBuyConfirmation_SingleItem>()!;
        // Pays the dialog's own cost: 3000 KJ falls to 500, and the new slot count must be in the
        // store as well as in the bag.
        dialog.CostKJ_OnButtonBuyClicked(dialog.cost);
        world.Host.Step(2);
        Assert.Equal(20, ShopWorld.Bag.totalSlotAmount);
        Assert.Equal(20, world.Host.Store.Load(SaveKeys.InventoryTotalSlotAmount, 0));
        Assert.Equal(500, ShopWorld.Purse.kj);
        // The bag itself holds no stack for the upgrade.
        Assert.Empty(ShopWorld.Bag.playerItem);

        // Upgrades to 10, 15 and 20 slots are all no larger than the present bag, so the stall
        // must not even open a dialog for them.
        foreach (var owned in new[] { fifteen, twenty, world.Asset<ShopItemDataSO>("article_bag_upgrade_10") })
        {
            Stall.BuyWithKJ(owned);
            Assert.Null(ShopWorld.Open<UIBuyConfirmation_SingleItem>());
        }
        Assert.Equal((20, 500), (ShopWorld.Bag.totalSlotAmount, ShopWorld.Purse.kj));
        Assert.Contains(Log.History, e => e.Level == LogLevel.Warning && e.Message.Contains("already holds 20 slots"));
    }

    /// <summary>
    /// Filter 0 shows all 18 articles, and 1 to 6 pick the skin part numbered one lower, so filter
    /// 1 is part 0. For 7 and -1, written as -1 in the second column, the list must stay as it was.
    /// </summary>
    [Theory]
    [InlineData(0, 18)]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    [InlineData(6, 3)]
    [InlineData(7, -1)]
    [InlineData(-1, -1)]
    public void The_skin_shop_filters_its_articles_by_slot(int filter, int shown)
    {
        var tailor = world.Asset<ShopDataSO>(ShopIds.SkinShop);
        ShopWorld.Panels.OpenShopSkin(tailor);
        var panel = ShopWorld.Open<UIPanelShop>()!;
        world.Host.Step(1);
        var addOn = panel.gameObject.GetComponent<UIPanelShopAddOn_CharacterSkin>()!;
        // Starts from a filtered list of 3 cards, so that a filter out of range can be seen to
        // keep those 3 and not fall back to all 18.
        addOn.GenerateFiltered(1);
        Assert.Equal(3, panel.cards.Count);

        addOn.GenerateFiltered(filter);

        Assert.Equal(shown < 0 ? 3 : shown, panel.cards.Count);
        if (filter is >= 1 and <= 6)
            Assert.All(panel.cards, c => Assert.Equal((SKIN_PART)(filter - 1), ((ItemData_SkinPart)c.shopItemSO!.itemToBuy!).skinPart));
    }

    [Fact]
    public void The_HUD_shop_and_the_skin_shop_switch_to_each_other_by_their_tab_row()
    {
        ShopWorld.Panels.OpenShopHUD(world.Asset<ShopDataSO>(ShopIds.HudShop));
        var hud = ShopWorld.Open<UIPanelShop>()!;
        Assert.False(world.Ui.FindByName<Button>("Skin tab", hud.gameObject).gameObject.activeSelf);
        Assert.False(world.Ui.FindByName<Button>("Shop tab", hud.gameObject).gameObject.activeSelf);

        // Called on the component because both tab buttons are hidden in the HUD shop; the way
        // back below does use a button.
        hud.gameObject.GetComponent<Shop_CategoryTab>()!.OpenShopSkin(world.Asset<ShopDataSO>(ShopIds.SkinShop));
        world.Host.Step(1);
        var skin = ShopWorld.Open<UIPanelShop>()!;
        Assert.False(hud.IsAlive);
        Assert.Equal(ShopIds.SkinShop, skin.currentShopData!.AssetId);

        world.Ui.Click(world.Ui.FindByName<Button>("Shop tab", skin.gameObject));
        world.Host.Step(1);

        Assert.False(skin.IsAlive);
        var back = Assert.Single(ShopWorld.Panels.panelStored);
        Assert.Equal(ShopIds.HudShop, ((UIPanelShop)back).currentShopData!.AssetId);
        Assert.Same(ShopWorld.Panels.NpcShopHUD, ((UIPanelShop)back).currentNPCShop);
    }
}
