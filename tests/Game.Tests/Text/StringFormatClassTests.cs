/*
 * Checks how an amount of currency becomes text: a prefix for the currency type followed by the
 * shortened number. The prefix comes from the SymbolManager placed in the running host, or from
 * built-in defaults when there is none, so each test starts a host before it places the table or
 * formats anything.
 */
using Game.Core;
using Game.Tests.Host;

namespace Game.Tests.Text;

[Collection("GameHost")]
public class StringFormatClassTests
{
    /// <summary>
    /// Types outside the enum, here 2 and -1, give _error alone, without the amount. A negative
    /// amount keeps its digits after the prefix, as in KJ-1500.
    /// </summary>
    [Theory]
    [InlineData(CURRENCY_TYPE.KJ, 1500, "KJ1.5K")]
    [InlineData(CURRENCY_TYPE.KJ, 0, "KJ0")]
    [InlineData(CURRENCY_TYPE.KJ, -1500, "KJ-1500")]
    [InlineData(CURRENCY_TYPE.DIAMOND, 5, "D5")]
    [InlineData(CURRENCY_TYPE.DIAMOND, 2_000_000, "D2M")]
    [InlineData((CURRENCY_TYPE)2, 5, "_error")]
    [InlineData((CURRENCY_TYPE)(-1), 1500, "_error")]
    public void A_currency_text_is_the_prefix_and_the_short_number(CURRENCY_TYPE type, int amount, string expected)
    {
        using var temp = new TempFolder();
        using var host = GameHost.StartHeadless(temp.File("save.json"));
        TestScene.Place<SymbolManager>("Symbols");

        Assert.Equal(expected, StringFormatClass.GetCurrencyString(new Currency(type, amount)));
    }

    [Fact]
    public void The_symbol_tables_prefixes_are_used_and_without_one_the_defaults()
    {
        using var temp = new TempFolder();
        using (var host = GameHost.StartHeadless(temp.File("save.json")))
        {
            TestScene.Place<SymbolManager>("Symbols", s =>
            {
                s.preStringCurrencyKJ = "Rp";
                s.preStringCurrencyDiamond = "Gem ";
            });
            Assert.Equal("Rp1.5K", StringFormatClass.GetCurrencyString(new Currency(CURRENCY_TYPE.KJ, 1500)));
            Assert.Equal("Gem 7", StringFormatClass.GetCurrencyString(new Currency(CURRENCY_TYPE.DIAMOND, 7)));
        }

        // The first host is gone by now, and this one gets no table. Instance must be null again,
        // or the Rp and Gem prefixes of the earlier run would leak into this one.
        using var next = GameHost.StartHeadless(temp.File("save.json"));
        Assert.Null(SymbolManager.Instance);
        Assert.Equal("KJ1.5K", StringFormatClass.GetCurrencyString(new Currency(CURRENCY_TYPE.KJ, 1500)));
        Assert.Equal("D5", StringFormatClass.GetCurrencyString(new Currency(CURRENCY_TYPE.DIAMOND, 5)));
    }
}
