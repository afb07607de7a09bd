/*
 * Drives the amount dialog of the shop through its buttons and handlers, and checks the amount,
 * the total, the purse, the bag and the log. Each test gets its own ShopWorld, whose journal lists
 * payments and purchases in order; an empty journal therefore means that nothing was sold. Most
 * cases go through Open, which waits for the opening animation before anything is clicked.
 */
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Shop;
using Game.Shop.Gacha;

namespace Game.Tests.Shop;

[Collection("GameHost")]
public sealed class BuyDialogTests : IDisposable
{
    private readonly ShopWorld world = new();

    public void Dispose() => world.Dispose();

    private UIBuyConfirmation Open(ShopItemDataSO article, CURRENCY_TYPE currency = CURRENCY_TYPE.KJ, NPCProfileSO? keeper = null)
    {
        ShopWorld.Panels.OpenBuyConfirmation(article, keeper, currency, false);
        // Until the card has grown in, its corners are not where they come to rest.
        world.Host.RunFor(0.3f);
        return ShopWorld.Open<UIBuyConfirmation>()!;
    }

    private ShopItemDataSO Food(int kj) => ShopWorld.Article(world.Asset<ItemData>("feed_pellet_small"), kj, 0);

    /// <summary>
    /// Takes the amount from the field and from the label, and the total and clickability from the
    /// price button, so a display that lags behind the amount fails the comparison.
    /// </summary>
    private static (int amount, string label, int total, bool clickable) State(UIBuyConfirmation dialog)
        => (dialog.currentAmount, dialog.textAmountItemToBuy!.text, dialog.btnCost!.cost.amount, dialog.btnCost.GetButton!.interactable);

    /// <summary>
    /// The dialog opens at an amount of 1, so "+1 +10" gives 12 and 12 x 50 = 600. The amount stops
    /// at 0, where the price can't be clicked, which is why "-1 -1" still ends at 0.
    /// </summary>
    [Theory]
    [InlineData("", 1, 50, true)]
    [InlineData("+1 +10", 12, 600, true)]
    [InlineData("-1", 0, 0, false)]
    [InlineData("-1 -1", 0, 0, false)]
    [InlineData("-1 +1", 1, 50, true)]
    [InlineData("+10 -1", 10, 500, true)]
    [InlineData("+10 0", 0, 0, false)]
    [InlineData("0 +10", 10, 500, true)]
    public void The_step_buttons_set_the_amount_and_the_total(string steps, int amount, int total, bool clickable)
    {
        var dialog = Open(Food(50));
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The remaining step, "0", presses Reset, which goes to 0 and not back to the opening
            // 1.
            string name = step switch { "+1" => "Plus 1", "+10" => "Plus 10", "-1" => "Minus 1", _ => "Reset" };
            world.Ui.Click(world.Ui.FindByName<Button>(name, dialog.gameObject));
        }

        Assert.Equal((amount, amount.ToString(), total, clickable), State(dialog));
    }

    [Fact]
    public void Buying_three_pays_once_grants_three_closes_and_logs_the_buy_last()
    {
        ShopWorld.Purse.kj = 200;
        var article = Food(50);
        var dialog = Open(article);
        // Adding 2 to the opening 1 makes three, so 150 of the 200 KJ is paid and 50 is left.
        dialog.AddAmount(2);

        world.Ui.Click(dialog.btnCost!);
        world.Host.Step(2);

        Assert.Equal(50, ShopWorld.Purse.kj);
        Assert.Equal(3, ShopWorld.Bag.GetItemAmount(article.itemToBuy));
        Assert.Equal(new[] { "paid KJ 150", "bought feed_pellet_small 3" }, world.Journal);
        Assert.False(dialog.IsAlive);
        Assert.Equal(UIBuyConfirmation.BoughtLog, Log.History[^1].Message);
    }

    [Fact]
    public void With_a_full_bag_the_items_go_to_the_house_and_still_count_as_bought()
    {
        ShopWorld.Purse.kj = 100;
        // The only slot is taken by another item, so the feed finds no room and has to turn up as
        // an object in the world instead.
        ShopWorld.Bag.totalSlotAmount = 1;
        PlayerItemClass.AddItem(world.Asset<ItemData>("lele_1"), out _, 1);
        var dialog = Open(Food(5));
        dialog.AddAmount(3);

        world.Ui.Click(dialog.btnCost!);
        world.Host.Step(2);

        Assert.Equal(0, ShopWorld.Bag.GetItemAmount(world.Asset<ItemData>("feed_pellet_small")));
        var dropped = Assert.Single(EngineObject.FindObjectsOfType<Game.Farm.PickableObject>(), p => p.itemData?.itemID == "feed_pellet_small");
        Assert.Equal(4, dropped.amount);
        Assert.Equal(new[] { "paid KJ 20", "bought feed_pellet_small 4" }, world.Journal);
    }

    [Fact]
    public void An_article_too_dear_keeps_the_dialog_open_and_grants_nothing()
    {
        ShopWorld.Purse.kj = 100;
        var dialog = Open(Food(50));
        // 1 + 10 = 11 pieces at 50 cost 550, well over the 100 KJ in the purse.
        dialog.AddAmount(10);

        world.Ui.Click(dialog.btnCost!);
        world.Host.Step(2);

        Assert.True(dialog.IsAlive);
        Assert.Equal((11, 550), (dialog.currentAmount, dialog.btnCost!.cost.amount));
        Assert.Equal(100, ShopWorld.Purse.kj);
        Assert.Empty(world.Journal);
        // This line comes last after a refusal too, so it is no proof of a sale; the journal and
        // the purse are.
        Assert.Equal(UIBuyConfirmation.BoughtLog, Log.History[^1].Message);
    }

    /// <summary>
    /// The cap is the largest amount whose total fits an int: at a price of 50 it is 42,949,672,
    /// for a total of 2,147,483,600. At a price of int.MaxValue only one piece fits.
    /// </summary>
    [Theory]
    [InlineData(50, int.MaxValue / 50)]
    [InlineData(int.MaxValue, 1)]
    [InlineData(1, int.MaxValue)]
    public void The_amount_stops_where_the_total_would_no_longer_fit_a_balance(int unit, int max)
    {
        var dialog = Open(Food(unit));

        // The first call asks for far more than fits, and a plain int sum with the opening 1 would
        // overflow. The second checks that the amount stays put once it has reached the cap.
        dialog.AddAmount(int.MaxValue);
        dialog.AddAmount(10);

        Assert.Equal(max, dialog.currentAmount);
        // Multiplied as long, so that an amount above the cap would show as a mismatch instead of
        // wrapping to the same int.
        Assert.Equal((long)max * unit, dialog.btnCost!.cost.amount);
        Assert.True(dialog.btnCost.GetButton!.interactable);
        Assert.Contains(Log.History, e => e.Level == LogLevel.Warning && e.Message.Contains("stops at"));
    }

    /// <summary>
    /// The ways in which the total handed to the buy handler is made unacceptable: nothing to buy,
    /// a product that overflowed, or the wrong currency.
    /// </summary>
    public enum Forged { AmountZero, WrappedTotal, OtherCurrency }

    [Theory]
    [InlineData(Forged.AmountZero)]
    [InlineData(Forged.WrappedTotal)]
    [InlineData(Forged.OtherCurrency)]
    public void A_total_that_is_not_the_amount_times_the_price_pays_nothing(Forged forged)
    {
        ShopWorld.Purse.kj = 1000;
        ShopWorld.Purse.diamond = 1000;
        var dialog = Open(Food(50));
        var total = forged switch
        {
            Forged.AmountZero => new Currency(CURRENCY_TYPE.KJ, 0),
            // 85,899,346 x 50 wraps round 32 bits to a price of 4.
            Forged.WrappedTotal => new Currency(CURRENCY_TYPE.KJ, unchecked(85_899_346 * 50)),
            _ => new Currency(CURRENCY_TYPE.DIAMOND, 50),
        };
        // Here the total does equal the amount times the price, 0 x 50, and the purchase must
        // still be refused.
        if (forged == Forged.AmountZero) dialog.ResetAmount();
        // Set on the field directly, because AddAmount would stop at the cap. The true total is
        // 4,294,967,300, and the wrapped 4 would be easily covered by the 1000 KJ in the purse.
        if (forged == Forged.WrappedTotal) dialog.currentAmount = 85_899_346;

        // The handler is called directly so that the test decides which total it receives.
        dialog.BtnCost_OnButtonBuyClicked(total);

        Assert.True(dialog.IsAlive);
        Assert.Equal((1000, 1000), (ShopWorld.Purse.kj, ShopWorld.Purse.diamond));
        Assert.Empty(world.Journal);
        Assert.Contains(Log.History, e => e.Level == LogLevel.Warning);
        Assert.Equal(UIBuyConfirmation.BoughtLog, Log.History[^1].Message);
    }

    [Fact]
    public void A_skin_part_is_bought_one_at_a_time()
    {
        var dialog = Open(world.Asset<ShopItemDataSO>("article_skin_hair_long"));

        // Neither call may move the amount from 1, so the cost stays at the price of a single
        // part, 250.
        dialog.AddAmount(10);
        dialog.AddAmount(1);

        Assert.Equal((1, 250), (dialog.currentAmount, dialog.btnCost!.cost.amount));
    }

    [Fact]
    public void The_keeper_is_shown_beside_the_dialog_and_a_dialog_without_one_shows_none()
    {
        var kept = Open(Food(5), keeper: world.Asset<NPCProfileSO>("npc_mak_inah"));
        Assert.True(kept.keeperPortrait!.gameObject.activeSelf);
        Assert.Equal("Mak Inah", kept.keeperPortrait.textName!.text);
        Assert.Equal("#E57373", kept.keeperPortrait.imgPortrait!.sprite!.color);
        kept.ClosePanel();

        var alone = Open(Food(5));

        Assert.False(alone.keeperPortrait!.gameObject.activeSelf);
        Assert.DoesNotContain(Log.History, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Closing_the_dialog_unhooks_its_price_and_raises_its_disable_event()
    {
        var dialog = Open(Food(5));
        int raised = 0;
        dialog.OnDisableEvent.AddListener(() => raised++);
        // Kept from before the close, so that the price can still be pressed once its dialog is
        // gone. If the handler were still attached, that press would write the bought log.
        var price = dialog.btnCost!;

        world.Ui.Click(world.Ui.FindByName<Button>("Close", dialog.gameObject));
        Assert.False(dialog.IsAlive);
        price.OnClicked();

        Assert.Equal(1, raised);
        Assert.Empty(world.Journal);
        Assert.DoesNotContain(Log.History, e => e.Message == UIBuyConfirmation.BoughtLog);
    }

    /// <summary>
    /// Two separate reasons for a refusal: 100 diamonds but no live gacha, and a live gacha with
    /// only 2 diamonds. Both must leave the purse untouched and end with the same two log lines.
    /// </summary>
    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 2)]
    public void A_ticket_is_refused_before_payment_without_a_gacha_and_refused_when_too_dear(bool gachaLive, int diamonds)
    {
        var manager = gachaLive ? new GameObject("Gacha").AddComponent<ShopGachaManager>() : null;
        // Switches off a manager that is already there, so that the first case runs without a live
        // gacha in either event.
        if (!gachaLive && ShopGachaManager.instance is { } live) live.enabled = false;
        ShopWorld.Purse.diamond = diamonds;
        var dialog = Open(world.Asset<ShopItemDataSO>("article_gacha_ticket_rare"), CURRENCY_TYPE.DIAMOND);

        world.Ui.Click(dialog.btnCost!);

        Assert.True(dialog.IsAlive);
        Assert.Equal(diamonds, ShopWorld.Purse.diamond);
        Assert.Empty(world.Journal);
        var lines = Log.History.Select(e => e.Message).ToList();
        Assert.Equal(new[] { UIBuyConfirmation.GachaRefusedLog, UIBuyConfirmation.BoughtLog }, lines.TakeLast(2));
        // The warning must appear in exactly the case without a gacha, which tells the two
        // refusals apart.
        Assert.Equal(!gachaLive, Log.History.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("no fish gacha")));
        Assert.DoesNotContain("PlastikRare", lines);
        if (manager != null) EngineObject.Destroy(manager.gameObject);
    }
}
