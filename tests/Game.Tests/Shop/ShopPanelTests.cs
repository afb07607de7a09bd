/*
 * Checks how the shop panel is filled and what its tabs and price buttons do, in a headless game.
 * xUnit builds a new instance of the class for each test case, so the world field starts a fresh
 * village and Dispose ends it again. The tests go through OpenShop, which opens the panel for a
 * shop and its keeper, and then read the panel's containers, tabs and cards. Shown condenses that
 * state into one string to compare. The shops are either made in memory by ShopWorld or loaded as
 * the real feed stall's asset.
 */
using Engine;
using Game.Core;
using Game.Shop;
using Game.UI;

namespace Game.Tests.Shop;

[Collection("GameHost")]
public sealed class ShopPanelTests : IDisposable
{
    private readonly ShopWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The panel is opened first and finds its forced rarities only afterwards, so these need a
    /// second fill to count. Without forced rarities the panel is returned as the opening left it.
    /// </summary>
    private UIPanelShop OpenShop(ShopDataSO shop, params ITEM_RARITY[] forced)
    {
        ShopWorld.Panels.OpenShop(shop, world.Asset<NPCProfileSO>("npc_bu_sari"));
        var panel = ShopWorld.Open<UIPanelShop>()!;
        if (forced.Length > 0)
        {
            panel.forceEnableCategory = forced;
            panel.GenerateItemShop(shop.shopItems);
        }
        return panel;
    }

    /// <summary>
    /// Gives index, card count and a "t" for a visible tab, for active containers only. Two cards
    /// in section 0 and one in section 3, both with tabs, read "0:2t 3:1t"; a panel with no active
    /// container gives an empty string.
    /// </summary>
    private static string Shown(UIPanelShop panel)
    {
        var parts = new List<string>();
        for (int k = 0; k < panel.parentContent.Length; k++)
            if (panel.parentContent[k].gameObject.activeSelf)
                parts.Add(k + ":" + panel.CardCount(k) + (panel.btnCategories[k].gameObject.activeSelf ? "t" : ""));
        return string.Join(" ", parts);
    }

    /// <summary>
    /// The expected strings run in section order, not in the order of the articles: SPECIAL is
    /// section 4 and LEGEND section 5. A forced rarity without articles still shows, as "2:0t", and
    /// forcing COMMON when it already has a card changes nothing.
    /// </summary>
    [Theory]
    [InlineData(new ITEM_RARITY[0], new ITEM_RARITY[0], "")]
    [InlineData(new[] { ITEM_RARITY.COMMON, ITEM_RARITY.COMMON, ITEM_RARITY.EPIC }, new ITEM_RARITY[0], "0:2t 3:1t")]
    [InlineData(new[] { ITEM_RARITY.SPECIAL, ITEM_RARITY.LEGEND, ITEM_RARITY.UNCOMMON }, new ITEM_RARITY[0], "1:1t 4:1t 5:1t")]
    [InlineData(new ITEM_RARITY[0], new[] { ITEM_RARITY.RARE }, "2:0t")]
    [InlineData(new[] { ITEM_RARITY.COMMON }, new[] { ITEM_RARITY.LEGEND, ITEM_RARITY.COMMON }, "0:1t 5:0t")]
    public void A_fill_shows_the_containers_and_tabs_of_its_rarities_and_the_forced_ones(ITEM_RARITY[] rarities, ITEM_RARITY[] forced, string expected)
    {
        var shop = ShopWorld.Shop(6, rarities);
        var panel = OpenShop(shop, forced);

        Assert.Equal(expected, Shown(panel));
        Assert.Equal(rarities.Length, panel.cards.Count);
        foreach (var card in panel.cards)
        {
            int k = RarityDisplay.Index(card.shopItemSO!.GetItemRarity);
            Assert.Same(panel.parentContent[k], card.transform.parent);
            Assert.Same(world.Asset<NPCProfileSO>("npc_bu_sari"), card.npcShop);
            Assert.False(card.onlyOneTimeBuy);
        }
        // The rows without articles have no first rarity to look up.
        if (rarities.Length > 0)
        {
            int first = RarityDisplay.Index(rarities[0]);
            Assert.Equal("Cat " + first, panel.btnCategories[first].GetComponentInChildren<Engine.Text>()!.text);
            Assert.Equal(shop.shopCategories[first].categoryColor, panel.parentContent[first].gameObject.GetComponent<Image>()!.color);
        }
    }

    [Fact]
    public void A_shop_with_too_few_sections_leaves_out_the_card_that_has_none_and_shows_the_rest()
    {
        // Five sections are numbered 0 to 4, so the LEGEND article, which belongs in section 5,
        // gets no card. SPECIAL comes after it in the list and must still appear.
        var panel = OpenShop(ShopWorld.Shop(5, ITEM_RARITY.COMMON, ITEM_RARITY.LEGEND, ITEM_RARITY.SPECIAL));

        Assert.Equal("0:1t 4:1t", Shown(panel));
        Assert.Equal(2, panel.cards.Count);
        Assert.Contains(Log.History, e => e.Level == LogLevel.Warning && e.Message.Contains("no section 5"));
    }

    [Fact]
    public void A_refill_replaces_the_cards_and_a_stall_shop_shows_its_title()
    {
        var feed = world.Asset<ShopDataSO>("shop_feed");
        var panel = OpenShop(feed);
        Assert.Equal("Bu Sari's Feed Store", panel.textShopTitle!.text);
        // ToList keeps the old cards in a list of their own, so they can still be checked after
        // the refill has changed the panel's list.
        var first = panel.cards.ToList();

        panel.GenerateItemShop(feed.shopItems);
        // A frame passes before the old cards are expected to be gone.
        world.Host.Step(1);

        Assert.All(first, c => Assert.False(c.IsAlive));
        Assert.Equal(feed.shopItems, panel.cards.Select(c => c.shopItemSO));
    }

    [Fact]
    public void Each_tab_snaps_to_the_widths_before_it_and_ten_fills_leave_one_listener_per_tab()
    {
        var shop = ShopWorld.Shop(6, ITEM_RARITY.COMMON, ITEM_RARITY.COMMON, ITEM_RARITY.COMMON, ITEM_RARITY.RARE, ITEM_RARITY.LEGEND);
        var panel = OpenShop(shop);
        // Opening the shop was the first fill, so nine more make ten. A fill that added its
        // listener without removing the last one would leave ten on a tab.
        for (int i = 0; i < 9; i++) panel.GenerateItemShop(shop.shopItems);
        world.Host.RunFor(0.4f);
        Assert.All(panel.btnCategories, tab => Assert.Equal(1, tab.onClick.ListenerCount));

        // Hidden containers count with their width.
        float Width(int k) => panel.parentContent[k].gameObject.GetComponent<RectTransform>()!.rect.width;
        // The target for tab 5 is the sum of the widths of containers 0 to 4 plus five gaps, one
        // after each of them.
        float fifth = 0f;
        for (int k = 0; k < 5; k++) fifth += Width(k) + UIPanelShop.TabGap;
        // Clears what the fills logged, so that the list below holds the two tab presses alone.
        Log.Clear();
        world.Ui.Click(panel.btnCategories[0]);
        panel.btnCategories[5].onClick.Invoke();
        world.Host.RunFor(0.5f);

        // One message per press also shows that no listener ran twice. The invariant culture keeps
        // the decimal point the same on every machine.
        Assert.Equal(new[] { "SnapTo: 0", "SnapTo: " + fifth.ToString(System.Globalization.CultureInfo.InvariantCulture) },
            Log.History.Where(e => e.Message.StartsWith("SnapTo")).Select(e => e.Message));
        Assert.True(Width(0) > Width(1), "three cards make a wider container than none");
        // The content moves left to bring a later section into view, hence the minus sign. The
        // last argument compares to one decimal place.
        Assert.Equal(-fifth, panel.scrollRect!.content!.anchoredPosition.X, 1);
    }

    [Theory]
    [InlineData(15, 0, true, false)]
    [InlineData(0, 3, false, true)]
    [InlineData(5, 3, true, true)]
    [InlineData(0, 0, false, false)]
    public void A_card_shows_a_price_button_for_each_currency_it_costs_something_in(int kj, int diamond, bool kjShown, bool diamondShown)
    {
        var shop = new ShopDataSO { shopItems = [ShopWorld.Article(world.Asset<ItemData>("feed_worms"), kj, diamond)] };
        var card = Assert.Single(OpenShop(shop).cards);

        Assert.Equal((kjShown, diamondShown), (card.btnCostKJ!.gameObject.activeSelf, card.btnCostDiamond!.gameObject.activeSelf));
        // The cost is set on both buttons, including one that is hidden because its amount is 0.
        Assert.Equal(new Currency(CURRENCY_TYPE.KJ, kj), card.btnCostKJ.cost);
        Assert.Equal(new Currency(CURRENCY_TYPE.DIAMOND, diamond), card.btnCostDiamond.cost);
        Assert.Equal(StringFormatClass.GetCurrencyString(new Currency(CURRENCY_TYPE.DIAMOND, diamond)), card.btnCostDiamond.textCost!.text);
    }

    [Fact]
    public void A_price_click_announces_the_article_then_opens_its_quantity_dialog_with_the_keeper()
    {
        var panel = OpenShop(world.Asset<ShopDataSO>("shop_feed"));
        var card = panel.cards.Single(c => c.shopItemSO!.AssetId == "article_feed_worms");
        var heard = new List<string>();
        // The last part of the entry is True while no quantity dialog is open, which proves that
        // the event comes before the dialog.
        card.OnBuyBtnClicked += (article, currency) => heard.Add(article.AssetId + " " + currency + " " + (ShopWorld.Open<UIBuyConfirmation>() is null));

        world.Ui.Click(card.btnCostDiamond!);

        Assert.Equal(new[] { "article_feed_worms DIAMOND True" }, heard);
        var dialog = ShopWorld.Open<UIBuyConfirmation>()!;
        Assert.Same(card.shopItemSO, dialog.shopItem);
        Assert.Equal(new Currency(CURRENCY_TYPE.DIAMOND, 2), dialog.costEach);
        Assert.Equal("Bu Sari", dialog.keeperPortrait!.textName!.text);
        Assert.True(dialog.keeperPortrait.imgPortrait!.enabled);
    }
}
