/*
 * Covers what the player sees and receives when a reward is granted directly, through an advert or
 * with a purchase. Each test calls RewardClass or TransactionClass, then compares the bag, the
 * balances and the journal of CardsWorld with the pop-ups found in the running world. Items and
 * currency follow different rules: an item pops up once it reaches the bag, a currency only when
 * the caller forces it.
 */
using Engine;
using Game.Core;
using Game.Inventory;
using Game.UI;

namespace Game.Tests.Cards;

[Collection("GameHost")]
public class RewardTests : IDisposable
{
    private readonly CardsWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Searches the world anew on each call, so a pop-up closed in between drops out of the result.
    /// </summary>
    private List<UIPopUpReward> PopUps() => world.Host.World.FindObjectsOfType<UIPopUpReward>(false).ToList();

    private static RewardData ItemReward(ItemData item, int amount) => new() { rewardType = REWARD_TYPE.ITEM, itemReward = item, amount = amount };

    private static RewardData Coins(int amount) => new() { rewardType = REWARD_TYPE.CURRENCY, currencyReward = new Currency(CURRENCY_TYPE.KJ, amount) };

    /// <summary>
    /// Matches the whole message at warning level and returns a count, so a line logged twice fails
    /// the test as well.
    /// </summary>
    private static int Warned(string text) => Log.History.Count(e => e.Level == LogLevel.Warning && e.Message == text);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_item_reward_that_reaches_the_bag_pops_up_with_its_amount_and_is_logged(bool forceTopPopUp)
    {
        var fish = CardsWorld.Fish("test_fish");

        // Both values of the flag must give the same outcome, because an item that reaches the bag
        // pops up without being forced.
        RewardClass.GetReward(ItemReward(fish, 3), forceTopPopUp);

        Assert.Equal(3, world.Bag.GetItemAmount(fish));
        var popUp = Assert.Single(PopUps());
        Assert.Equal("3", popUp.textAmount!.text);
        Assert.Same(fish, popUp.GetUiItemCard()!.GetItemData());
        Assert.Equal("test_fish name", popUp.uiItemCard!.textItemName!.text);
        // An open pop-up is also registered with the canvas manager; the close test checks that it
        // leaves that list again.
        Assert.Contains(popUp, GeneralCanvasManager.instance!.panelStored);
        Assert.Equal(1, Warned("Sukses Add: test_fish name"));
    }

    [Fact]
    public void An_item_reward_that_finds_the_bag_full_shows_nothing_but_is_still_logged()
    {
        // With no slots the bag cannot take the fish, and even a forced pop-up must then stay
        // away.
        world.Bag.totalSlotAmount = 0;
        RewardClass.GetReward(ItemReward(CardsWorld.Fish("test_fish"), 1), true);
        Assert.Empty(PopUps());
        // The log line is written whether or not the item got in, so it is no proof of delivery.
        Assert.Equal(1, Warned("Sukses Add: test_fish name"));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_currency_reward_pops_up_only_when_forced_with_an_empty_amount(bool forceTopPopUp, int popUps)
    {
        RewardClass.GetReward(Coins(1500), forceTopPopUp);

        Assert.Equal(1500, world.Balances.kj);
        Assert.Equal(new[] { "increase KJ 1500" }, world.Journal);
        Assert.Equal(popUps, PopUps().Count);
        // The unforced case has no pop-up, and indexing the empty list below would throw.
        if (popUps == 0) return;
        var popUp = PopUps()[0];
        Assert.Equal("", popUp.textAmount!.text);
        Assert.Equal("KJ1.5K", popUp.uiItemCard!.textItemName!.text);
        Assert.Equal("KJ1.5K", popUp.uiItemCard.textItemDesc!.text);
    }

    [Fact]
    public void An_advert_pays_currency_with_a_late_burst_and_no_pop_up_and_items_as_usual()
    {
        RewardClass.GetRewardAd(Coins(50));
        Assert.Equal(50, world.Balances.kj);
        Assert.Empty(PopUps());
        // An advert delays its burst by half a second, whereas a direct sale bursts at 0.0 s.
        Assert.Contains(Log.History, e => e.Message.Contains("Coin burst of KJ 50 after 0.5 s"));

        RewardClass.GetRewardAd(ItemReward(CardsWorld.Fish("test_fish"), 2));
        Assert.Equal("2", Assert.Single(PopUps()).textAmount!.text);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_purchase_shows_its_pop_up_when_asked(bool isShownPopUpReward, int popUps)
    {
        // Exactly 100 is enough for two fries priced at 100, because the cost passed in covers the
        // whole purchase and is not multiplied by the amount.
        world.Balances.AddKJ(100);
        TransactionClass.BuyItem(CardsWorld.Fish("test_fry"), 2, new Currency(CURRENCY_TYPE.KJ, 100), isShownPopUpReward, out bool bought);
        Assert.True(bought);
        Assert.Equal(popUps, PopUps().Count);
    }

    [Fact]
    public void The_close_button_closes_the_pop_up()
    {
        RewardClass.GetReward(ItemReward(CardsWorld.Fish("test_fish"), 1), false);
        var popUp = Assert.Single(PopUps());
        // The button path is resolved from this pop-up's own object.
        new UiTestDriver(world.Host).Click("Panel/Close", popUp.gameObject);
        Assert.Empty(PopUps());
        Assert.Empty(GeneralCanvasManager.instance!.panelStored);
    }
}
