/*
 * Follows an achievement from the progress that completes it to its payment and claim, on a
 * QuestWorld with achievements defined in each test. The constructor subscribes to the completed,
 * claimed and currency events and writes down the state seen at that moment, so the tests can
 * check order as well as outcome. Progress enters through AchievementClass or a real purchase,
 * completion opens a pop-up, and the pop-up pays and claims. The last test takes the pop-up away
 * and expects one payment all the same.
 */
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Progression;
using Game.Tests.Quests;
using Game.UI;
using static Game.Tests.Achievements.Achievements;

namespace Game.Tests.Achievements;

/// <summary>Completion inside the recompute: marked, announced, paid by its pop-up and claimed, once each.</summary>
[Collection("GameHost")]
public sealed class AchievementCompletionTests : IDisposable
{
    private readonly QuestWorld world = new();
    private readonly List<string> heard = new();

    public AchievementCompletionTests()
    {
        // Records the flag as it stands during the event, which shows that the status is marked
        // before listeners are told.
        AchievementClass.OnAchievementCompleted += s => completions.Add(s.achivementID + (s.isCompleted ? " marked" : " unmarked"));
        AchievementClass.OnAchievementClaimed += s => heard.Add("claimed " + s.achivementID + (s.isClaimed ? ", marked" : ", unmarked"));
        CurrencyClass.OnCurrencyIncrease += c => heard.Add("paid " + c.amount + " while " + Waiting() + " waits");
    }

    /// <summary>
    /// Kept apart from heard because this handler runs after the pop-up has already paid, so its
    /// entries would land behind the payment they led to.
    /// </summary>
    private readonly List<string> completions = new();

    // Completed and not yet claimed: what the pop-up is paying for.
    private static string Waiting() => string.Join(" and ", Manager.allAchievementStatus.Where(s => s.isCompleted && !s.isClaimed).Select(s => s.achivementID));

    public void Dispose() => world.Dispose();

    private ItemData Lele => Item<ItemData>(world.Host, "lele_1");

    /// <summary>
    /// The current balance. KJ(150) in the tests is a different member, an imported helper that
    /// makes a reward: an int property cannot be invoked, so the compiler looks past it.
    /// </summary>
    private static int KJ => CurrencyManager.Instance!.kj;

    /// <summary>
    /// The stored panels may include closed ones, so those no longer alive are left out.
    /// </summary>
    private static List<PanelAchievementComplete> PopUps()
        => GeneralCanvasManager.instance!.panelStored.OfType<PanelAchievementComplete>().Where(p => p.IsAlive).ToList();

    [Fact]
    public void The_purchase_that_reaches_the_target_completes_it_marked_before_it_is_told_and_its_pop_up_pays_at_once()
    {
        var buyer = Def("buyer", ACHIEVEMENT_TODO.BUY_FISH, 10, KJ(150));
        Use(buyer);
        // Nine of ten: progress is kept, but no event may be raised yet.
        AchievementClass.OnCollectItem(Lele, 9);
        Assert.Empty(heard);
        Assert.Empty(completions);
        int kj = KJ;

        AchievementClass.OnCollectItem(Lele, 1);

        Assert.Equal(new[] { "paid 150 while buyer waits", "claimed buyer, marked" }, heard);
        Assert.Equal(new[] { "buyer marked" }, completions);
        Assert.Equal(kj + 150, KJ);
        Assert.Equal(10, Status(buyer).currentProgress);
        Assert.Equal(1, Warnings("Set: buyer"));
        // Zero here means the pop-up did the paying and the fallback was not needed.
        Assert.Equal(0, Warnings(AchievementClass.NotPaidWarning));
        var popUp = Assert.Single(PopUps());
        Assert.Same(Status(buyer), popUp.achievementStatus);
        Assert.Equal("buyer", popUp.uIAchievementTrackItem!.textAchievementName!.text);

        // The coins fly half a second later, and the pop-up waits to be closed.
        world.Seconds(0.6f);
        Assert.Equal(1, Infos("after 0.5 s."));
        Assert.Single(PopUps());
        // The reward was paid when the pop-up opened, so this call is checked here for closing it.
        popUp.Claim();
        world.Frames();
        Assert.Empty(PopUps());
    }

    [Fact]
    public void A_reward_of_an_item_goes_to_the_bag_without_a_coin_burst()
    {
        var worms = Item<ItemData>(world.Host, "feed_worms");
        Use(Def("brusher", ACHIEVEMENT_TODO.CLEANING, 1, new RewardData { rewardType = REWARD_TYPE.ITEM, itemReward = worms, amount = 2 }));
        int owned = PlayerItemClass.CheckItemOwnAmount(worms);

        AchievementClass.OnCleaningPond(1);
        // Runs past the time at which a coin reward would have logged its burst, so the zero below
        // means something.
        world.Seconds(0.6f);

        Assert.Equal(owned + 2, PlayerItemClass.CheckItemOwnAmount(worms));
        Assert.Equal(0, Infos("Coin burst"));
        Assert.Single(PopUps());
    }

    /// <summary>
    /// Rewards nest: the buyer's 100 raises the collected total past the earner's 50, so the earner
    /// completes, is paid and claimed before the buyer's own payment has finished. That is why both
    /// wait at the first payment heard and just the buyer at the second.
    /// </summary>
    [Fact]
    public void A_reward_that_completes_another_achievement_on_its_way_in_completes_each_once_with_a_pop_up_each()
    {
        var buyer = Def("buyer", ACHIEVEMENT_TODO.BUY_FISH, 1, KJ(100));
        var earner = Def("earner", ACHIEVEMENT_TODO.COLLECT_CURRENCY, 50, KJ(100));
        Use(buyer, earner);
        int kj = KJ;

        AchievementClass.OnCollectItem(Lele, 1);
        // Two more raises of the same purchase walk again over both, completed by then.
        AchievementClass.OnCollectItem(Lele, 1);

        // The pop-up and the hub hear each event before this test does, so the inner ones are heard first.
        Assert.Equal(new[] { "paid 100 while buyer and earner waits", "claimed earner, marked", "paid 100 while buyer waits", "claimed buyer, marked" }, heard);
        Assert.Equal(new[] { "earner marked", "buyer marked" }, completions);
        Assert.Equal(kj + 200, KJ);
        // Both rewards count as collected, 100 + 100, and the later purchase adds nothing.
        Assert.Equal(200, Manager.collectedKJTotal);
        Assert.Equal(2, PopUps().Count);
    }

    /// <summary>
    /// The three form a chain: second needs first, and locked needs second. Progress is counted for
    /// closed ones too, which lets locked finish while inactive and lets second open at 1/3, as the
    /// cleaning that completed first counted for it as well.
    /// </summary>
    [Fact]
    public void The_list_shows_only_opened_achievements_in_progress_while_a_locked_one_still_completes_and_pays()
    {
        var worms = Item<ItemData>(world.Host, "feed_worms");
        var first = Def("first", ACHIEVEMENT_TODO.CLEANING, 1, KJ(10));
        var second = Def("second", ACHIEVEMENT_TODO.CLEANING, 3, new RewardData { rewardType = REWARD_TYPE.ITEM, itemReward = worms, amount = 1 }, first);
        var locked = Def("locked", ACHIEVEMENT_TODO.SELL_FISH, 1, KJ(30), second);
        Use(first, second, locked);
        Manager.RefreshActiveAchievement();
        new PanelOpener().OpenAchievementPanel();
        var list = GeneralCanvasManager.instance!.panelStored.OfType<UIAchievement>().Single();
        // Reads the rows afresh on each call, since a claim rebuilds them. A row reads as name,
        // progress and reward amount.
        string Rows() => string.Join(", ", list.achievementTrackItems.Select(r => r.textAchievementName!.text + " " + r.progressBar!.ShownText + " " + r.textRewardAmount!.text));
        Assert.Equal("first 0/1 10", Rows());

        AchievementClass.OnSellItem(Item<ItemData>(world.Host, "lele_3"), 1);
        Assert.True(Status(locked).isClaimed);
        Assert.False(Status(locked).isActive);

        // The claim rebuilds the list; the row follows its status.
        AchievementClass.OnCleaningPond(1);
        Assert.Equal("second 1/3 1", Rows());
        AchievementClass.OnCleaningPond(1);
        Assert.Equal("second 2/3 1", Rows());
    }

    public static TheoryData<string> MissingPopUps() => new() { "no template", "no panels", "a failing listener" };

    /// <summary>
    /// The three cases leave no pop-up to pay: a blank template name, a destroyed canvas manager,
    /// or a blank name together with a listener that throws. The reward must still arrive once, and
    /// the purchase that triggered it must complete.
    /// </summary>
    [Theory]
    [MemberData(nameof(MissingPopUps))]
    public void Without_a_pop_up_to_pay_it_the_achievement_is_paid_once_anyway_and_the_purchase_goes_on(string missing)
    {
        var panels = GeneralCanvasManager.instance!;
        switch (missing)
        {
            case "no template": panels.panelAchievementComplete = ""; break;
            case "no panels":
                EngineObject.Destroy(panels.gameObject);
                // Destruction takes effect as frames run, so the manager has to be gone before the
                // purchase.
                world.Frames();
                break;
            case "a failing listener":
                panels.panelAchievementComplete = "";
                AchievementClass.OnAchievementCompleted += _ => throw new InvalidOperationException("broken pop-up");
                break;
        }
        var buyer = Def("buyer", ACHIEVEMENT_TODO.BUY_FISH, 1, KJ(100));
        Use(buyer);
        // Makes sure the price of 15 can be met, and comes before the balance is read so that it
        // stays out of the sum.
        CurrencyClass.AddCurrency(new Currency(CURRENCY_TYPE.KJ, 20));
        int kj = KJ;

        TransactionClass.BuyItem(Lele, 1, new Currency(CURRENCY_TYPE.KJ, 15), false, out bool bought);

        Assert.True(bought);
        // The price goes out and the reward comes in once: a net gain of 85.
        Assert.Equal(kj - 15 + 100, KJ);
        Assert.True(Status(buyer).isClaimed);
        Assert.Equal(1, Warnings(AchievementClass.NotPaidWarning + "buyer"));
        // The listener's exception ends up as a logged warning and does not reach the buyer's
        // call.
        Assert.Equal(missing == "a failing listener" ? 1 : 0, Warnings("broken pop-up"));
        Assert.Equal(1, PlayerItemClass.CheckItemOwnAmount(Lele));
    }
}
