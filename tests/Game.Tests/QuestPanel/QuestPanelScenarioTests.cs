/*
 * Plays one long session through FarmHand on a copy of the saved fixture, then checks what that
 * session left on disk. The steps in the single test build on each other: the claims set the
 * currency totals that the sales add to, and each walk starts where the one before it ended.
 * ClaimEveryReward, SellAtTheBin and BuyFourFry drive the keyboard and mouse, while the test
 * itself compares wallet, achievement and quest state around them. Claimed, Counters and Statuses
 * flatten the managers' state into strings before the quit, so that the same strings can be
 * compared with the file and with a second start.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Persistence;
using Game.Progression;
using Game.Tests.Host;
using Game.Tests.Scenario;
using Game.UI;
using static Game.Scenes.WorldLayout;

namespace Game.Tests.QuestPanel;

/// <summary>
/// A game continued at the tutorial's end with its rewards waiting, played at the keyboard
/// and mouse: the quest panel opened with J and every reward claimed by a click, ten fish
/// sold at the bin (the sold-fish achievement pays from its pop-up), four fry bought at
/// Pak Kumis's stall for the buying quest, then the game started again on its file.
/// </summary>
[Collection("GameHost")]
public sealed class QuestPanelScenarioTests
{
    private static string Fixture => Path.Combine(AppContext.BaseDirectory, "QuestPanel", "Fixtures", "tutorial-unclaimed.json");

    /// <summary>
    /// The gate is the middle of the yard's low-Z edge, so adding to Z from here leads into the
    /// yard and subtracting leads out of it.
    /// </summary>
    private static readonly Vector3 YardGate = new(YardCentre.X, 0f, YardCentre.Z - YardSize.Z / 2f);
    private static readonly Vector3 StreetCorner = new(CrossPathX, 0f, ShopStreetZ + 1f);
    private const string FryQuest = "tutorial_buy_fry";
    private const int Fry = 4;
    private const string SoldFish = "achievement_fishmonger";
    private const int Sales = 10;

    /// <summary>
    /// Compared as a sequence with the member names in the saved record, so the order matters as
    /// well as the spelling. A member added, renamed or moved in the saved achievement data must be
    /// changed here too.
    /// </summary>
    private static readonly string[] AchievementMembers =
    {
        "buyFishAmount", "sellFishAmount", "cleaningTimes", "collectedKJTotal", "collectedDiamondTotal", "hireWorkerAmount",
        "collectFishRarity", "collectSpecificItem", "allAchievementStatus",
    };

    [Fact]
    public void Rewards_claimed_by_clicks_sales_and_a_purchase_come_back_from_the_file_as_saved()
    {
        // The session saves to a copy in a temporary folder, which keeps the fixture unchanged for
        // the next run.
        using var temp = new TempFolder();
        var path = temp.File("save.json");
        File.Copy(Fixture, path);
        // Declared outside the block because they are filled while the first game runs and read
        // after it has been disposed.
        string claimed, counters, statuses;
        using (var hand = new FarmHand(path, tutorialDone: false))
        {
            // The button's marker is lit by a check about a second after the start, not by loading
            // the save, so the time has to pass before it is read.
            hand.Seconds(1f);
            var button = hand.Host.World.FindObjectOfType<Btn_OpenQuestPanel>(true)!;
            Assert.True(button.highlightNotifObject!.activeSelf);
            var wallet = CurrencyManager.Instance!;
            var achievements = AchievementManager.Instance!;
            // The balances in the fixture are not fixed here; the wallet is judged by its
            // difference from these two values.
            int kj = wallet.kj, diamond = wallet.diamond;

            // The tutorial's rewards: 150 KJ for six steps, 50 for the sale, 300 for the meal and 5 diamonds.
            ClaimEveryReward(hand);
            // 150 + 50 + 300 gives the 500 KJ. Payment of a reward twice, or a missed row, breaks
            // this sum.
            Assert.Equal((kj + 500, diamond + 5), (wallet.kj, wallet.diamond));
            // Unlike the wallet, these totals are compared as absolute values, so the fixture must
            // hold no earlier collected amounts.
            Assert.Equal((500, 5), (achievements.collectedKJTotal, achievements.collectedDiamondTotal));
            Assert.False(button.highlightNotifObject.activeSelf);
            var panel = hand.Host.World.FindObjectOfType<UIQuestTracker>(false)!;
            // The claims leave the panel open, so the second tab can be clicked without pressing J
            // again.
            hand.Ui.Click(panel.tabBackgrounds[1]);
            Assert.Contains("side_visit_river", QuestPanelWorld.Shown(panel));
            var row = panel.questTrackingItem[0];
            hand.Ui.Click(row.textQuestName!.gameObject);
            Assert.True(row.parentQuestDetails!.activeSelf);
            hand.Ui.Click(hand.Ui.FindByName<Button>("Close", panel.gameObject));
            hand.Seconds(0.5f);

            // Ten fish at the first land's bin: the tenth completes the sold-fish achievement, which pays at once.
            var fish = hand.Host.Assets.Get<ItemData>("lele_3")!;
            var soldFish = achievements.allAchievementStatus.First(s => s.achivementID == SoldFish);
            // Read from the achievement's own data, so a change to the shipped amount does not
            // need a change in the sums below.
            int reward = soldFish.achievementData!.reward.currencyReward.amount;
            PlayerItemClass.AddItem(fish, out _, Sales);
            // The baseline is taken again because the claims have already moved the balance.
            kj = wallet.kj;
            SellAtTheBin(hand, fish);
            Assert.Equal(Sales, achievements.sellFishAmount);
            Assert.True(soldFish.isCompleted && soldFish.isClaimed);
            // The ten sale prices and the achievement's reward arrive together, since the tenth
            // sale pays the reward without a claim click.
            Assert.Equal(kj + Sales * fish.GetSellPrize.amount + reward, wallet.kj);
            // The running total still holds the 500 KJ from the quest claims, and it counts sale
            // income and the achievement's own reward as well.
            Assert.Equal(500 + Sales * fish.GetSellPrize.amount + reward, achievements.collectedKJTotal);

            // The buying quest counts the fry and completes; its reward waits on the button again.
            int bought = achievements.buyFishAmount;
            BuyFourFry(hand);
            Assert.Equal(bought + Fry, achievements.buyFishAmount);
            var fryQuest = QuestManager.instance!.allQuest.First(s => s.questID == FryQuest);
            // Progress must stop at exactly 4, which shows that one purchase of four counts as
            // four and not as one.
            Assert.Equal((Fry, true), (fryQuest.currentProgress, fryQuest.isCompleted));
            Assert.True(button.highlightNotifObject.activeSelf);
            ClaimEveryReward(hand);
            Assert.True(fryQuest.isClaimed);
            hand.Ui.Click(hand.Ui.FindByName<Button>("Close", hand.Host.World.FindObjectOfType<UIQuestTracker>(false)!.gameObject));

            hand.Seconds(0.5f);
            // Taken before the quit, while the managers of this game can still be read through
            // their static instances.
            claimed = Claimed();
            counters = Counters(achievements);
            statuses = Statuses(achievements);
            Application.Quit();
            hand.Host.Step(1);
        }

        // The file is parsed as plain JSON and not loaded by the game, so member names and layout
        // are checked apart from the game's own reading code.
        using var file = JsonDocument.Parse(File.ReadAllText(path));
        var keys = file.RootElement.GetProperty("keys");
        // Builds the same text as Claimed, such as "tutorial_buy_fry+" for a claimed quest and a
        // "-" for an unclaimed one, so the quest order in the file is compared too.
        var saved = keys.GetProperty(SaveKeys.Quest).EnumerateArray()
            .Select(q => q.GetProperty("questID").GetString() + (q.GetProperty("isClaimed").GetBoolean() ? "+" : "-"));
        Assert.Equal(claimed, string.Join(" ", saved));
        var record = keys.GetProperty(SaveKeys.Achievement);
        Assert.Equal(AchievementMembers, record.EnumerateObject().Select(m => m.Name));
        Assert.Equal(Sales, record.GetProperty("sellFishAmount").GetInt32());
        Assert.Contains(record.GetProperty("allAchievementStatus").EnumerateArray(),
            s => s.GetProperty("achivementID").GetString() == SoldFish && s.GetProperty("isClaimed").GetBoolean());
        // A second game starts on the file just written. The variable is not needed, because the
        // helpers reach its managers through the static instances.
        using (new FarmHand(path, tutorialDone: false))
        {
            Assert.Equal(claimed, Claimed());
            Assert.False(QuestManager.instance!.IsAnyCompletedQuestNotClaimedYet);
            Assert.Equal(counters, Counters(AchievementManager.Instance!));
            Assert.Equal(statuses, Statuses(AchievementManager.Instance!));
        }
    }

    /// <summary>J, then a click on the top row's claim until no row has one; the panel stays open.</summary>
    private static void ClaimEveryReward(FarmHand hand)
    {
        // Expects the panel to be closed on entry, so callers close it after each round of claims.
        hand.Tap(Key.J);
        var panel = hand.Host.World.FindObjectOfType<UIQuestTracker>(false)
            ?? throw new InvalidOperationException("J opened no quest panel");
        // The bound turns an endless supply of claims into a failure. The return needs a turn of
        // its own, so at most 19 claims can pass: a twentieth would use up the last turn and
        // throw.
        for (int guard = 0; guard < 20; guard++)
        {
            // Looked up again on each turn because a claim takes its row out of the list.
            var row = panel.questTrackingItem.FirstOrDefault(r => r != null && r.IsClaimable);
            if (row is null) return;
            hand.Ui.Click(row.btnClaim!);
            hand.Seconds(0.2f);
            // A row that outlived its claim could be picked again on the next turn, so it is
            // caught here.
            Assert.False(row.IsAlive);
        }
        throw new InvalidOperationException("Claims never ran out");
    }

    private static void SellAtTheBin(FarmHand hand, ItemData fish)
    {
        // Two points, 1.5 inside and 1.5 outside the gate, make the walk cross the fence line
        // straight through the opening.
        hand.WalkTo(YardGate + new Vector3(0f, 0f, 1.5f));
        hand.WalkTo(YardGate - new Vector3(0f, 0f, 1.5f));
        hand.WalkTo(new Vector3(LandGate(0).X, 0f, 1f));
        hand.WalkTo(LandGate(0) + new Vector3(0f, 0f, 3f));
        var bin = LandBreedingManager.instance!.allLands[0].binSell!;
        hand.WalkTo(new Vector3(bin.transform.position.X, 0f, 7f));
        hand.Hold(fish.itemID);
        for (int i = 0; i < Sales; i++)
        {
            // One use sells one fish, so ten uses are needed; the final bag check proves that none
            // was left or skipped.
            hand.UseAt(bin.transform.position);
            hand.Seconds(2f);
        }
        // The achievement's pop-up has paid already; its button only closes it.
        var popUp = GeneralCanvasManager.instance!.panelStored.Single(p => p.gameObject.name == PanelTemplateNames.AchievementComplete);
        hand.Ui.Click(hand.Ui.FindByName<Button>("Claim", popUp.gameObject));
        hand.Seconds(0.5f);
        Assert.Equal(0, FarmHand.Bag.GetItemAmount(fish));
    }

    private static void BuyFourFry(FarmHand hand)
    {
        // The opposite sign of the land's front, so that the first point below lies on the land's
        // side of the gate and the second beyond it.
        float inward = -LandFront(0);
        hand.WalkTo(LandGate(0) + new Vector3(0f, 0f, inward * 1.5f));
        hand.WalkTo(LandGate(0) - new Vector3(0f, 0f, inward * 1.5f));
        hand.WalkTo(new Vector3(CrossPathX, 0f, 1f));
        hand.WalkTo(StreetCorner);
        var stall = Stalls[1];
        // Stops 2.2 short of the stall on its low-Z side; the use below then aims at a raised
        // point on that same side.
        hand.WalkTo(new Vector3(stall.X, 0f, stall.Z - 2.2f));
        hand.UseAt(stall + new Vector3(0f, 0.8f, -0.5f));
        hand.Seconds(0.5f);
        // Pak Kumis greets first; the first answer opens his shop.
        for (int i = 0; i < 40 && !EngineObject.FindObjectOfType<Game.Dialogue.DialogueOrvel>()!.optionsGroup!.gameObject.activeSelf; i++)
        {
            // Space moves the talk on until the answers show. After 40 taps, about ten seconds,
            // the loop gives up and the missing shop is reported by the exception below.
            hand.Tap(Key.Space);
            hand.Seconds(0.25f);
        }
        hand.Tap(Key.Digit1);
        hand.Seconds(0.5f);
        var shop = EngineObject.FindObjectOfType<Game.Shop.UIPanelShop>()
            ?? throw new InvalidOperationException("Pak Kumis's stall opened no shop");
        // Single fails when the article is missing or appears on two cards, so the click cannot
        // land on a doubtful one.
        var fry = shop.cards.Single(c => c.shopItemSO!.AssetId == "article_lele_1");
        hand.Ui.Click(fry.btnCostKJ!);
        hand.Seconds(0.5f);
        var dialog = EngineObject.FindObjectOfType<Game.Shop.UIBuyConfirmation>()!;
        // The dialog starts at one, so three clicks on "Plus 1" make the four fry.
        for (int i = 1; i < Fry; i++) hand.Ui.Click(hand.Ui.FindByName<Button>("Plus 1", dialog.gameObject));
        hand.Ui.Click(dialog.btnCost!);
        hand.Seconds(0.5f);
        // Closes from the end of the list, the panel opened last, for at most five rounds. What is
        // left open would get in the way of the J key that follows.
        for (int guard = 0; guard < 5 && GeneralCanvasManager.instance!.panelStored.Count > 0; guard++)
        {
            hand.Ui.Click(hand.Ui.FindByName<Button>("Close", GeneralCanvasManager.instance.panelStored[^1].gameObject));
            hand.Seconds(0.5f);
        }
    }

    /// <summary>
    /// One mark per quest in the manager's order, "+" for claimed and "-" for not, so a changed
    /// order shows up as a difference too.
    /// </summary>
    private static string Claimed() => string.Join(" ", QuestManager.instance!.allQuest.Select(s => s.questID + (s.isClaimed ? "+" : "-")));

    private static string Counters(AchievementManager m) => string.Join(" ",
        m.buyFishAmount, m.sellFishAmount, m.cleaningTimes, m.collectedKJTotal, m.collectedDiamondTotal, m.hireWorkerAmount,
        string.Join(",", m.collectFishRarity.Select(r => r.rarity + ":" + r.amount)),
        string.Join(",", m.collectSpecificItem.Select(i => i.itemId + ":" + i.amount)));

    /// <summary>
    /// The letters a, c and p stand for active, completed and claimed. An entry "x" with all three
    /// set and 10 of 10 reads "xacp10/10".
    /// </summary>
    private static string Statuses(AchievementManager m) => string.Join(" ", m.allAchievementStatus.Select(s =>
        s.achivementID + (s.isActive ? "a" : "") + (s.isCompleted ? "c" : "") + (s.isClaimed ? "p" : "") + s.currentProgress + "/" + s.targetProgress));
}
