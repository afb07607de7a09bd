/*
 * Checks the shop content itself: broken assets must stop the start with a precise error, and the
 * shipped articles, shops and stall keepers must agree with each other. The tests start a headless
 * host on a temporary save file; one of them adds a bad file to a copy of the content, and the
 * last also loads the world to look at the keepers.
 */
using Engine;
using Game.Core;
using Game.Scenes;
using Game.Shop;
using Game.Tests.Content;
using Game.Tests.Host;

namespace Game.Tests.Shop;

[Collection("GameHost")]
public sealed class ShopContentTests
{
    private static string ShippedContent => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Each row adds one asset with one mistake. In the first, the special article belongs in
    /// section 4, counted from 0, so four categories are one too few.
    /// </summary>
    [Theory]
    [InlineData("""
        {"ShopDataSO": [{"id": "bad_shop", "shopCategories": [{}, {}, {}, {}], "shopItems": ["article_lele_1", "article_arwana_1"]}]}
        """, "ShopDataSO \"bad_shop\"", "shopCategories", "\"article_arwana_1\" is SPECIAL, listed in section 4, so the shop needs 5 categories but has 4")]
    [InlineData("""
        {"ShopItemDataSO": [{"id": "bad_article", "itemToBuy": "lele_1", "mobileCost": {"kjCost": {"amount": 15}, "diamondCost": {"amount": 1}}}]}
        """, "ShopItemDataSO \"bad_article\"", "mobileCost", "both a KJ cost (15) and a diamond cost (1)")]
    [InlineData("""{"ShopItemDataSO": [{"id": "bad_article", "itemToBuy": "lele_one"}]}""", "ShopItemDataSO \"bad_article\"", "itemToBuy", "lele_one")]
    [InlineData("""{"ShopDataSO": [{"id": "bad_shop", "shopItems": ["article_lele_one"]}]}""", "ShopDataSO \"bad_shop\"", "shopItems[0]", "article_lele_one")]
    public void A_bad_shop_or_article_stops_the_start_naming_the_file_asset_and_field(string json, string asset, string field, string problem)
    {
        using var temp = new TempFolder();
        var content = temp.File("content");
        // Works on a copy, so the shipped folder stays unchanged and the added file is the only
        // difference from it.
        ContentRuleTests.CopyFolder(ShippedContent, content);
        temp.Write(Path.Combine("content", "zz_bad_shop.json"), json);

        var error = Assert.Throws<ContentException>(() => GameHost.StartHeadless(temp.File("save.json"), contentRoot: content));

        Assert.Equal("zz_bad_shop.json", error.FilePath);
        Assert.Equal((asset, field), (error.AssetName, error.FieldName));
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void Articles_free_in_both_currencies_show_no_price_and_are_only_these()
    {
        using var temp = new TempFolder();
        using var host = GameHost.StartHeadless(temp.File("save.json"));

        // Free means that both amounts are 0. The comparison below is by sequence, so the order in
        // which the assets are listed counts too.
        var free = host.Assets.All<ShopItemDataSO>().Where(a => a.GetCost.kjCost.amount == 0 && a.GetCost.diamondCost.amount == 0).Select(a => a.AssetId);

        Assert.Equal(new[] { "article_skin_body_light", "article_skin_body_tan", "article_skin_body_brown", "article_land_0" }, free);
    }

    [Fact]
    public void Every_item_has_one_article_so_one_price_wherever_it_is_sold()
    {
        using var temp = new TempFolder();
        using var host = GameHost.StartHeadless(temp.File("save.json"));

        // Groups by item and not by article, since two articles for one item could carry two
        // prices.
        var twice = host.Assets.All<ShopItemDataSO>().GroupBy(a => a.itemToBuy!.itemID).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(twice);
        var hud = host.Assets.Get<ShopDataSO>(ShopIds.HudShop)!;
        var stalls = ShopStreet.Stalls.Select(s => host.Assets.Get<ShopDataSO>(s.Shop)!).ToList();
        // Whatever the HUD shop sells must also be on sale at some stall, as the same article
        // object.
        Assert.All(hud.shopItems, a => Assert.Contains(stalls, s => s.shopItems.Contains(a)));
        Assert.Contains(stalls, s => s.shopItems.Any(a => a.itemToBuy is ItemData_Worker));
    }

    [Fact]
    public void Every_stall_keeper_opens_its_shop_and_names_it_in_every_language()
    {
        using var temp = new TempFolder();
        using var host = GameHost.StartHeadless(temp.File("save.json"));
        host.LoadScene(WorldScene.Name);
        host.Step(2);

        // Sorted by name for a fixed order, which must match that of ShopStreet.Stalls. A renamed
        // keeper can therefore fail the comparison even with the right shop.
        var keepers = host.World.Tracked<ShopKeeper>().OrderBy(k => k.name).ToList();
        Assert.Equal(ShopStreet.Stalls.Select(s => (s.Shop, s.Keeper)), keepers.Select(k => (k.shopData!.AssetId, k.npcShop!.AssetId)));
        Assert.All(keepers, k => Assert.Equal(Layers.Interactable, k.gameObject.layer));
        var untranslated = new List<string>();
        foreach (var locale in LocalizationService.GameLocales)
        {
            host.Localization.SetLocale(locale);
            // A text that is empty or merely repeats the shop's asset id counts as untranslated.
            // Failures are collected with their locale, so that one run names all of them.
            foreach (var keeper in keepers)
                if (keeper.GetHoveringText() == keeper.shopData!.AssetId || keeper.GetHoveringText().Length == 0) untranslated.Add(locale + " " + keeper.name);
        }
        Assert.Empty(untranslated);
        Assert.DoesNotContain(Log.History, e => e.Level == LogLevel.Warning);
    }
}
