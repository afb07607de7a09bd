/*
 * Exercises the static CurrencyClass facade against a live CurrencyManager: adding, taking,
 * spending, refusals, the limits of int, and calls made when no manager is alive. Each test gets
 * its own CurrencyWorld, sets the manager's balances directly where it needs them, calls the
 * facade and then compares the journal, in which the manager's balance events and the facade's own
 * events land in the order heard. Played sounds and logged warnings are checked beside it, because
 * a refused payment shows itself there.
 */
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Persistence;

namespace Game.Tests.Balances;

/// <summary>
/// The facade, the log and the audio output are reached through statics, so these tests must not
/// overlap with others that run a host; xUnit runs the classes of one collection one after another.
/// </summary>
[Collection("GameHost")]
public class CurrencyClassTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new test object for each row, so each starts with zero balances and an empty
    /// journal.
    /// </summary>
    private readonly CurrencyWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A type of 7 belongs to neither balance, so those rows expect the facade's event alone and no
    /// balance event. Taking has no floor at zero: 30 KJ taken from 0 gives -30.
    /// </summary>
    [Theory]
    [InlineData(true, CURRENCY_TYPE.KJ, 50, "kj 50|increase KJ 50")]
    [InlineData(true, CURRENCY_TYPE.DIAMOND, 3, "diamond 3|increase DIAMOND 3")]
    [InlineData(true, CURRENCY_TYPE.KJ, 0, "kj 0|increase KJ 0")]
    [InlineData(true, (CURRENCY_TYPE)7, 5, "increase 7 5")]
    [InlineData(false, CURRENCY_TYPE.KJ, 30, "kj -30|decrease KJ 30")]
    [InlineData(false, CURRENCY_TYPE.DIAMOND, 4, "diamond -4|decrease DIAMOND 4")]
    [InlineData(false, (CURRENCY_TYPE)7, 5, "decrease 7 5")]
    public void Adding_and_taking_raise_the_new_balance_then_the_amount(bool add, CURRENCY_TYPE type, int amount, string expected)
    {
        var c = new Currency(type, amount);
        if (add) CurrencyClass.AddCurrency(c);
        else CurrencyClass.DecreaseCurrency(c);

        Assert.Equal(expected.Split('|'), world.Journal);
        // Taking 30 KJ expects -1 * 30 = -30 in kj and 0 in diamond; type 7 expects 0 in both.
        int sign = add ? 1 : -1;
        Assert.Equal(type == CURRENCY_TYPE.KJ ? sign * amount : 0, CurrencyClass.GetCurrentKJAmount());
        Assert.Equal(type == CURRENCY_TYPE.DIAMOND ? sign * amount : 0, world.Manager.diamond);
    }

    /// <summary>
    /// The KJ row spends the whole balance, 100 - 100 = 0, so a price equal to the balance counts
    /// as covered. The diamond row leaves 8 - 5 = 3.
    /// </summary>
    [Theory]
    [InlineData(CURRENCY_TYPE.KJ, 100, 100)]
    [InlineData(CURRENCY_TYPE.DIAMOND, 8, 5)]
    public void Spending_what_the_balance_covers_pays_and_sounds_the_coins(CURRENCY_TYPE type, int balance, int price)
    {
        // Writing the fields directly raises no event, which is why the journal can be compared as
        // a whole below.
        world.Manager.kj = world.Manager.diamond = balance;

        CurrencyClass.SpendCurrency(new Currency(type, price), out bool paid);

        Assert.True(paid);
        string name = type == CURRENCY_TYPE.KJ ? "kj" : "diamond";
        // The new balance is told before the amount, so a listener to the decrease already finds
        // the lowered balance: "diamond 3", then "decrease DIAMOND 5".
        Assert.Equal(new[] { name + " " + (balance - price), "decrease " + type + " " + price }, world.Journal);
        Assert.Equal(new[] { "coin_out" }, world.Played.Select(r => r.Clip.name));
    }

    [Theory]
    [InlineData(CURRENCY_TYPE.KJ)]
    [InlineData(CURRENCY_TYPE.DIAMOND)]
    [InlineData((CURRENCY_TYPE)7)]
    public void Spending_one_more_than_the_balance_is_refused_and_changes_nothing(CURRENCY_TYPE type)
    {
        // 99 against a price of 100 is the smallest shortfall, so an off-by-one in the comparison
        // would show here. Type 7 has no balance to draw on and is refused in the same way.
        world.Manager.kj = world.Manager.diamond = 99;
        var price = new Currency(type, 100);

        CurrencyClass.SpendCurrency(price, out bool paid);

        Assert.False(paid);
        Assert.Equal(new[] { "not enough " + price }, world.Journal);
        Assert.True(Log.Contains(LogLevel.Warning, CurrencyClass.NotEnoughWarning));
        Assert.Equal(new[] { "error" }, world.Played.Select(r => r.Clip.name));
        Assert.Equal((99, 99), (world.Manager.kj, world.Manager.diamond));
        // A frame passes before the store is checked, so a save put off until the next frame would
        // be noticed too.
        world.Host.Step(1);
        Assert.False(world.Store.KeyExists(SaveKeys.Currency));
    }

    [Fact]
    public void A_negative_price_is_refused_instead_of_paying_the_player()
    {
        // A balance of 0 is greater than -50, so a plain comparison would accept this price, and
        // subtracting -50 would hand the player 50 KJ.
        CurrencyClass.SpendCurrency(new Currency(CURRENCY_TYPE.KJ, -50), out bool paid);

        Assert.False(paid);
        Assert.Equal(0, world.Manager.kj);
        Assert.Empty(world.Journal);
        Assert.Empty(world.Played);
        // This refusal raises no event and plays no sound, so the warning that names the amount is
        // its only trace.
        Assert.Contains(Log.History, e => e.Level == LogLevel.Warning && e.Message.Contains("-50"));
    }

    /// <summary>
    /// Adding 5 to int.MaxValue - 1 would wrap to a negative number in plain int arithmetic; the
    /// balance stops at int.MaxValue instead. Taking a negative amount moves upwards and adding one
    /// moves downwards, so both methods are tried at both ends.
    /// </summary>
    [Theory]
    [InlineData(true, int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(false, int.MaxValue - 1, -5, int.MaxValue)]
    [InlineData(false, int.MinValue + 1, 5, int.MinValue)]
    [InlineData(true, int.MinValue + 1, -5, int.MinValue)]
    public void Balances_stop_at_the_ends_of_int_instead_of_wrapping(bool add, int balance, int amount, int expected)
    {
        world.Manager.kj = world.Manager.diamond = balance;
        foreach (var type in new[] { CURRENCY_TYPE.KJ, CURRENCY_TYPE.DIAMOND })
        {
            if (add) CurrencyClass.AddCurrency(new Currency(type, amount));
            else CurrencyClass.DecreaseCurrency(new Currency(type, amount));
        }
        Assert.Equal((expected, expected), (world.Manager.kj, world.Manager.diamond));
        // KJ goes first in the loop, so entry 0 is its balance event, and it must carry the
        // clamped value.
        Assert.Equal("kj " + expected, world.Journal[0]);
    }

    [Fact]
    public void Without_a_live_manager_the_facade_does_nothing_and_pays_nothing()
    {
        // 500 KJ would cover the price of 10, so the refusal below can only come from the missing
        // manager.
        world.Manager.kj = 500;
        EngineObject.Destroy(world.Manager.gameObject);
        // The step lets the destruction take effect before the singleton and the save registration
        // are checked.
        world.Host.Step(1);
        Assert.Null(CurrencyManager.Instance);
        Assert.False(SaveOwners.TryGet(SaveCategoryId.Currency, out _));

        var price = new Currency(CURRENCY_TYPE.KJ, 10);
        CurrencyClass.AddCurrency(price);
        CurrencyClass.DecreaseCurrency(price);
        CurrencyClass.SpendCurrency(price, out bool paid);

        Assert.False(paid);
        Assert.False(CurrencyClass.IsPlayerCurrencyEnough(price));
        Assert.Equal(0, CurrencyClass.GetCurrentKJAmount());
        Assert.Empty(world.Journal);
        Assert.Empty(world.Played);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_leaves_the_first_the_owner()
    {
        var second = new GameObject("currency 2").AddComponent<CurrencyManager>();
        // The duplicate is given one frame to remove itself; the first manager must keep both the
        // singleton and the save category.
        world.Host.Step(1);

        Assert.False(second.IsAlive);
        Assert.Same(world.Manager, CurrencyManager.Instance);
        Assert.Same(world.Manager, world.Owner);
    }
}
