/*
 * Follows economy and quest events through the hub, StaticEventManager, to the achievement
 * counters and the quests. Most tests install their own quests and achievements, subscribe
 * handlers that append to a shared trace, cause one event and compare the trace, so order is
 * checked as well as values. The others check that a throwing handler stays contained and that the
 * menu's hub stays the only one after the world loads.
 */
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Persistence;
using Game.Progression;
using Game.Scenes;
using Game.Tests.Host;
using Game.Tests.Quests;
using static Game.Tests.Achievements.Achievements;

namespace Game.Tests.Achievements;

/// <summary>The economy's events reaching the achievement counters and the quests through the hub, in its order.</summary>
[Collection("GameHost")]
public sealed class EventHubTests : IDisposable
{
    private readonly QuestWorld world = new();
    private readonly List<string> trace = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The cast holds only while the silent audio output is current, as these tests expect of the
    /// headless host.
    /// </summary>
    private static IReadOnlyList<AudioRequest> Played => ((SilentAudioOutput)AudioOutput.Current).Requests;

    /// <summary>Three taken quests that count KJ gained, KJ spent and fish bought; every counter change and quest change traced.</summary>
    private void TraceQuestsAndCounters()
    {
        // Targets of 1000 keep the three quests from completing, which would add reward and
        // completion events to the trace.
        var collect = QuestWorld.Quest("collect", QUEST_TODO.COLLECT_CURRENCY, 1000);
        var spend = QuestWorld.Quest("spend", QUEST_TODO.SPEND_CURRENCY, 1000);
        var buy = QuestWorld.Quest("buy", QUEST_TODO.BUY_ITEM, 1000);
        buy.questBuyType = BUY_TYPE_ITEM.ANY_FISH;
        QuestWorld.Use(collect, spend, buy);
        QuestWorld.Manager.InitializeAllQuestActive();
        // With no achievements defined the counters still run, but nothing can complete and
        // disturb the trace.
        Use();
        // Paid before the handlers are attached, so it leaves no trace line, but the KJ counter
        // and the collect quest both start from 100. That is why a gain of 70 shows as 170.
        CurrencyClass.AddCurrency(new Currency(CURRENCY_TYPE.KJ, 100));
        foreach (var status in QuestWorld.Manager.allQuest)
        {
            var quest = status;
            quest.OnAnyChanged += () => trace.Add("quest " + quest.questID + " " + quest.currentProgress);
        }
        AchievementManager.OnAddCounter += () => trace.Add("achievement kj " + Manager.collectedKJTotal + ", bought " + Manager.buyFishAmount + ", sold " + Manager.sellFishAmount);
    }

    /// <summary>
    /// In the buy row the payment reaches the spend quest first, and no achievement line goes with
    /// it. Three achievement raises follow, and the first two still show bought 0 because the fish
    /// count is added last; then the buy quest moves. In the sell row the 45 KJ is told to both
    /// sides before the sold fish is counted.
    /// </summary>
    [Theory]
    [InlineData("gain", "achievement kj 170, bought 0, sold 0 | quest collect 170")]
    // Every decrease counts as spending, the death penalty's too.
    [InlineData("decrease", "quest spend 30")]
    [InlineData("buy", "quest spend 45 | achievement kj 100, bought 0, sold 0 | achievement kj 100, bought 0, sold 0 | achievement kj 100, bought 3, sold 0 | quest buy 3")]
    [InlineData("sell", "achievement kj 145, bought 0, sold 0 | quest collect 145 | achievement kj 145, bought 0, sold 1")]
    public void Each_economy_event_reaches_the_achievements_before_the_quests_with_its_values_whole(string happening, string expected)
    {
        TraceQuestsAndCounters();
        trace.Clear();

        switch (happening)
        {
            case "gain": CurrencyClass.AddCurrency(new Currency(CURRENCY_TYPE.KJ, 70)); break;
            case "decrease": CurrencyClass.DecreaseCurrency(new Currency(CURRENCY_TYPE.KJ, 30)); break;
            case "buy":
                TransactionClass.BuyItem(Item<ItemData>(world.Host, "lele_1"), 3, new Currency(CURRENCY_TYPE.KJ, 45), false, out bool bought);
                Assert.True(bought);
                break;
            case "sell":
                TransactionClass.SellItem(Item<ItemData>(world.Host, "lele_3"), false, out bool sold, 1);
                Assert.True(sold);
                break;
        }

        Assert.Equal(expected, string.Join(" | ", trace));
    }

    [Fact]
    public void A_completion_plays_the_quest_sound_once_and_a_claim_saves_the_quests_after_its_currency_is_counted()
    {
        var done = QuestWorld.Quest("done");
        done.isShowNotifOnCompleted = true;
        done.questReward = KJ(40);
        QuestWorld.Use(done);
        Use();
        QuestWorld.Manager.InitializeAllQuestActive();

        QuestClass.CompleteQuest(done);
        // Completion is announced over game time, so the sound is looked for only after a short
        // run.
        world.Seconds(0.2f);
        Assert.Equal(1, Played.Count(p => p.Clip.name == "quest_done"));

        world.Seconds(0.5f);
        // With the file gone, the quest key can exist again only if something saves the quests
        // from here on.
        world.Host.Store.DeleteFile();
        AchievementManager.OnAddCounter += () => trace.Add("counted " + Manager.collectedKJTotal + ", quests saved " + world.Host.Store.KeyExists(SaveKeys.Quest));
        QuestClass.OnQuestClaimed += _ => trace.Add("claimed, quests saved " + world.Host.Store.KeyExists(SaveKeys.Quest));
        // The two trace lines bracket the save: the reward's 40 KJ is counted while the key is
        // still missing, and the key is there when the claim event reaches the test's handler.
        QuestClass.ClaimQuestReward(done);

        Assert.Equal(new[] { "counted 40, quests saved False", "claimed, quests saved True" }, trace);
    }

    [Fact]
    public void A_route_that_throws_is_told_and_the_raiser_and_the_other_routes_go_on()
    {
        var collect = QuestWorld.Quest("collect", QUEST_TODO.COLLECT_CURRENCY, 1000);
        QuestWorld.Use(collect);
        QuestWorld.Manager.InitializeAllQuestActive();
        Use();
        // Breaks the achievement side of both events a sale raises, the currency gain and the item
        // sold.
        AchievementManager.OnAddCounter += () => throw new InvalidOperationException("broken counter");
        // Subscribed after the hub is running, so it also shows that a failed route does not stop
        // later subscribers of the same event.
        TransactionClass.OnItemSold += (item, amount) => trace.Add("sold " + amount + " " + item.itemID);
        int kj = CurrencyManager.Instance!.kj;

        TransactionClass.SellItem(Item<ItemData>(world.Host, "lele_3"), false, out bool sold, 2);

        Assert.True(sold);
        // Two lele_3 at 45 KJ each make 90; the seller is paid in full despite the exceptions.
        Assert.Equal(kj + 90, CurrencyManager.Instance.kj);
        Assert.Equal(new[] { "sold 2 lele_3" }, trace);
        // The quest route of the same gain still ran, although the achievements come before it and
        // threw.
        Assert.Equal(90, QuestClass.GetQuestStatus(collect)!.currentProgress);
        Assert.Equal(1, Warnings(StaticEventManager.RouteFailedWarning + "CurrencyClass_OnCurrencyIncrease: broken counter"));
        Assert.Equal(1, Warnings(StaticEventManager.RouteFailedWarning + "TransactionClass_OnItemSold: broken counter"));
    }

    [Fact]
    public void The_menus_hub_lives_on_into_the_world_where_the_worlds_copy_never_starts_so_nothing_counts_twice()
    {
        using var temp = new TempFolder();
        using var host = GameHost.StartHeadless(temp.File("save.json"), seed: 1);
        host.LoadScene(MainMenuScene.Name);
        host.RunFor(0.5f);
        var hub = StaticEventManager.Instance;
        Assert.NotNull(hub);
        // In the menu the achievements are gone: feeds do nothing and say so once.
        AchievementClass.OnCollectItem(Item<ItemData>(host, "lele_1"), 1);
        AchievementClass.OnCleaningPond(1);
        // Two feeds were called without a manager, but the warning is given once.
        Assert.Equal(1, Warnings(AchievementClass.NoManagerWarning));

        host.LoadScene(WorldScene.Name);
        host.RunFor(1f);

        Assert.Same(hub, StaticEventManager.Instance);
        // Inactive objects are searched too, so a switched-off second hub would also be found.
        Assert.Same(hub, Assert.Single(EngineObject.FindObjectsOfType<StaticEventManager>(includeInactive: true)));
        int before = AchievementManager.Instance!.collectedKJTotal;
        CurrencyClass.AddCurrency(new Currency(CURRENCY_TYPE.KJ, 10));
        // A second working hub would count the gain twice and give 20 more instead of 10.
        Assert.Equal(before + 10, AchievementManager.Instance.collectedKJTotal);
    }
}
