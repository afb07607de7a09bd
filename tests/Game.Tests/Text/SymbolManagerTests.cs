/*
 * Checks the symbol table component: the rarity names it gives in the current locale, and its life
 * as a single instance. The rarity test sets the locale on a running host before asking for the
 * text. The lifetime test places two tables, then loads another scene, and expects the first table
 * to remain the instance throughout.
 */
using Engine;
using Game.Core;
using Game.Tests.Host;

namespace Game.Tests.Text;

[Collection("GameHost")]
public class SymbolManagerTests
{
    /// <summary>
    /// The values 6 and -1 lie outside the six rarities and give N/A, under the Indonesian locale
    /// as well as the English.
    /// </summary>
    [Theory]
    [InlineData(ITEM_RARITY.COMMON, "en", "Common")]
    [InlineData(ITEM_RARITY.UNCOMMON, "en", "Uncommon")]
    [InlineData(ITEM_RARITY.RARE, "en", "Rare")]
    [InlineData(ITEM_RARITY.EPIC, "en", "Epic")]
    [InlineData(ITEM_RARITY.LEGEND, "en", "Legendary")]
    [InlineData(ITEM_RARITY.SPECIAL, "en", "Special")]
    [InlineData(ITEM_RARITY.LEGEND, "id", "Legendaris")]
    [InlineData(ITEM_RARITY.SPECIAL, "vi-VN", "Đặc biệt")]
    [InlineData((ITEM_RARITY)6, "en", "N/A")]
    [InlineData((ITEM_RARITY)(-1), "id", "N/A")]
    public void Rarity_texts_follow_the_enum_in_the_current_locale(ITEM_RARITY rarity, string locale, string expected)
    {
        using var temp = new TempFolder();
        using var host = GameHost.StartHeadless(temp.File("save.json"));
        var symbols = TestScene.Place<SymbolManager>("Symbols");
        host.Localization.SetLocale(locale);

        Assert.Equal(expected, symbols.GetRarirtText(rarity));
    }

    [Fact]
    public void The_first_symbol_table_survives_scene_loads_and_a_second_removes_itself()
    {
        using var temp = new TempFolder();
        using var host = GameHost.StartHeadless(temp.File("save.json"));
        host.LoadScene(TestScene.Empty(host));
        var first = TestScene.Place<SymbolManager>("Symbols");
        // The different prefix gives the second table away: had it taken over, the last text below
        // would read XX5 and not KJ5.
        var second = TestScene.Place<SymbolManager>("Symbols again", s => s.preStringCurrencyKJ = "XX");
        host.Step();

        Assert.Same(first, SymbolManager.Instance);
        Assert.False(second.gameObject.IsAlive);

        host.LoadScene(TestScene.Empty(host));
        host.Step();
        Assert.True(first.gameObject.IsAlive);
        Assert.Same(first, SymbolManager.Instance);
        Assert.Equal("KJ5", StringFormatClass.GetCurrencyString(new Currency(CURRENCY_TYPE.KJ, 5)));
    }
}
