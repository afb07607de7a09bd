/*
 * Checks the values that definition objects work out from their own fields: quest targets and
 * flags, icons, rarity positions, article contents and reward queues. The objects are built in
 * place with just the fields a case needs. Icon tests install the nested Icons table as
 * IconLookup.Source and compare sprites by reference, with Named turning the word in a test row
 * into the expected instance. Dispose clears that static source again, so no test inherits
 * another's table.
 */
using Engine;
using Game.Core;
using Game.Tests.Host;

namespace Game.Tests.Definitions;

/// <summary>What quests, achievements, articles and reward tracks answer about themselves.</summary>
public sealed class DefinitionQueryTests : IDisposable
{
    /// <summary>
    /// The sprites are static fields, so each lookup returns the same instance and Assert.Same can
    /// tell them apart even where shape and colours match.
    /// </summary>
    private sealed class Icons : IIconSource
    {
        public static readonly Sprite Kj = new(IconShape.Coin, "#FFC107", "#FFFFFF");
        public static readonly Sprite Diamond = new(IconShape.Gem, "#26C6DA", "#FFFFFF");
        public static readonly Sprite Buy = new(IconShape.Fish, "#4FC3F7", "#FFFFFF");
        public static readonly Sprite Sell = new(IconShape.Coin, "#4FC3F7", "#FFFFFF");
        public static readonly Sprite Clean = new(IconShape.Broom, "#4DB6AC", "#FFFFFF");
        public static readonly Sprite Worker = new(IconShape.Person, "#FFB74D", "#FFFFFF");
        /// <summary>
        /// ToArray matters: a lazy query would build new sprites on each enumeration and no
        /// reference would ever match. One sprite is made for each display position.
        /// </summary>
        public static readonly Sprite[] Rarity = Enumerable.Range(0, RarityDisplay.Count).Select(_ => new Sprite(IconShape.Star, "#9E9E9E", "#FFFFFF")).ToArray();

        /// <summary>
        /// Types other than DIAMOND get the KJ sprite, so a test that must prove the type was
        /// passed on should use DIAMOND.
        /// </summary>
        public Sprite? CurrencyIcon(CURRENCY_TYPE type) => type == CURRENCY_TYPE.DIAMOND ? Diamond : Kj;
        /// <summary>
        /// Indexed by display position and not by enum value, so LEGEND gives entry 5, the one
        /// Named returns for "legend".
        /// </summary>
        public Sprite? RarityIcon(ITEM_RARITY rarity) => Rarity[RarityDisplay.Index(rarity)];
        public Sprite? BuyFishIcon => Buy;
        public Sprite? SellFishIcon => Sell;
        public Sprite? CleaningIcon => Clean;
        public Sprite? WorkerIcon => Worker;
    }

    private static readonly Sprite itemIcon = new(IconShape.Fish, "#4FC3F7", "#5D4037");
    private static readonly Sprite npcIcon = new(IconShape.Person, "#F06292", "#FFF3E0");
    private static readonly Sprite customIcon = new(IconShape.Flag, "#7986CB", "#FFFFFF");

    private readonly BareWorld run = new();

    public void Dispose()
    {
        // The source is static and would outlive the test; the test of empty icons relies on
        // finding it null.
        IconLookup.Source = null;
        run.Dispose();
    }

    [Theory]
    [InlineData(QUEST_TODO.MANUAL_COMPLETE, 0)]
    [InlineData(QUEST_TODO.DIALOG_COMPLETE, 0)]
    [InlineData(QUEST_TODO.GIVE_ITEM, 4)]
    [InlineData(QUEST_TODO.BUY_ITEM, 4)]
    [InlineData(QUEST_TODO.COLLECT_CURRENCY, 1000)]
    [InlineData(QUEST_TODO.SPEND_CURRENCY, 1000)]
    public void A_quest_target_is_its_amount_its_currency_amount_or_nothing(QUEST_TODO todo, int target)
    {
        // Both amounts are set in each case, so the result shows which one the kind selects: 4 for
        // items, 1000 for currency, and 0 for manual and dialog quests despite both being filled.
        var quest = new QuestDataSO { questTodo = todo, amount = 4, currencyQuest = new Currency(CURRENCY_TYPE.KJ, 1000) };

        Assert.Equal(target, quest.GetAmountTarget);
        // useAmount must agree with the target: true just where the row expects a number other
        // than 0.
        Assert.Equal(target != 0, quest.useAmount);
        Assert.Equal(todo is QUEST_TODO.COLLECT_CURRENCY or QUEST_TODO.SPEND_CURRENCY, quest.isRelatedWithCurrency);
    }

    [Fact]
    public void A_quest_waits_a_second_before_a_black_fade_and_flags_its_kind()
    {
        Assert.Equal(1f, new QuestDataSO { isFadeBlack = true }.delayCompleteTime);
        Assert.Equal(0f, new QuestDataSO().delayCompleteTime);
        var fresh = new QuestDataSO();
        // Nothing is set on this quest, so both flags come from its defaults; a new quest is a
        // manual one until its questTodo is changed.
        Assert.True(fresh.isQuickCompleted && fresh.isManualCompleteQuest);
        Assert.True(new QuestDataSO { questTodo = QUEST_TODO.DIALOG_COMPLETE }.questTalk);
        // Buying alone is not enough: the flag needs BUY_ITEM together with SPECIFIC_ITEM, and
        // ANY_FISH leaves it false.
        Assert.True(new QuestDataSO { questTodo = QUEST_TODO.BUY_ITEM, questBuyType = BUY_TYPE_ITEM.SPECIFIC_ITEM }.questWithSpecificItemRelated);
        Assert.False(new QuestDataSO { questTodo = QUEST_TODO.BUY_ITEM, questBuyType = BUY_TYPE_ITEM.ANY_FISH }.questWithSpecificItemRelated);
        Assert.True(new QuestDataSO { questTodo = QUEST_TODO.BUY_ITEM }.isQuestBuyItem);
    }

    [Theory]
    [InlineData(QUEST_TODO.MANUAL_COMPLETE, "custom")]
    [InlineData(QUEST_TODO.DIALOG_COMPLETE, "npc")]
    [InlineData(QUEST_TODO.GIVE_ITEM, "item")]
    [InlineData(QUEST_TODO.BUY_ITEM, "item")]
    [InlineData(QUEST_TODO.COLLECT_CURRENCY, "diamond")]
    [InlineData(QUEST_TODO.SPEND_CURRENCY, "diamond")]
    public void A_quest_icon_comes_from_what_the_quest_is_about(QUEST_TODO todo, string expected)
    {
        IconLookup.Source = new Icons();
        // All possible icon sources are filled with different sprites, so choosing the wrong one
        // fails. The currency is DIAMOND because the table falls back to KJ, which would hide a
        // lost type.
        var quest = new QuestDataSO
        {
            questTodo = todo,
            questIconCustome = customIcon,
            npcToTalk = new NPCProfileSO { npcSprite = npcIcon },
            itemData = new ItemData { itemIcon = itemIcon },
            currencyQuest = new Currency(CURRENCY_TYPE.DIAMOND, 5),
        };

        Assert.Same(Named(expected), quest.GetQuestIcon);
    }

    [Theory]
    [InlineData(ACHIEVEMENT_TODO.BUY_FISH, "buy")]
    [InlineData(ACHIEVEMENT_TODO.SELL_FISH, "sell")]
    [InlineData(ACHIEVEMENT_TODO.COLLECT_CURRENCY, "kj")]
    [InlineData(ACHIEVEMENT_TODO.CLEANING, "clean")]
    [InlineData(ACHIEVEMENT_TODO.GET_WORKER, "worker")]
    [InlineData(ACHIEVEMENT_TODO.GET_FISH_RARITY, "legend")]
    [InlineData(ACHIEVEMENT_TODO.GET_SPECIFIC_ITEM, "item")]
    public void An_achievement_icon_comes_from_its_counter(ACHIEVEMENT_TODO todo, string expected)
    {
        IconLookup.Source = new Icons();
        // Currency, rarity and item are all set whatever the counter, so only achievementToDo
        // decides. The buy, sell, cleaning and worker icons depend on the table alone.
        var achievement = new AchievementDataSO
        {
            achievementToDo = todo,
            currencyType = CURRENCY_TYPE.KJ,
            rarity = ITEM_RARITY.LEGEND,
            item = new ItemData { itemIcon = itemIcon },
        };

        Assert.Same(Named(expected), achievement.GetAchievementIcon);
    }

    [Fact]
    public void Icons_of_the_icon_table_are_empty_until_it_is_set_and_rewards_show_their_item_or_currency()
    {
        // Must run before the source is set: without a table the icon is null and nothing throws.
        Assert.Null(new AchievementDataSO { achievementToDo = ACHIEVEMENT_TODO.CLEANING }.GetAchievementIcon);
        Assert.Null(new QuestDataSO { questTodo = QUEST_TODO.SPEND_CURRENCY }.GetQuestIcon);

        IconLookup.Source = new Icons();
        // An item reward shows the sprite held by the item itself, while a currency reward goes
        // through the icon table.
        var itemReward = new RewardData { rewardType = REWARD_TYPE.ITEM, itemReward = new ItemData { itemIcon = itemIcon }, amount = 1 };
        var diamonds = new RewardData { rewardType = REWARD_TYPE.CURRENCY, currencyReward = new Currency(CURRENCY_TYPE.DIAMOND, 5) };
        Assert.Same(itemIcon, new AchievementDataSO { reward = itemReward }.GetRewardIcon);
        Assert.Same(Icons.Diamond, new AchievementDataSO { reward = diamonds }.GetRewardIcon);
        Assert.True(itemReward.isItem && !itemReward.isCurrency && diamonds.isCurrency);
    }

    /// <summary>
    /// SPECIAL sits at 4 and LEGEND at 5, so LEGEND is the last position. Values outside the enum,
    /// such as 9 and -1, fall back to 0, which keeps the result usable as an array index.
    /// </summary>
    [Theory]
    [InlineData(ITEM_RARITY.COMMON, 0)]
    [InlineData(ITEM_RARITY.UNCOMMON, 1)]
    [InlineData(ITEM_RARITY.RARE, 2)]
    [InlineData(ITEM_RARITY.EPIC, 3)]
    [InlineData(ITEM_RARITY.LEGEND, 5)]
    [InlineData(ITEM_RARITY.SPECIAL, 4)]
    [InlineData((ITEM_RARITY)9, 0)]
    [InlineData((ITEM_RARITY)(-1), 0)]
    public void Rarities_are_shown_with_special_before_legend(ITEM_RARITY rarity, int index)
    {
        Assert.Equal(index, RarityDisplay.Index(rarity));
    }

    [Fact]
    public void An_article_reports_the_item_and_rarity_it_sells()
    {
        var koi = new ItemData_Fish { rarity = ITEM_RARITY.LEGEND };
        Assert.Same(koi, new ShopItemDataSO { itemToBuy = koi }.GetItemToBuy());
        Assert.Equal(ITEM_RARITY.LEGEND, new ShopItemDataSO { itemToBuy = koi }.GetItemRarity);
        // A new shop already has its five categories, so code can index them without filling the
        // array first.
        Assert.Equal(5, new ShopDataSO().shopCategories.Length);
    }

    [Fact]
    public void A_reward_track_is_filled_with_copies_of_one_reward_and_grows_by_a_final_one()
    {
        var coins = new RewardedAd_RewardSO();
        var chest = new RewardedAd_RewardSO();
        var track = new RewardedEffortAdSO();

        track.SetFilledReward(3, coins);
        // Held before the final reward is added. It still has three entries afterwards, so the
        // fourth goes into a different collection and a queue read earlier does not change.
        var filled = track.rewardQueue;
        track.SetPamungkasReward(chest);

        Assert.Equal(new[] { coins, coins, coins }, filled);
        Assert.Equal(new[] { coins, coins, coins, chest }, track.rewardQueue);
        // Filling replaces the whole queue, the final chest included; a count of 0 leaves it
        // empty, not null.
        track.SetFilledReward(0, coins);
        Assert.Empty(track.rewardQueue);
    }

    /// <summary>
    /// An unknown word throws, so a misspelt row fails as such and is not taken for a wrong icon.
    /// </summary>
    private static Sprite Named(string name) => name switch
    {
        "custom" => customIcon,
        "npc" => npcIcon,
        "item" => itemIcon,
        "kj" => Icons.Kj,
        "diamond" => Icons.Diamond,
        "buy" => Icons.Buy,
        "sell" => Icons.Sell,
        "clean" => Icons.Clean,
        "worker" => Icons.Worker,
        "legend" => Icons.Rarity[5],
        _ => throw new ArgumentException(name),
    };
}
