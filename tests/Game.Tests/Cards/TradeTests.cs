/*
 * Pins down the rules of buying and selling through TransactionClass: who pays, what moves in or
 * out of the bag, and which events are raised. Each test sets up a balance or a stack in a fresh
 * CardsWorld, makes the trade, then checks the out flag, the bag, the balance and the journal. The
 * journal is compared as a whole, so both the order of events and the absence of extra ones
 * matter.
 */
using Engine;
using Game.Core;
using Game.Inventory;

namespace Game.Tests.Cards;

[Collection("GameHost")]
public class TradeTests : IDisposable
{
    private readonly CardsWorld world = new();

    public void Dispose() => world.Dispose();

    private static Currency KJ(int amount) => new(CURRENCY_TYPE.KJ, amount);

    private static int Logged(string fragment) => Log.History.Count(e => e.Message.Contains(fragment));

    [Fact]
    public void Buying_with_exactly_the_balance_leaves_zero_and_counts_even_when_the_bag_is_full()
    {
        world.Balances.AddKJ(300);
        world.Bag.totalSlotAmount = 0;
        var fry = CardsWorld.Fish("test_fry");

        // KJ(300) is the price of all three together, so the balance of 300 ends at exactly zero.
        TransactionClass.BuyItem(fry, 3, KJ(300), false, out bool bought);

        // The flag reports that the payment went through, not that the items arrived: the bag has
        // no slots and stays empty.
        Assert.True(bought);
        Assert.Equal(0, world.Balances.kj);
        Assert.Equal(0, world.Bag.GetItemAmount(fry));
        Assert.Equal(new[] { "decrease KJ 300", "bought test_fry 3" }, world.Journal);
    }

    [Fact]
    public void Buying_with_one_less_than_the_price_grants_nothing()
    {
        world.Balances.AddKJ(299);
        var fry = CardsWorld.Fish("test_fry");

        TransactionClass.BuyItem(fry, 3, KJ(300), false, out bool bought);

        Assert.False(bought);
        Assert.Equal(299, world.Balances.kj);
        Assert.Equal(0, world.Bag.GetItemAmount(fry));
        // A shortfall is announced with the full price, unlike the invalid purchases further down,
        // which leave the journal empty.
        Assert.Equal(new[] { "not enough KJ 300" }, world.Journal);
    }

    [Fact]
    public void Selling_three_at_120_pays_360_removes_the_stack_and_bursts_once()
    {
        var fish = CardsWorld.Fish("test_fish", sellKJ: 120);
        PlayerItemClass.AddItem(fish, out _, 3);

        // The second argument makes the sale take its items from the bag. The pay is unit price
        // times amount, 120 * 3 = 360.
        TransactionClass.SellItem(fish, true, out bool sold, 3);

        Assert.True(sold);
        // Selling the last piece removes the bag's entry itself instead of leaving one with amount
        // zero.
        Assert.Null(world.Bag.GetItemStatus(fish));
        Assert.Equal(360, world.Balances.kj);
        Assert.Equal(new[] { "increase KJ 360", "sold test_fish 3" }, world.Journal);
        Assert.Equal(1, Logged("Coin burst of KJ 360 after 0.0 s"));
    }

    [Fact]
    public void Selling_more_than_the_bag_holds_changes_nothing()
    {
        var fish = CardsWorld.Fish("test_fish", sellKJ: 120);
        PlayerItemClass.AddItem(fish, out _, 2);

        // Three are asked for and two are held. The sale is all or nothing, so the two are not
        // sold either.
        TransactionClass.SellItem(fish, true, out bool sold, 3);

        Assert.False(sold);
        Assert.Equal(2, world.Bag.GetItemAmount(fish));
        Assert.Equal(0, world.Balances.kj);
        Assert.Empty(world.Journal);
        Assert.Equal(0, Logged("Coin burst"));
    }

    [Fact]
    public void A_workers_sale_pays_without_touching_the_bag_or_bursting()
    {
        var fish = CardsWorld.Fish("test_fish", sellKJ: 120);
        PlayerItemClass.AddItem(fish, out _, 1);

        // With false the bag is neither checked nor reduced: two are sold while it holds one,
        // paying 2 * 120 = 240.
        TransactionClass.SellItem(fish, false, out bool sold, 2);

        Assert.True(sold);
        Assert.Equal(1, world.Bag.GetItemAmount(fish));
        Assert.Equal(240, world.Balances.kj);
        Assert.Equal(new[] { "increase KJ 240", "sold test_fish 2" }, world.Journal);
        Assert.Equal(0, Logged("Coin burst"));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-3, 10)]
    [InlineData(2, int.MaxValue)]
    public void A_sale_of_no_items_or_one_that_overflows_is_refused_without_events(int amount, int sellKJ)
    {
        var fish = CardsWorld.Fish("test_fish", sellKJ);
        PlayerItemClass.AddItem(fish, out _, 5);

        // Both kinds of sale must refuse, as the one that skips the bag gets no protection from a
        // stock check.
        TransactionClass.SellItem(fish, true, out bool sold, amount);
        TransactionClass.SellItem(fish, false, out bool workerSold, amount);

        Assert.False(sold);
        Assert.False(workerSold);
        Assert.Equal(5, world.Bag.GetItemAmount(fish));
        Assert.Equal(0, world.Balances.kj);
        Assert.Empty(world.Journal);
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(-1, 100)]
    [InlineData(2, -100)]
    public void A_purchase_of_no_items_or_below_zero_is_refused_without_events(int amount, int cost)
    {
        // The balance exceeds every cost used here, so a refusal can only come from the amount or
        // the negative price.
        world.Balances.AddKJ(500);
        var fry = CardsWorld.Fish("test_fry");

        TransactionClass.BuyItem(fry, amount, KJ(cost), false, out bool bought);

        Assert.False(bought);
        Assert.Equal(500, world.Balances.kj);
        Assert.Equal(0, world.Bag.GetItemAmount(fry));
        Assert.Empty(world.Journal);
    }
}
