/*
 * Follows quest progress from its sources, which are purchases, currency, handed-over items and
 * direct calls, to completion, and also covers the ready flag and prerequisites. Each test builds
 * its own quests, registers them with Use and often lets the manager take those that are free to
 * start. It then feeds progress through QuestClass and reads the result from the quest's status,
 * the events the world has heard, or the save store. Completion is checked after frames or seconds
 * have run, not straight after the call.
 */
using Game.Core;
using Game.Inventory;
using Game.Persistence;
using Game.Progression;
using static Game.Tests.Quests.QuestWorld;

namespace Game.Tests.Quests;

[Collection("GameHost")]
public sealed class QuestProgressTests : IDisposable
{
    private readonly QuestWorld world = new();

    public void Dispose() => world.Dispose();

    private T Item<T>(string id) where T : ItemData => world.Host.Assets.Get<T>(id)!;

    /// <summary>
    /// The target of 100 lies far above the 3 items bought in the test, so the quest stays open and
    /// its progress can be read.
    /// </summary>
    private static QuestDataSO Buying(BUY_TYPE_ITEM type, ItemData? item = null)
    {
        var quest = Quest("buy " + type, QUEST_TODO.BUY_ITEM, amount: 100);
        quest.questBuyType = type;
        quest.itemData = item;
        return quest;
    }

    [Theory]
    [InlineData(BUY_TYPE_ITEM.ANY_ITEM, "feed_pellet_small", true)]
    [InlineData(BUY_TYPE_ITEM.ANY_FISH, "mas_1", true)]
    [InlineData(BUY_TYPE_ITEM.ANY_FISH, "feed_pellet_small", false)]
    [InlineData(BUY_TYPE_ITEM.ANY_FISH_FOOD, "feed_pellet_small", true)]
    [InlineData(BUY_TYPE_ITEM.ANY_FISH_FOOD, "lele_1", false)]
    [InlineData(BUY_TYPE_ITEM.FISH_COMMON, "lele_1", true)]
    [InlineData(BUY_TYPE_ITEM.FISH_COMMON, "mas_1", false)]
    [InlineData(BUY_TYPE_ITEM.ANY_DECORATION, "deco_bench", true)]
    [InlineData(BUY_TYPE_ITEM.ANY_DECORATION, "pond_small", false)]
    [InlineData(BUY_TYPE_ITEM.SPECIFIC_ITEM, "lele_1", true)]
    [InlineData(BUY_TYPE_ITEM.SPECIFIC_ITEM, "lele_2", false)]
    public void A_purchase_counts_its_amount_toward_open_buying_quests_whose_filter_it_passes(BUY_TYPE_ITEM type, string bought, bool counts)
    {
        // Each quest carries lele_1, but only SPECIFIC_ITEM compares against it: ANY_FISH accepts
        // mas_1, while SPECIFIC_ITEM refuses lele_2.
        var open = Buying(type, Item<ItemData>("lele_1"));
        var untaken = Buying(type, Item<ItemData>("lele_1"));
        // Both quests come from the same helper with the same id, so this one is renamed to keep
        // them apart. Its prerequisite is not in the list and cannot be complete, so the quest is
        // not taken below.
        untaken.questID = "untaken";
        untaken.questRequirement = new[] { Quest("never") };
        Use(open, untaken);
        Manager.InitializeAllQuestActive();

        QuestClass.CheckItemBuyQuestRequirement(Item<ItemData>(bought), 3);

        Assert.Equal(counts ? 3 : 0, Status(open).currentProgress);
        Assert.Equal(0, Status(untaken).currentProgress);
    }

    [Theory]
    [InlineData(QUEST_TODO.COLLECT_CURRENCY, true, CURRENCY_TYPE.KJ, 250)]
    [InlineData(QUEST_TODO.COLLECT_CURRENCY, true, CURRENCY_TYPE.DIAMOND, 0)]
    [InlineData(QUEST_TODO.COLLECT_CURRENCY, false, CURRENCY_TYPE.KJ, 0)]
    [InlineData(QUEST_TODO.SPEND_CURRENCY, false, CURRENCY_TYPE.KJ, 250)]
    public void Currency_of_the_quest_s_kind_and_way_counts_past_the_target_and_completes_once(QUEST_TODO todo, bool collected, CURRENCY_TYPE kind, int progress)
    {
        var savings = Quest("savings", todo, amount: 100);
        Use(savings);
        Manager.InitializeAllQuestActive();
        void Feed(int amount)
        {
            if (collected) QuestClass.ProgressQuestCollectCurrency(new Currency(kind, amount));
            else QuestClass.ProgressQuestSpendCurrency(new Currency(kind, amount));
        }

        // In a matching row the first 250 passes the target of 100 and is kept whole. The quest
        // completes during the wait, so the later 50 is ignored and progress stays at 250 with one
        // completion heard. A wrong currency or the wrong direction leaves 0.
        Feed(250);
        world.Seconds(0.1f);
        Feed(50);

        Assert.Equal(progress, Status(savings).currentProgress);
        Assert.Equal(progress > 0, Status(savings).isCompleted);
        Assert.Equal(progress > 0 ? 1 : 0, world.Heard.Count(h => h == "completed savings"));
    }

    [Fact]
    public void Progress_counts_for_a_quest_not_taken_and_saves_even_when_the_quest_is_done()
    {
        var waiting = Quest("waiting", QUEST_TODO.GIVE_ITEM, amount: 5, after: Quest("never"));
        var done = Quest("done", QUEST_TODO.GIVE_ITEM, amount: 1);
        Use(waiting, done);
        // Set directly on the status, so the quest is done while its progress is still 0. The 4
        // added below must then leave it at 0, whereas the waiting quest gains its 2 without being
        // active.
        Status(done).isCompleted = true;

        QuestClass.AddProgressQuest(waiting, 2);
        QuestClass.AddProgressQuest(done, 4);

        Assert.Equal(2, Status(waiting).currentProgress);
        Assert.False(Status(waiting).isActive);
        Assert.Equal(0, Status(done).currentProgress);
        Assert.True(world.Host.Store.KeyExists(SaveKeys.Quest));
    }

    [Fact]
    public void A_quest_that_does_not_complete_by_itself_waits_past_its_target_until_checked()
    {
        var slow = Quest("slow", QUEST_TODO.BUY_ITEM, amount: 2);
        // With this off, reaching the target does not finish the quest: at 3 of 2 the target
        // counts as accomplished, yet the quest stays open until CheckQuestProgressCompletion is
        // called.
        slow.isQuickCompleted = false;
        Use(slow);

        QuestClass.AddProgressQuest(slow, 3);
        world.Frames(2);
        Assert.False(Status(slow).isCompleted);
        Assert.True(QuestClass.IsQuestTargetAccomplished(slow));

        QuestClass.CheckQuestProgressCompletion(slow);
        world.Frames();
        Assert.True(Status(slow).isCompleted);
    }

    [Fact]
    public void Handing_items_over_needs_them_in_the_bag_then_takes_them_and_counts_them()
    {
        var worms = Item<ItemData>("feed_worms");
        var gift = Quest("gift", QUEST_TODO.GIVE_ITEM, amount: 3);
        gift.itemData = worms;
        Use(gift);
        PlayerItemClass.AddItem(worms, out _, 2);

        // Asking for 3 with 2 in the bag is refused as a whole: a warning appears and both worms
        // remain. Handing over 2 then empties the bag and brings the quest to 2 of 3.
        QuestClass.GiveItemToProgressQuest(gift, 3);
        Assert.True(Warned(QuestClass.NotEnoughItemsWarning));
        Assert.Equal(2, PlayerItemClass.CheckItemOwnAmount(worms));

        QuestClass.GiveItemToProgressQuest(gift, 2);
        Assert.Equal(0, PlayerItemClass.CheckItemOwnAmount(worms));
        Assert.Equal(2, Status(gift).currentProgress);
        Assert.Equal("<color=#" + IconClass.GetQuestProgressHexColor() + ">2 / 3 " + worms.GetItemName + "</color>", QuestClass.GetItemGiveQuestProgress(gift));
        Assert.Equal("<color=#" + IconClass.GetQuestInfoHexColor() + ">3 " + worms.GetItemName + "</color>", QuestClass.GetItemGiveTargetInfo(gift));
        Assert.Equal("", QuestClass.GetItemGiveQuestProgress(Quest("other")));
    }

    [Fact]
    public void The_ready_flag_is_set_once_and_saved()
    {
        var quest = Quest("ready");
        Use(quest);
        int changes = 0;
        // Counts change notices, so the second identical call below must not raise another one.
        Status(quest).OnAnyChanged += () => changes++;

        QuestClass.SetReadyToProgressQuest(quest);
        QuestClass.SetReadyToProgressQuest(quest);

        Assert.True(QuestClass.IsAlreadyReadyToProgress(quest));
        Assert.Equal(1, changes);
        Assert.True(world.Host.Store.KeyExists(SaveKeys.Quest));
    }

    /// <summary>
    /// A missing or empty requirement list lets the quest be taken at once. With "a" alone it
    /// waits, because a is not complete, and with "a,-" the null entry blocks it although a is
    /// complete.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("a", false)]
    [InlineData("a,b", true)]
    [InlineData("a,-", false)]
    public void A_quest_is_taken_once_every_prerequisite_is_complete_and_taking_it_does_not_save(string? prerequisites, bool taken)
    {
        var a = Quest("a");
        var b = Quest("b");
        var quest = Quest("after");
        quest.questRequirement = prerequisites is null ? null! : prerequisites.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(id => id switch { "a" => a, "b" => b, _ => null! }).ToArray();
        Use(a, b, quest);
        // Quest b is complete in each row, a only in the two rows named below. Both flags must be
        // set before the manager looks for quests to take.
        Status(b).isCompleted = true;
        if (prerequisites == "a,b" || prerequisites == "a,-") Status(a).isCompleted = true;

        Manager.InitializeAllQuestActive();

        Assert.Equal(taken, Status(quest).isActive);
        Assert.Equal(taken, world.Heard.Contains("taken after"));
        // Completing and progress write the quest list, but taking a quest does not, so the key is
        // still absent here.
        Assert.False(world.Host.Store.KeyExists(SaveKeys.Quest));
        // Asking again by hand neither repeats the announcement for a taken quest nor gets round
        // an unmet prerequisite, so the count stays at 1 or 0.
        QuestClass.ActivateQuest(quest);
        Assert.Equal(taken ? 1 : 0, world.Heard.Count(h => h == "taken after"));
    }
}
