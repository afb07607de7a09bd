/*
 * Checks that sell prices and shop costs follow the selected play mode, or the build's own mode
 * while no selector exists. Article builds a shop article and Select creates the selector that the
 * price properties consult. The other tests cover costs reduced to one currency, and show that
 * changing a price read from an asset leaves the asset as it was.
 */
using Engine;
using Game.Core;
using static Game.Core.PlayingDeviceSelector;

namespace Game.Tests.Definitions;

/// <summary>Sell prices and shop costs follow the play mode; prices are values, never shared with the asset.</summary>
[Collection("GameHost")]
public sealed class PlayModeTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless(0, typeof(GameHost).Assembly);

    public PlayModeTests() => Log.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Without a mobile cost both modes cost the same, so tests that are not about the mode give
    /// one result on any build.
    /// </summary>
    private static ShopItemDataSO Article(int kj, int diamond, Cost? mobile = null) => new()
    {
        itemToBuy = new ItemData { itemID = "pond_small", nameItemOverride = "Kolam Kecil" },
        pcCost = new Cost(kj, diamond),
        mobileCost = mobile ?? new Cost(kj, diamond),
    };

    /// <summary>
    /// The component starts with the build's mode, so the device is assigned after it has been
    /// added.
    /// </summary>
    private static void Select(PLAYING_DEVICE device) =>
        new GameObject("Device").AddComponent<PlayingDeviceSelector>().playingDevice = device;

    [Fact]
    public void The_build_mode_decides_until_a_selector_exists_and_is_the_selector_default()
    {
        var fish = new ItemData { pcSellPrize = new Currency(CURRENCY_TYPE.KJ, 55), mobileSellPrice = new Currency(CURRENCY_TYPE.KJ, 50) };
        // The tests may be built for either mode, so the expected price is derived from
        // BuildDevice: 55 for PC, otherwise 50.
        var buildPrice = BuildDevice == PLAYING_DEVICE.PC ? 55 : 50;

        Assert.Null(instance);
        Assert.Equal(buildPrice, fish.GetSellPrize.amount);
        Assert.Equal(BuildDevice, new GameObject().AddComponent<PlayingDeviceSelector>().playingDevice);
        // Adding a selector without choosing a device must not change the price.
        Assert.Equal(buildPrice, fish.GetSellPrize.amount);
    }

    [Theory]
    [InlineData(PLAYING_DEVICE.PC, 45, 400, false)]
    [InlineData(PLAYING_DEVICE.MOBILE, 40, 350, true)]
    public void Sell_price_and_cost_are_those_of_the_selected_mode(PLAYING_DEVICE device, int sells, int costs, bool mobile)
    {
        Select(device);
        var fish = new ItemData_Fish { pcSellPrize = new Currency(CURRENCY_TYPE.KJ, 45), mobileSellPrice = new Currency(CURRENCY_TYPE.KJ, 40) };
        // PC costs 400 and mobile 350, so a mode that was ignored would show in one of the two
        // rows.
        var article = Article(400, 0, new Cost(350, 0));

        Assert.Equal(mobile, instance!.IsPlayingMobile);
        Assert.Equal(sells, fish.GetSellPrize.amount);
        Assert.Equal(costs, article.GetCost.kjCost.amount);
        Assert.Equal(costs, article.GetCostSingleCurrency.amount);
    }

    /// <summary>
    /// With one amount set, that one is the price. Both at 0 means free, given as 0 KJ without
    /// complaint. Both set, as in 50 and 3, cannot be told in one currency, so the result is 0 KJ
    /// and an error naming the article.
    /// </summary>
    [Theory]
    [InlineData(50, 0, CURRENCY_TYPE.KJ, 50, false)]
    [InlineData(0, 3, CURRENCY_TYPE.DIAMOND, 3, false)]
    [InlineData(0, 0, CURRENCY_TYPE.KJ, 0, false)]
    [InlineData(50, 3, CURRENCY_TYPE.KJ, 0, true)]
    public void A_single_currency_cost_is_the_one_amount_set_and_nothing_when_both_are(int kj, int diamond, CURRENCY_TYPE type, int amount, bool logs)
    {
        var price = Article(kj, diamond).GetCostSingleCurrency;

        Assert.Equal((type, amount), (price.currencyType, price.amount));
        Assert.Equal(logs, Log.Contains(LogLevel.Error, "BELOM SET COST Kolam Kecil"));
        // The error must appear once and nothing else may be logged, so a free article leaves the
        // history empty.
        Assert.Equal(logs ? 1 : 0, Log.History.Count);
    }

    [Fact]
    public void Changing_a_price_or_reward_read_from_an_asset_changes_only_the_copy()
    {
        var article = Article(400, 0);
        var fish = new ItemData_Fish { pcSellPrize = new Currency(CURRENCY_TYPE.KJ, 45), mobileSellPrice = new Currency(CURRENCY_TYPE.KJ, 45) };
        var quest = new QuestDataSO { questReward = new RewardData { rewardType = REWARD_TYPE.ITEM, itemReward = fish, amount = 1 } };

        var cost = article.GetCost;
        // Triples the local copy to 1200; the article must still answer 400 below. If the cost
        // were shared, each such change would raise the price for good.
        cost.kjCost.amount *= 3;
        var single = article.GetCostSingleCurrency;
        single.amount = 1;
        var sells = fish.GetSellPrize;
        sells.amount *= 3;
        var reward = quest.questReward;
        reward.amount = 5;
        // Clearing the item affects only the local reward. The copy is shallow, though: until this
        // line it pointed to the same fish object as the quest's reward.
        reward.itemReward = null;

        Assert.Equal(400, article.GetCost.kjCost.amount);
        Assert.Equal(400, article.GetCostSingleCurrency.amount);
        Assert.Equal(45, fish.GetSellPrize.amount);
        Assert.Equal((1, fish), (quest.questReward.amount, quest.questReward.itemReward));
    }

    [Fact]
    public void A_new_cost_prices_nothing_in_both_currencies()
    {
        var cost = new Cost();
        // The two halves differ in currency type. Zero-filled data would give both the same type,
        // so new Cost() has to set them itself.
        Assert.Equal((CURRENCY_TYPE.KJ, 0, CURRENCY_TYPE.DIAMOND, 0),
            (cost.kjCost.currencyType, cost.kjCost.amount, cost.diamondCost.currencyType, cost.diamondCost.amount));
        Assert.True(new ShopItemDataSO().isShowPopUpRewards);
    }
}
