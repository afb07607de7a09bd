/*
 * Checks how the canvas manager opens, registers and closes panels, and how that moves the input
 * between the UI and Player maps. Panels come from templates registered by name, and an open panel
 * stays in panelStored until it is closed or disabled. Closing does not return the input at once:
 * a delayed recheck does so only if no panel is left. Most tests open a bag, act on it, run some
 * time and then compare the list, the active flag and the map switches.
 */
using Engine;
using Game.Core;
using Game.Shop;
using Game.UI;

namespace Game.Tests.Panels;

[Collection("GameHost")]
public class PanelRegistryTests : IDisposable
{
    private readonly PanelsWorld world = new();

    /// <summary>
    /// Opening PANEL_TYPE.INVENTORY looks up this template name, so it has to be registered before
    /// OpenBag is called.
    /// </summary>
    public PanelRegistryTests() => world.RegisterPanel<TestPanel>(PanelTemplateNames.Inventory);

    public void Dispose() => world.Dispose();

    private sealed class TestPanel : PanelBase { }

    /// <summary>
    /// Steps one frame after opening so the panel is live and can be clicked; a failed open would
    /// surface as a null panel in the caller.
    /// </summary>
    private PanelBase OpenBag()
    {
        world.Panels.OpenPanel(PANEL_TYPE.INVENTORY, out var bag);
        world.Host.Step(1);
        return bag!;
    }

    private void ClickClose(PanelBase panel) => world.Driver.Click("Close", panel.gameObject);

    [Fact]
    public void Two_bags_open_as_two_panels_each_registered_once_and_each_opening_selects_UI_twice()
    {
        var first = OpenBag();
        var second = OpenBag();

        Assert.NotSame(first, second);
        Assert.Equal(new[] { first, second }, world.Panels.panelStored);
        Assert.Same(world.Panels.parentPanels, first.transform.parent);
        // Two switches for each of two openings make 4; a change in how often opening selects the
        // UI map shows up here.
        Assert.Equal(("UI", 4), (world.Map, world.UiSwitches));
        Assert.True(world.Panels.isAnyActivePanel);
    }

    [Fact]
    public void Closing_one_of_two_panels_keeps_UI_when_the_recheck_runs()
    {
        var first = OpenBag();
        var second = OpenBag();
        // Side by side, so the click reaches the first one's button.
        first.GetComponent<RectTransform>()!.anchoredPosition = new System.Numerics.Vector2(-420f, 0f);

        ClickClose(first);
        // Half a second outlasts the delayed recheck of about two tenths, so the check below sees
        // its result: one panel remains and Player is never asked for.
        world.Host.RunFor(0.5f);

        Assert.False(first.IsAlive);
        Assert.Equal(new[] { second }, world.Panels.panelStored);
        Assert.Equal(("UI", 0), (world.Map, world.PlayerSwitches));
        Assert.True(world.Panels.isAnyActivePanel);
    }

    [Fact]
    public void After_the_last_close_the_flag_stays_up_for_two_tenths_then_Player_returns()
    {
        var bag = OpenBag();

        ClickClose(bag);
        Assert.Empty(world.Panels.panelStored);
        // At 0.15 seconds the list is already empty, yet flag and map still say UI. The next 0.1
        // brings the total to 0.25, past the recheck.
        world.Host.RunFor(0.15f);
        Assert.Equal((true, "UI", 0), (world.Panels.isAnyActivePanel, world.Map, world.PlayerSwitches));

        world.Host.RunFor(0.1f);
        // The close runs twice (once more through the disable handler), so two rechecks ask for Player.
        Assert.Equal((false, "Player", 2), (world.Panels.isAnyActivePanel, world.Map, world.PlayerSwitches));
    }

    [Fact]
    public void A_panel_that_switches_itself_off_is_unregistered_at_once_and_gone_after_the_frame()
    {
        var bag = OpenBag();

        // Disabling the object is enough to take the panel out of the list within the same call;
        // the object itself is destroyed only with the next frame.
        bag.gameObject.SetActive(false);
        Assert.Empty(world.Panels.panelStored);
        world.Host.Step(1);

        Assert.False(bag.IsAlive);
    }

    [Fact]
    public void Leaving_the_scene_with_panels_open_tears_down_quietly()
    {
        OpenBag();
        world.Panels.OpenPanelConfirmationYesNo("Leave?", null);
        // Remembers the log length so that only entries from the scene change onward are judged.
        int before = Log.History.Count;

        world.Host.LoadScene("Panels");
        // Runs past the recheck delay, so work still pending from the old scene would have its
        // chance to log.
        world.Host.RunFor(0.5f);

        Assert.DoesNotContain(Log.History.Skip(before), e => e.Level != LogLevel.Info);
        // Panels reads the static instance anew, so this is the list of whichever manager is
        // current after the load.
        Assert.Empty(world.Panels.panelStored);
    }

    [Theory]
    [InlineData(PANEL_TYPE.SHOP_REWARDED_AD)]
    public void A_panel_whose_template_is_not_in_the_game_opens_nothing_and_says_so(PANEL_TYPE type)
    {
        world.Panels.OpenPanel(type, out var panel);

        Assert.Null(panel);
        Assert.Empty(world.Panels.panelStored);
        // A failed open must leave the input alone; switching to UI with no panel to close would
        // leave the player without control.
        Assert.Equal(0, world.UiSwitches);
        Assert.Contains(Log.History, e => e.Level == LogLevel.Warning && e.Message.Contains("is not in the game yet"));
    }

    /// <summary>
    /// Opens a bag, a HUD shop and an NPC shop, then the skin shop. The first three stand side by
    /// side, which shows that OpenShop closes nothing, while OpenShopSkin removes both shops and
    /// leaves the bag first in the list.
    /// </summary>
    [Fact]
    public void The_skin_shop_closes_every_open_shop_twice_over_and_keeps_other_panels()
    {
        world.RegisterPanel<UIPanelShop>(PanelTemplateNames.Shop);
        world.RegisterPanel<UIPanelShop>(PanelTemplateNames.ShopHUD);
        world.RegisterPanel<UIPanelShop>(PanelTemplateNames.ShopSkin);
        var shop = new ShopDataSO();
        var bag = OpenBag();
        world.Panels.OpenShopHUD(shop);
        // A newly opened panel is added at the end of the list, so the last entry is the shop just
        // opened.
        var hudShop = (UIPanelShop)world.Panels.panelStored[^1];
        world.Panels.OpenShop(shop, null);
        var npcShop = (UIPanelShop)world.Panels.panelStored[^1];
        Assert.True(hudShop.IsAlive && world.Panels.panelStored.Count == 3, "an NPC shop closes nothing");
        Assert.Same(world.Panels.NpcShopHUD, hudShop.currentNPCShop);
        int before = Log.History.Count;

        world.Panels.OpenShopSkin(shop);
        world.Host.Step(1);

        Assert.False(hudShop.IsAlive || npcShop.IsAlive);
        var skinShop = Assert.IsType<UIPanelShop>(world.Panels.panelStored[^1]);
        Assert.Equal(new PanelBase[] { bag, skinShop }, world.Panels.panelStored);
        Assert.Same(shop, skinShop.currentShopData);
        // Compares the literal log text, odd spelling included, so changing that message in the
        // game breaks this count.
        Assert.Equal(2, Log.History.Skip(before).Count(e => e.Message == "Destryotryioru"));
    }

    public enum Route { GachaDialog, SingleItem, BuyDialog }

    /// <summary>
    /// The first row settles precedence: a gacha ticket gets the gacha dialog even when the entry
    /// can be bought only once. The one-time flag matters only for other items, where it picks the
    /// single-item panel.
    /// </summary>
    [Theory]
    [InlineData(true, true, Route.GachaDialog)]
    [InlineData(true, false, Route.GachaDialog)]
    [InlineData(false, true, Route.SingleItem)]
    [InlineData(false, false, Route.BuyDialog)]
    public void A_buy_opens_the_dialog_of_its_entry(bool gachaTicket, bool onlyOneTimeBuy, Route expected)
    {
        world.RegisterPanel<UIBuyConfirmation>(PanelTemplateNames.BuyConfirmation);
        world.RegisterPanel<UIBuyConfirmation_SingleItem>(PanelTemplateNames.BuySingleItem);
        var entry = new ShopItemDataSO { itemToBuy = gachaTicket ? new ItemData_Gacha() : new ItemData_FishFood() };

        world.Panels.OpenBuyConfirmation(entry, null, CURRENCY_TYPE.DIAMOND, onlyOneTimeBuy);

        var panel = Assert.Single(world.Panels.panelStored);
        switch (expected)
        {
            case Route.SingleItem:
                Assert.Same(entry, Assert.IsType<UIBuyConfirmation_SingleItem>(panel).shopItemData);
                Assert.Same(world.Panels.parentPanels, panel.transform.parent);
                break;
            default:
                var dialog = Assert.IsType<UIBuyConfirmation>(panel);
                Assert.Equal((entry, CURRENCY_TYPE.DIAMOND), (dialog.shopItem, dialog.costEach.currencyType));
                // The gacha and the normal buy dialog share one type and one template; only the
                // parent canvas tells them apart.
                var parent = expected == Route.GachaDialog ? world.Panels.parentPanelsSSpaceCamera : world.Panels.parentPanels;
                Assert.Same(parent, panel.transform.parent);
                break;
        }
    }
}
