/*
 * Checks the static lookups that turn rarities, rewards and quest types into icons, colours and
 * amount texts. They take no table as argument: the SymbolManager created in the constructor
 * supplies the values, and the tests compare against that same instance. Undefined enum values,
 * made by casting, pin down the fallback of each lookup.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Core;

[Collection("GameHost")]
public class IconAndTextTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless(0, typeof(GameHost).Assembly);
    private readonly SymbolManager symbols;

    public IconAndTextTests() => symbols = new GameObject("symbols").AddComponent<SymbolManager>();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The number is the place in fishRarity: SPECIAL has 4 and LEGEND 5, while the undefined 9
    /// falls back to the icon of COMMON at 0.
    /// </summary>
    [Theory]
    [InlineData(ITEM_RARITY.COMMON, 0)]
    [InlineData(ITEM_RARITY.EPIC, 3)]
    [InlineData(ITEM_RARITY.LEGEND, 5)]
    [InlineData(ITEM_RARITY.SPECIAL, 4)]
    [InlineData((ITEM_RARITY)9, 0)]
    public void Rarity_icons_follow_the_display_order(ITEM_RARITY rarity, int index)
        => Assert.Same(symbols.fishRarity[index], IconClass.FishRarity(rarity));

    [Fact]
    public void Reward_icons_and_amounts_follow_the_reward_type()
    {
        var fish = new ItemData_Fish { itemIcon = new Sprite(IconShape.Fish, "#0288D1", "#FFB74D") };
        // An item reward prints its own amount, so 1500 becomes "1.5K"; the currency reward below
        // prints the 5 held in its Currency.
        var item = new RewardData { rewardType = REWARD_TYPE.ITEM, amount = 1500, itemReward = fish };
        var coins = new RewardData { rewardType = REWARD_TYPE.CURRENCY, currencyReward = new Currency(CURRENCY_TYPE.DIAMOND, 5) };
        // An undefined type throws nothing: it yields a null icon and the text "N/A".
        var odd = new RewardData { rewardType = (REWARD_TYPE)7 };

        Assert.Same(fish.itemIcon, IconClass.RewardIcon(item));
        Assert.Same(symbols.currencyDiamondIcon, IconClass.RewardIcon(coins));
        Assert.Null(IconClass.RewardIcon(odd));
        Assert.Equal("1.5K", StringFormatClass.GetRewardAmountString(item));
        Assert.Equal("5", StringFormatClass.GetRewardAmountString(coins));
        Assert.Equal("N/A", StringFormatClass.GetRewardAmountString(odd));
        // Definitions find the symbol table's icons through their seam.
        Assert.Same(symbols.sellFish, IconLookup.SellFishIcon);
    }

    [Fact]
    public void Quest_colours_default_to_the_main_colour_and_print_as_bare_hex()
    {
        Assert.Equal(symbols.colorQuestDAILY, IconClass.GetQuestTypeColor(QUEST_TYPE.DAILY_QUEST));
        Assert.Equal(symbols.colorQuestMAIN, IconClass.GetQuestTypeColor((QUEST_TYPE)42));
        symbols.colorQuestInfo = Color.FromHex("#FFD54F");
        // The six digits set above come back with the alpha FF appended and without the hash sign.
        Assert.Equal("FFD54FFF", IconClass.GetQuestInfoHexColor());
    }
}
