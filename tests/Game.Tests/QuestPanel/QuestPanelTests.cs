/*
 * Checks the quest panel, its rows, the two HUD buttons and the quest icons against small quest
 * lists made for each test. Most tests follow one path: Quest builds the data, Use makes it the
 * manager's list and marks it taken, Open presses J, and the rows are then read from the panel's
 * questTrackingItem. Use has to come before Open when the panel is to start with those quests, and
 * flags changed directly on a status raise no completion. The reward text and the row order are
 * tested as plain functions without a panel, and one test starts its own game to watch the marker
 * from the first frame.
 */
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Progression;
using Game.Tests.Quests;
using static Game.Tests.QuestPanel.QuestPanelWorld;

namespace Game.Tests.QuestPanel;

/// <summary>
/// Tests in one collection do not run side by side, which they must not do here because the game
/// keeps its managers in static instances.
/// </summary>
[Collection("GameHost")]
public sealed class QuestPanelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets a fresh world
    /// and Dispose ends it.
    /// </summary>
    private readonly QuestPanelWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Only exactly one hides the amount: zero is still written as "0". From the thousands on the
    /// number is shortened, 1500 to "1.5K".
    /// </summary>
    [Theory]
    [InlineData(1, "")]
    [InlineData(0, "0")]
    [InlineData(2, "2")]
    [InlineData(999, "999")]
    [InlineData(1500, "1.5K")]
    [InlineData(2_000_000, "2M")]
    public void A_reward_of_exactly_one_shows_no_amount_and_larger_ones_the_short_number(int amount, string shown)
        => Assert.Equal(shown, UIQuestTrackItem.RewardAmountText(amount));

    // Each quest is a letter: upper case completed, '~' after it kept off the panel.
    [Theory]
    [InlineData("a b c", "a b c")]
    [InlineData("a B c D", "B D a c")]
    [InlineData("A b C d E", "A C E b d")]
    [InlineData("a~ B~ c D", "D c")]
    [InlineData("", "")]
    public void Rows_put_completed_quests_first_keep_the_manager_order_in_each_group_and_leave_out_hidden_ones(string quests, string rows)
    {
        // "B~" becomes quest "b", completed and hidden. In "a~ B~ c D" the first two drop out and
        // the completed D goes before c, which gives "D c".
        var statuses = quests.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(q => new QuestStatus
        {
            questData = new QuestDataSO { questID = q.TrimEnd('~').ToLowerInvariant(), isHideFromQuestPanel = q.EndsWith('~') },
            questID = q.TrimEnd('~').ToLowerInvariant(),
            isActive = true,
            isCompleted = char.IsUpper(q[0]),
        }).ToList();

        // Turns the completed flag back into upper case, so one string shows both the order and
        // the group of each row.
        var shown = UIQuestTracker.RowsOf(statuses).Select(s => s.isCompleted ? s.questID.ToUpperInvariant() : s.questID);

        Assert.Equal(rows, string.Join(" ", shown));
    }

    [Fact]
    public void The_panel_lists_the_tab_of_taken_unclaimed_quests_and_only_a_completed_row_can_claim()
    {
        var talk = Quest("talk");
        var done = Quest("done");
        var claimed = Quest("claimed");
        var hidden = Quest("hidden", hidden: true);
        var side = Quest("side", QUEST_TYPE.SIDE_QUEST);
        var give = Quest("give");
        give.questTodo = QUEST_TODO.GIVE_ITEM;
        give.amount = 5;
        // "done" is given after "talk" and "give" in the list, so its place at the top can only
        // come from being completed.
        Use(new[] { talk, give, done, claimed, hidden, side }, done, claimed);
        // Completed and claimed, so it must leave the list although Use has marked it as taken.
        QuestWorld.Status(claimed).isClaimed = true;
        // The bar reads its target from the status and not from the quest's amount, so the status
        // is given its 5 as well.
        QuestWorld.Status(give).targetProgress = 5;

        var panel = world.Open();

        Assert.Equal(new[] { "done", "talk", "give" }, Shown(panel));
        var rows = panel.questTrackingItem;
        // The order matches the rows above: only "done" is completed, so only the first button
        // takes clicks.
        Assert.Equal(new[] { true, false, false }, rows.Select(r => r.btnClaim!.interactable));
        // A quest without a target hides its bar; a hand-over quest shows it from 0.
        Assert.False(rows[1].progressBar!.gameObject.activeSelf);
        Assert.True(rows[2].progressBar!.gameObject.activeSelf);
        Assert.Equal("0/5", rows[2].progressBar!.ShownText);
        Assert.Equal(IconClass.GetQuestTypeColor(QUEST_TYPE.STORY_MAIN_QUEST), rows[0].imgBarBackground!.color);
        Assert.Equal("10", rows[0].textRewardAmount!.text);

        world.Ui.Click(panel.tabBackgrounds[1]);
        Assert.Equal(new[] { "side" }, Shown(panel));
        Assert.Equal(IconClass.GetQuestTypeColor(QUEST_TYPE.SIDE_QUEST), panel.questTrackingItem[0].imgBarBackground!.color);
        // There is no tab at this index. The call must leave the selected type and the rows as
        // they were, without throwing.
        panel.SelectCategory(7);
        Assert.Equal(QUEST_TYPE.SIDE_QUEST, panel.questTypeSelection);
        Assert.Equal(new[] { "side" }, Shown(panel));
        // None of the quests made above belongs to the third tab, so an empty list is expected and
        // not a leftover of the side quests.
        world.Ui.Click(panel.tabBackgrounds[2]);
        Assert.Empty(Shown(panel));
    }

    [Fact]
    public void A_row_follows_its_quest_and_the_list_is_made_again_on_a_completion_but_not_on_a_taking()
    {
        var first = Quest("first");
        var second = Quest("second");
        var later = Quest("later");
        Use(new[] { first, second, later });
        // Use marks all of them as taken, so this one is set back before the panel is opened.
        QuestWorld.Status(later).isActive = false;
        var panel = world.Open();
        var secondRow = panel.questTrackingItem[1];

        // Taking a quest does not rebuild an open list, so "later" stays out until the completion
        // below makes the rows again.
        QuestWorld.Status(later).SetActiveQuest();
        Assert.Equal(new[] { "first", "second" }, Shown(panel));

        QuestClass.CompleteQuest(second);
        // The completion itself ends a frame after the call; the second frame leaves room for the
        // list to be made again.
        world.Quests.Frames(2);

        Assert.Equal(new[] { "second", "first", "later" }, Shown(panel));
        // The row object from before is gone, which shows that the rows were replaced and not just
        // moved.
        Assert.False(secondRow.IsAlive);
        Assert.True(panel.questTrackingItem[0].btnClaim!.interactable);
    }

    [Fact]
    public void A_closed_panel_and_its_rows_let_go_of_the_quests()
    {
        var quest = Quest("quest");
        Use(new[] { quest });
        var panel = world.Open();
        var row = panel.questTrackingItem[0];
        world.Ui.Click(world.Ui.FindByName<Button>("Close", panel.gameObject));
        world.Quests.Frames(1);
        // Marks the end of the log so far, so that only entries written after the panel was closed
        // are searched for errors.
        int before = Log.History.Count;

        // With the panel gone this completion still raises its events; a handler left behind on a
        // dead row would be reached now.
        QuestClass.CompleteQuest(quest);
        world.Quests.Frames(2);

        Assert.False(panel.IsAlive || row.IsAlive);
        Assert.DoesNotContain(Log.History.Skip(before), e => e.Level == LogLevel.Error);
        Assert.Null(world.Host.World.FindObjectOfType<UIQuestTrackItem>(true));
    }

    [Fact]
    public void A_click_flips_a_row_between_its_progress_and_its_details()
    {
        var quest = Quest("quest");
        quest.overrideQuestDetails = "Walk to the river.";
        Use(new[] { quest });
        var row = world.Open().questTrackingItem[0];

        // The click lands on the name text, a child of the row, and must still flip it. The second
        // click goes to the row itself and flips it back.
        world.Ui.Click(row.textQuestName!.gameObject);
        Assert.True(row.parentQuestDetails!.activeSelf);
        Assert.False(row.parentQuestProgress!.activeSelf);
        Assert.Equal("Walk to the river.", row.textQuestDetails!.text);

        world.Ui.Click(row.gameObject);
        Assert.False(row.parentQuestDetails.activeSelf);
        Assert.True(row.parentQuestProgress.activeSelf);
    }

    [Fact]
    public void Claiming_pays_once_bursts_coins_from_the_button_removes_only_its_row_and_turns_the_marker_off_when_none_waits()
    {
        // Two different amounts let the balance tell which claim has paid.
        var first = Quest("first", kj: 40);
        var second = Quest("second", kj: 1500);
        var open = Quest("open");
        Use(new[] { first, second, open }, first, second);
        // Use sets the flags without an event, so the marker waits for the button's own check a
        // second after the start.
        world.Quests.Seconds(1.1f);
        Assert.True(world.MarkerLit);
        var panel = world.Open();
        // A copy, because claimed rows leave the panel's list and are still looked at below.
        var rows = panel.questTrackingItem.ToArray();
        int kj = CurrencyManager.Instance!.kj;
        int before = Log.History.Count;

        world.Ui.Click(rows[0].btnClaim!);
        // A second claim in the same frame, before the row is removed. The balance must rise by 40
        // and not by 80.
        rows[0].ClaimReward();
        world.Quests.Frames(1);

        Assert.Equal(kj + 40, CurrencyManager.Instance.kj);
        Assert.True(QuestWorld.Status(first).isClaimed);
        Assert.Equal(new[] { false, true, true }, rows.Select(r => r.IsAlive));
        Assert.Single(Log.History.Skip(before), e => e.Message.StartsWith("Coin burst of") && e.Message.Contains("after 0.0 s"));
        // The second quest is still waiting, so one claim may not put the marker out.
        Assert.True(world.MarkerLit);

        // A quest not completed has nothing to claim, whatever calls it.
        rows[2].ClaimReward();
        Assert.False(QuestWorld.Status(open).isClaimed);

        world.Ui.Click(rows[1].btnClaim!);
        world.Quests.Frames(1);
        // 40 + 1500 = 1540 on top of the starting balance, both claims together.
        Assert.Equal(kj + 1540, CurrencyManager.Instance.kj);
        Assert.False(world.MarkerLit);
        Assert.Equal(new[] { "open" }, Shown(panel));
    }

    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, false)]
    // The panel leaves it out, yet it waits for its claim all the same.
    [InlineData(true, false, true, true)]
    public void The_quest_button_lights_a_second_after_start_while_any_completed_quest_waits(bool completed, bool claimed, bool hidden, bool lit)
    {
        var quest = Quest("quest", hidden: hidden);
        Use(new[] { quest });
        var status = QuestWorld.Status(quest);
        status.isCompleted = completed;
        status.isClaimed = claimed;
        // The marker is first set to the opposite of the expected state, so a check that does
        // nothing fails in each of the four cases.
        world.QuestButton.CheckIfAnyRewardNotClaimedYet(!lit);

        // Called directly here; the timing of the automatic check is covered by the test with its
        // own game.
        world.QuestButton.CheckIfThereAnyQuestNotClaimedYet();

        Assert.Equal(lit, world.MarkerLit);
    }

    [Fact]
    public void The_quest_button_starts_dark_then_follows_completions_and_claims()
    {
        using var temp = new Game.Tests.Host.TempFolder();
        // A new game is started instead of using the shared world, whose constructor has already
        // let some time go by.
        using var host = GameHost.StartHeadless(temp.File("save.json"), seed: 3);
        host.LoadScene(Game.Scenes.WorldScene.Name);
        host.Step(1);
        var button = host.World.FindObjectOfType<Btn_OpenQuestPanel>(true)!;
        var achievements = host.World.FindObjectOfType<Btn_OpenAchievement>(false)!;
        var manager = QuestManager.instance!;
        var first = manager.allQuest[0];
        // The flag is set without an event, so nothing tells the button about it and the marker
        // stays dark until the timed check.
        first.isCompleted = true;
        Assert.False(button.highlightNotifObject!.activeSelf);

        host.RunFor(1.1f);
        Assert.True(button.highlightNotifObject.activeSelf);

        // The claim's own event puts the marker out within the call; no frame is run in between.
        QuestClass.ClaimQuestReward(first.questData!);
        Assert.False(button.highlightNotifObject.activeSelf);
        QuestClass.CompleteQuest(first.questData!, 0f);
        host.Step(2);
        // Completed twice after its claim: claimed stays, so nothing waits.
        Assert.False(button.highlightNotifObject.activeSelf);
        Assert.False(achievements.highlightNotifObject!.activeSelf);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_quest_button_opens_the_panel_and_both_buttons_sit_between_the_bars_and_the_quest_line_clear_of_the_panel(int width, int height)
    {
        Screen.SetSize(width, height);
        // A frame has to pass after the size change before the screen rectangles are read.
        world.Quests.Frames(1);
        Rect Of(string path) => world.Ui.Find(path).GetComponent<RectTransform>()!.GetScreenRect();
        var quests = Of(QuestPanelButtons.CanvasName + "/" + QuestPanelButtons.QuestButton);
        var achievements = Of(QuestPanelButtons.CanvasName + "/" + QuestPanelButtons.AchievementButton);
        var hunger = Of("Player HUD/Stat bars/Hunger bar");
        var line = world.Host.World.FindObjectOfType<Game.UI.UIQuestLine>(true)!.root!.GetComponent<RectTransform>()!.GetScreenRect();

        // Half a unit of tolerance allows for scaling at the two sizes; the buttons must otherwise
        // sit on one line.
        Assert.Equal(quests.y, achievements.y, 0.5f);
        Assert.True(quests.xMax < achievements.x);
        Assert.True(hunger.yMax < quests.y && achievements.yMax < line.y, quests + " between " + hunger + " and " + line);

        world.Ui.Click(QuestPanelButtons.CanvasName + "/" + QuestPanelButtons.QuestButton);
        // Single also proves that one click opened one panel and left no other in the store.
        var panel = Assert.IsType<UIQuestTracker>(Assert.Single(Game.UI.GeneralCanvasManager.instance!.panelStored));
        var frame = panel.transform.Find("Panel")!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(Apart(frame, quests) && Apart(frame, achievements));
    }

    [Fact]
    public void The_achievement_button_opens_the_achievement_list_and_its_marker_stays_dark()
    {
        var button = world.Host.World.FindObjectOfType<Btn_OpenAchievement>(true)!;
        // Waits past the second after which the quest button checks its marker, so a dark marker
        // here is not merely an early reading.
        world.Quests.Seconds(1.1f);

        world.Ui.Click(button.gameObject);

        Assert.IsType<UIAchievement>(Assert.Single(Game.UI.GeneralCanvasManager.instance!.panelStored));
        Assert.False(button.highlightNotifObject!.activeSelf);
    }

    [Fact]
    public void The_buttons_step_aside_with_the_hud()
    {
        var group = Game.UI.UIPlayerHUD.instance!.GetComponent<Game.UI.HudHidingGroup>()!;
        var buttons = world.Ui.Find(QuestPanelButtons.CanvasName);

        group.Hide();
        // activeInHierarchy also takes the parents into account, so it does not matter whether the
        // canvas itself or something above it is switched off.
        Assert.False(buttons.activeInHierarchy);
        group.Show();
        Assert.True(buttons.activeInHierarchy);
    }

    /// <summary>
    /// Two rectangles are apart when a gap lies between them on either axis. Touching edges count
    /// as apart: one ending at x 10 and one starting at x 10 do not overlap.
    /// </summary>
    private static bool Apart(Rect a, Rect b) => a.xMax <= b.xMin || b.xMax <= a.xMin || a.yMax <= b.yMin || b.yMax <= a.yMin;

    [Fact]
    public void A_quest_with_nothing_to_picture_shows_no_blank_icon_tile_and_one_for_any_fish_shows_a_fish()
    {
        // A specific purchase whose item is missing has nothing to picture.
        var nothing = Quest("nothing");
        nothing.questTodo = QUEST_TODO.BUY_ITEM;
        nothing.questBuyType = BUY_TYPE_ITEM.SPECIFIC_ITEM;
        nothing.amount = 1;
        var anyFish = Quest("any_fish");
        anyFish.questTodo = QUEST_TODO.BUY_ITEM;
        anyFish.questBuyType = BUY_TYPE_ITEM.ANY_FISH;
        anyFish.amount = 4;
        var manual = Quest("manual");
        manual.questTodo = QUEST_TODO.MANUAL_COMPLETE;
        manual.questIconCustome = new Sprite("star", "#FFC107", "#FFFFFF");
        Use(new[] { nothing, anyFish, manual });
        var rows = world.Open().questTrackingItem;

        // The image component is switched off while the row stays, so the quest is listed without
        // a blank tile.
        Assert.False(rows.Single(r => r.questStatus!.questID == "nothing").imgQuestIcon!.enabled);
        var fish = rows.Single(r => r.questStatus!.questID == "any_fish").imgQuestIcon!;
        Assert.True(fish.enabled);
        Assert.Equal(IconShape.Fish, fish.sprite!.shape);
        Assert.True(rows.Single(r => r.questStatus!.questID == "manual").imgQuestIcon!.enabled);
    }

    [Fact]
    public void The_HUD_quest_line_shows_its_quest_s_icon_and_none_for_a_quest_with_nothing_to_picture()
    {
        var anyFish = Quest("any_fish");
        anyFish.questTodo = QUEST_TODO.BUY_ITEM;
        anyFish.questBuyType = BUY_TYPE_ITEM.ANY_FISH;
        var nothing = Quest("nothing");
        nothing.questTodo = QUEST_TODO.BUY_ITEM;
        nothing.questBuyType = BUY_TYPE_ITEM.SPECIFIC_ITEM;
        var line = world.Host.World.FindObjectOfType<Game.UI.UIQuestLine>(true)!;

        Use(new[] { anyFish, nothing });
        // The line is refreshed by hand after the list has been swapped, so the test does not
        // depend on when it would do so itself.
        line.Refresh();
        Assert.True(line.imgQuestIcon!.enabled);
        Assert.Equal(IconShape.Fish, line.imgQuestIcon.sprite!.shape);

        Use(new[] { nothing, anyFish });
        line.Refresh();
        // Makes sure that the line has moved on to the quest without a picture; otherwise the
        // missing icon could belong to another quest.
        Assert.Same(nothing, line.shownQuest);
        Assert.False(line.imgQuestIcon.enabled);
    }

    [Fact]
    public void Every_shipped_quest_has_an_icon_for_its_row()
    {
        var quests = world.Host.Assets.All<QuestDataSO>();

        // Assert.All goes through the whole set and reports each quest that fails, by its ID,
        // instead of stopping at the first.
        Assert.All(quests.Where(q => q.questTodo is QUEST_TODO.MANUAL_COMPLETE or QUEST_TODO.DIALOG_COMPLETE),
            q => Assert.True(q.GetQuestIcon is not null, q.questID + " has no icon"));
        // Every other kind too, the purchase of any fry included.
        Assert.All(quests, q => Assert.True(q.GetQuestIcon is not null, q.questID + " has no icon"));
    }

    [Theory]
    [InlineData(QUEST_TYPE.STORY_MAIN_QUEST, "main")]
    [InlineData(QUEST_TYPE.SIDE_QUEST, "side")]
    [InlineData(QUEST_TYPE.DAILY_QUEST, "daily")]
    [InlineData((QUEST_TYPE)9, "")]
    public void The_quest_type_effect_shows_only_its_type_s_object(QUEST_TYPE type, string shown)
    {
        var effect = new GameObject("Effect").AddComponent<VFX_QuestType>();
        effect.mainQuest = new GameObject("main");
        effect.sideQuest = new GameObject("side");
        effect.dailyQuest = new GameObject("daily");

        effect.SetVfx(type);

        // Collects the names of the objects left on. The value 9 matches no type, so the expected
        // text is empty and no object may stay lit.
        var lit = new[] { effect.mainQuest, effect.sideQuest, effect.dailyQuest }.Where(o => o.activeSelf).Select(o => o.name);
        Assert.Equal(shown, string.Join(" ", lit));
        effect.DisableAll();
        Assert.DoesNotContain(new[] { effect.mainQuest, effect.sideQuest, effect.dailyQuest }, o => o.activeSelf);
    }
}
