/*
 * Checks the gacha data that ships with the game and the rules that guard it. One test adds a bad
 * GachaDataSO file to a copied content folder and expects the start to fail with an error naming
 * the file, asset, field and problem. The other starts on the normal content and works out the
 * mean value of a bag from its windows and lists, then compares it with the price. FryPrice and
 * PriceKj find prices by searching the shop articles, and bring KJ and diamonds to one KJ figure.
 */
using Engine;
using Game.Core;
using Game.Shop.Gacha;
using Game.Tests.Content;
using Game.Tests.Host;

namespace Game.Tests.Gacha;

[Collection("GameHost")]
public class GachaContentTests
{
    /// <summary>
    /// Valid lists for the five rarities, so that a row built on them goes wrong by the window it
    /// adds.
    /// </summary>
    private const string Lists = "\"commonFishList\": [\"lele_1\"], \"unCommonFishList\": [\"mas_1\"], \"rareFishList\": [\"patin_1\"], "
        + "\"epicFishList\": [\"gabus_1\"], \"legendFishList\": [\"koi_1\"]";

    // A diamond is worth about as much as the KJ pouches sell it for.
    private const int KjPerDiamond = 70;

    [Theory]
    [InlineData(Lists + ", \"plastikRareRarity3\": [11, 70]", "plastikRareRarity2", "the PlastikRare windows leave a roll of 71 uncovered")]
    [InlineData(Lists + ", \"plastikCommonRarity1\": [2, 90]", "plastikCommonRarity1", "leave a roll of 1 uncovered")]
    [InlineData(Lists + ", \"plastikLegendRarity5\": [11, 99.5]", "plastikLegendRarity4", "leave a roll of 100 uncovered")]
    [InlineData("\"commonFishList\": [\"lele_1\"], \"unCommonFishList\": [\"mas_1\"], \"rareFishList\": [\"patin_1\"], \"legendFishList\": [\"koi_1\"]",
        "epicFishList", "the list is empty, but plastikRareRarity4 of PlastikRare draws from it")]
    public void Odds_that_miss_a_roll_or_draw_from_an_empty_list_stop_the_start(string fields, string field, string problem)
    {
        using var temp = new TempFolder();
        var content = temp.File("content");
        // Works on a copy, because the bad asset is written into the folder the host reads.
        ContentRuleTests.CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
        temp.Write(Path.Combine("content", "zz_bad.json"), "{\"GachaDataSO\": [{\"id\": \"bad_gacha\", " + fields + "}]}");

        var error = Assert.Throws<ContentException>(() => GameHost.StartHeadless(temp.File("save.json"), contentRoot: content));

        Assert.Equal("zz_bad.json", error.FilePath);
        Assert.Equal("GachaDataSO \"bad_gacha\"", error.AssetName);
        Assert.Equal(field, error.FieldName);
        Assert.Contains(problem, error.Problem);
    }

    /// <summary>
    /// Each bag costs a little more than the fry it gives on average, the fry valued at
    /// the fish shop's prices; the figures are the ones the content readme gives.
    /// </summary>
    [Theory]
    [InlineData("gacha_ticket_common", 22, 25)]
    [InlineData("gacha_ticket_uncommon", 58, 70)]
    [InlineData("gacha_ticket_rare", 169, 3 * KjPerDiamond)]
    [InlineData("gacha_ticket_ultra_rare", 467, 8 * KjPerDiamond)]
    [InlineData("gacha_ticket_legend", 1055, 18 * KjPerDiamond)]
    public void Each_bag_gives_a_little_less_than_it_costs(string ticketId, int averageKj, int priceKj)
    {
        using var temp = new TempFolder();
        using var host = GameHost.StartHeadless(temp.File("save.json"));
        var gacha = host.Assets.Get<GachaDataSO>("gacha_village")!;
        var ticket = host.Assets.Get<ItemData_Gacha>(ticketId)!;

        double average = 0;
        foreach (var (_, window, rarity) in gacha.WindowsOf(ticket.gachaType))
        {
            // A window's share of the 100 rolls, both ends included: 1 to 90 counts 90 rolls and
            // weighs 0.9.
            int rolls = 0;
            for (int r = 1; r <= 100; r++)
                if (r >= window.X && r <= window.Y) rolls++;
            double listValue = 0;
            foreach (var fish in gacha.ListOf(rarity)) listValue += FryPrice(host, fish);
            // Fish in one list are taken as equally likely, so the list adds its mean price times
            // the window's weight. An empty list would make the average NaN.
            average += rolls / 100.0 * listValue / gacha.ListOf(rarity).Count;
        }

        Assert.Equal(averageKj, (int)Math.Round(average));
        Assert.Equal(priceKj, PriceKj(host, ticket));
        // Divides by the unrounded average: the rare bag, 210 KJ against about 169, gives about
        // 1.24.
        Assert.InRange(priceKj / average, 1.1, 1.3);
    }

    private static int FryPrice(GameHost host, ItemData fish)
    {
        foreach (var article in host.Assets.All<ShopItemDataSO>())
            if (article.itemToBuy == fish) return PriceKj(article.pcCost);
        throw new InvalidOperationException("No article sells " + fish.itemID);
    }

    /// <summary>
    /// Takes the first article that sells the ticket; the one-argument call goes to the Cost
    /// overload, so this does not recurse.
    /// </summary>
    private static int PriceKj(GameHost host, ItemData ticket)
    {
        foreach (var article in host.Assets.All<ShopItemDataSO>())
            if (article.itemToBuy == ticket) return PriceKj(article.pcCost);
        throw new InvalidOperationException("No article sells " + ticket.itemID);
    }

    private static int PriceKj(Cost cost) => cost.kjCost.amount + cost.diamondCost.amount * KjPerDiamond;
}
