/*
 * Calls the achievement feeds with trades and gains, then compares every watched counter and the
 * number of change events as one line of text. The constructor replaces the manager's achievements
 * with two of its own, one watching COMMON fish and one watching koi_1, and starts counting raises
 * afterwards. The last test goes through the real shop instead, so it also proves that the
 * economy's events reach the same counters.
 */
using Game.Core;
using Game.Progression;
using Game.Tests.Quests;
using static Game.Tests.Achievements.Achievements;

namespace Game.Tests.Achievements;

/// <summary>What each trade and payment adds to the lifetime counters, and how often the manager recomputes.</summary>
[Collection("GameHost")]
public sealed class AchievementFeedTests : IDisposable
{
    private readonly QuestWorld world = new();
    /// <summary>
    /// Times OnAddCounter has fired since the constructor subscribed, or since a test set it back
    /// to zero.
    /// </summary>
    private int raises;

    /// <summary>
    /// The targets of 1000 are far above any amount used here, so neither achievement completes in
    /// the middle of a test.
    /// </summary>
    public AchievementFeedTests()
    {
        var koi = Item<ItemData>(world.Host, "koi_1");
        var common = Def("common", ACHIEVEMENT_TODO.GET_FISH_RARITY, 1000);
        common.rarity = ITEM_RARITY.COMMON;
        var koiKeeper = Def("koi", ACHIEVEMENT_TODO.GET_SPECIFIC_ITEM, 1000);
        koiKeeper.item = koi;
        Use(common, koiKeeper);
        AchievementManager.OnAddCounter += () => raises++;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Index 0 is valid in both lists because the constructor defines exactly one rarity
    /// achievement and one item achievement.
    /// </summary>
    private string Counters() =>
        "raises " + raises + ", bought " + Manager.buyFishAmount + ", sold " + Manager.sellFishAmount + ", workers " + Manager.hireWorkerAmount
        + ", common " + Manager.collectFishRarity[0].amount + ", koi " + Manager.collectSpecificItem[0].amount
        + ", kj " + Manager.collectedKJTotal + ", diamonds " + Manager.collectedDiamondTotal;

    /// <summary>
    /// The raises show how many feeds an item passes through. A worker gives two, for its item and
    /// the worker count, while feed gives one, for its item alone. Buying koi_1 still raises three
    /// times although the COMMON counter stays at 0.
    /// </summary>
    [Theory]
    // A fish: its own item, its rarity and the fish count, each told, watched or not.
    [InlineData("buy", "lele_1", 3, "raises 3, bought 3, sold 0, workers 0, common 3, koi 0, kj 0, diamonds 0")]
    [InlineData("buy", "koi_1", 2, "raises 3, bought 2, sold 0, workers 0, common 0, koi 2, kj 0, diamonds 0")]
    [InlineData("buy", "worker_cleaner", 1, "raises 2, bought 0, sold 0, workers 1, common 0, koi 0, kj 0, diamonds 0")]
    [InlineData("buy", "feed_pellet_small", 4, "raises 1, bought 0, sold 0, workers 0, common 0, koi 0, kj 0, diamonds 0")]
    // Only fish count as sold.
    [InlineData("sell", "nila_3", 2, "raises 1, bought 0, sold 2, workers 0, common 0, koi 0, kj 0, diamonds 0")]
    [InlineData("sell", "deco_bench", 1, "raises 0, bought 0, sold 0, workers 0, common 0, koi 0, kj 0, diamonds 0")]
    public void A_trade_adds_to_the_counters_of_its_item_kind(string trade, string itemId, int amount, string expected)
    {
        var item = Item<ItemData>(world.Host, itemId);
        if (trade == "buy") AchievementClass.OnCollectItem(item, amount);
        else AchievementClass.OnSellItem(item, amount);

        Assert.Equal(expected, Counters());
    }

    /// <summary>
    /// The cast 7 is a currency with no counter: nothing is added and nothing is raised.
    /// </summary>
    [Theory]
    [InlineData(CURRENCY_TYPE.KJ, "raises 1, bought 0, sold 0, workers 0, common 0, koi 0, kj 250, diamonds 0")]
    [InlineData(CURRENCY_TYPE.DIAMOND, "raises 1, bought 0, sold 0, workers 0, common 0, koi 0, kj 0, diamonds 250")]
    [InlineData((CURRENCY_TYPE)7, "raises 0, bought 0, sold 0, workers 0, common 0, koi 0, kj 0, diamonds 0")]
    public void A_gain_counts_toward_its_own_currency_only(CURRENCY_TYPE type, string expected)
    {
        AchievementClass.OnCurrencyCollected(new Currency(type, 250));

        Assert.Equal(expected, Counters());
    }

    [Fact]
    public void A_purchase_through_the_shop_counts_its_items_and_the_gain_of_a_sale_counts_as_collected()
    {
        // Gives the shop money to take, and counts as collected too: the expected 145 is this 100
        // plus the 45 from the sale. Spending 45 does not lower the total.
        Game.Inventory.CurrencyClass.AddCurrency(new Currency(CURRENCY_TYPE.KJ, 100));
        // Drops the raise caused by the gain above, so the expected 5 is three for the purchase
        // and two for the sale.
        raises = 0;

        Game.Inventory.TransactionClass.BuyItem(Item<ItemData>(world.Host, "lele_1"), 3, new Currency(CURRENCY_TYPE.KJ, 45), false, out bool bought);
        Game.Inventory.TransactionClass.SellItem(Item<ItemData>(world.Host, "lele_3"), false, out bool sold, 1);

        Assert.True(bought && sold);
        // The sale pays 45 KJ: one raise for the gain, one for the fish sold.
        Assert.Equal("raises 5, bought 3, sold 1, workers 0, common 3, koi 0, kj 145, diamonds 0", Counters());
    }
}
