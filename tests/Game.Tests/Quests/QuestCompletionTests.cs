/*
 * Covers what happens between the request to complete or claim a quest and its end: the lock on
 * the player's interaction, the follow action, the delay, the events and the save. Each test
 * installs its quests with Use, calls QuestClass and then runs frames, because a completion ends
 * only in a later frame even when it has no delay. Status gives the state of a quest, and Heard
 * gathers the announcements as text such as "completed step" or "taken next". Interaction is
 * switched off by the call itself and must come back however the completion ends, which several
 * tests approach from different sides.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Persistence;
using Game.Player;
using Game.Progression;
using static Game.Tests.Quests.QuestWorld;

namespace Game.Tests.Quests;

/// <summary>
/// Shares its collection with the other tests that start the game, so they do not run at the same
/// time on the same static managers.
/// </summary>
[Collection("GameHost")]
public sealed class QuestCompletionTests : IDisposable
{
    private static readonly Vector3 Target = new(3f, 0.1f, -7f);
    private readonly QuestWorld world = new();

    public void Dispose() => world.Dispose();

    private static QuestDataSO Step(bool fade, bool follow, bool teleport) => new()
    {
        questID = "step",
        isFadeBlack = fade,
        isAnyCompleteDoneFollowAction = follow,
        isTeleportPlayer = teleport,
        teleportPosition = Target,
        teleportRoatation = Rotations.Euler(0f, 90f, 0f),
    };

    /// <summary>
    /// Compared by distance with a small tolerance, since the position has passed through
    /// floating-point sums.
    /// </summary>
    private static bool AtTarget => Vector3.Distance(PlayerManager.instance!.transform.position, Target) < 1e-4f;

    // Frames at 1/60 s: the fader covers the screen at half its one second.
    [Theory]
    [InlineData(false, false, true, 1, -1, false)]
    [InlineData(false, true, true, 1, 0, false)]
    [InlineData(false, true, false, 1, -1, false)]
    [InlineData(true, false, true, 60, -1, false)]
    [InlineData(true, true, false, 60, -1, true)]
    [InlineData(true, true, true, 60, 30, true)]
    public void A_completion_locks_interaction_runs_its_follow_action_waits_then_marks_announces_and_unlocks(
        bool fade, bool follow, bool teleport, int completedFrame, int movedFrame, bool fades)
    {
        var quest = Step(fade, follow, teleport);
        var next = Quest("next", after: quest);
        Use(quest, next);
        // Takes "step" but not "next", which waits for it; the announcement of that first taking
        // is then cleared from Heard.
        Manager.InitializeAllQuestActive();
        world.Heard.Clear();
        var order = new List<string>();
        Status(quest).OnAnyChanged += () => order.Add("changed " + Status(quest).isCompleted);
        // Records the state at the moment of the event: the following quest must already be taken
        // while interaction is still off.
        QuestClass.OnQuestCompleted += q => order.Add("completed, next taken " + Status(next).isActive + ", interaction " + PlayerInputClass.IsEnableInteraction);

        QuestClass.CompleteQuest(quest);
        // Zero means that the player was moved within the call itself, a positive number gives the
        // frame, and -1 means never.
        int moved = AtTarget ? 0 : -1, completed = -1;
        bool faded = ScreenCanvasManager.Instance!.isFading;
        Assert.False(PlayerInputClass.IsEnableInteraction);
        // Stops at the completion or after 120 frames, two seconds, so a completion that never
        // comes fails the comparison below and does not hang.
        for (int frame = 1; completed < 0 && frame <= 120; frame++)
        {
            world.Frames();
            if (moved < 0 && AtTarget) moved = frame;
            if (Status(quest).isCompleted) completed = frame;
            else Assert.False(PlayerInputClass.IsEnableInteraction);
        }

        // With all three options on, the player moves at frame 30 while the screen is covered, and
        // the quest completes at frame 60. A fade without the follow action still waits the 60
        // frames but neither fades nor moves.
        Assert.Equal(completedFrame, completed);
        Assert.Equal(movedFrame, moved);
        Assert.Equal(fades, faded);
        Assert.True(PlayerInputClass.IsEnableInteraction);
        Assert.Equal(new[] { "changed True", "completed, next taken True, interaction False" }, order);
        // Sorted before the comparison, so this line checks which announcements were made and
        // leaves their order to the list above.
        Assert.Equal(new[] { "completed step", "taken next" }, world.Heard.Order());
        Assert.True(world.Host.Store.KeyExists(SaveKeys.Quest));
    }

    [Fact]
    public void Dialogue_sets_its_own_delay_and_two_requests_inside_it_give_two_completions()
    {
        var quest = Quest("talk", QUEST_TODO.DIALOG_COMPLETE);
        Use(quest);

        QuestClass.CompleteQuest(quest, 0.5f);
        world.Seconds(0.25f);
        // Asked for at 0.25 s, so it ends at 0.75 s and the first one at 0.5 s. The checks fall at
        // 0.45, 0.55 and 0.85 s: none done, the first done, both done.
        QuestClass.CompleteQuest(quest, 0.5f);
        world.Seconds(0.2f);
        Assert.False(Status(quest).isCompleted);
        world.Seconds(0.1f);
        Assert.True(Status(quest).isCompleted);
        world.Seconds(0.3f);
        Assert.Equal(new[] { "completed talk", "completed talk" }, world.Heard);
        Assert.True(PlayerInputClass.IsEnableInteraction);
    }

    [Theory]
    [InlineData(QUEST_TODO.DIALOG_COMPLETE, true, true)]
    [InlineData(QUEST_TODO.MANUAL_COMPLETE, false, true)]
    [InlineData(QUEST_TODO.GIVE_ITEM, false, false)]
    public void Dialogue_ends_only_talking_quests_and_checks_the_rest_against_their_target(QUEST_TODO todo, bool byDialogueEnd, bool byCheck)
    {
        var ended = Quest("ended", todo, amount: 2);
        var checkedQuest = Quest("checked", todo, amount: 2);
        Use(ended, checkedQuest);

        // Two quests of the same kind are used so that the result of one call cannot hide that of
        // the other.
        QuestClass.EndDialogCompleteQuest(ended);
        QuestClass.CheckQuestProgressCompletion(checkedQuest);
        world.Frames();

        Assert.Equal(byDialogueEnd, Status(ended).isCompleted);
        // Both talking and manual quests pass the check with no progress made, while a hand-over
        // quest still lacks its items.
        Assert.Equal(byCheck, Status(checkedQuest).isCompleted);
    }

    [Fact]
    public void Dialogue_completions_of_no_quest_warn_and_do_nothing_else()
    {
        QuestClass.EndDialogCompleteQuest(null);
        QuestClass.CheckQuestProgressCompletion(null);

        // One warning for each of the two calls, so neither passes over a null in silence.
        Assert.Equal(2, Warnings(QuestClass.NullQuestWarning));
        Assert.True(PlayerInputClass.IsEnableInteraction);
    }

    [Fact]
    public void Interaction_comes_back_only_when_the_last_of_overlapping_completions_ends()
    {
        var slow = Quest("slow");
        var quick = Quest("quick");
        Use(slow, quick);

        QuestClass.CompleteQuest(slow, 1f);
        QuestClass.CompleteQuest(quick, 0f);
        // The quick completion ends here and releases only its own hold; the slow one still keeps
        // interaction off until its second is over.
        world.Frames(2);
        Assert.True(Status(quick).isCompleted);
        Assert.False(PlayerInputClass.IsEnableInteraction);
        world.Seconds(1f);
        Assert.True(Status(slow).isCompleted);
        Assert.True(PlayerInputClass.IsEnableInteraction);
    }

    [Fact]
    public void The_manager_going_away_inside_a_completion_gives_the_player_back_interaction()
    {
        var quest = Quest("cut short");
        Use(quest);
        QuestClass.CompleteQuest(quest, 1f);
        world.Frames();
        Assert.False(PlayerInputClass.IsEnableInteraction);

        EngineObject.Destroy(Manager.gameObject);
        // Longer than the one-second delay, so a completion that survived the manager would have
        // been heard by now.
        world.Seconds(1.5f);

        Assert.True(PlayerInputClass.IsEnableInteraction);
        Assert.DoesNotContain("completed cut short", world.Heard);
    }

    [Fact]
    public void A_step_completed_before_it_was_taken_reads_as_taken_without_being_announced_as_taken()
    {
        var first = Quest("first");
        var early = Quest("early", after: first);
        Use(first, early);
        Manager.InitializeAllQuestActive();

        // "first" is not completed, so "early" has not been taken yet when its completion is
        // requested.
        QuestClass.CompleteQuest(early);
        world.Frames();

        Assert.True(Status(early).isActive && Status(early).isCompleted);
        Assert.True(Manager.IsAnyCompletedQuestNotClaimedYet);
        Assert.Contains(Status(early), Manager.GetAllActiveQuest());
        Assert.DoesNotContain("taken early", world.Heard);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Completing_a_quest_the_manager_does_not_hold_only_warns_and_leaves_interaction_on(bool dialogue)
    {
        Use(Quest("held"));
        var stray = Quest("stray", QUEST_TODO.DIALOG_COMPLETE);

        if (dialogue) QuestClass.EndDialogCompleteQuest(stray);
        else QuestClass.CompleteQuest(stray);

        // Checked before a frame runs: the call must not lock interaction at all, since no
        // completion would follow to unlock it.
        Assert.True(PlayerInputClass.IsEnableInteraction);
        world.Frames(2);
        Assert.True(Warned("Quest:stray (QuestDataSO) Tidak Ada di Manager"));
        Assert.Empty(world.Heard);
    }

    [Fact]
    public void Taking_and_completing_a_quest_reach_the_notifications()
    {
        var quest = Quest("noticed");
        quest.overrideQuestNames = "Beri makan";
        quest.isShowNotifOnTaken = quest.isShowNotifOnCompleted = true;
        Use(quest);
        var notices = Game.UI.NotificationManager.instance!;

        Manager.InitializeAllQuestActive();
        QuestClass.CompleteQuest(quest);

        // The notice of the taking is still on screen, so the one for the completion waits in the
        // queue a frame later.
        Assert.Equal("New Quest: Beri makan", notices.currentNotification!.textNotification!.text);
        world.Frames();
        Assert.Equal(new[] { "Quest Completed: Beri makan" }, notices.messageQueues);
    }

    [Fact]
    public void A_claim_pays_marks_and_announces_without_saving_or_checking()
    {
        var quest = Quest("paid");
        quest.questReward = new RewardData { rewardType = REWARD_TYPE.CURRENCY, currencyReward = new Currency(CURRENCY_TYPE.KJ, 40) };
        Use(quest);
        // The event hub saves claims; without it the claim itself writes nothing.
        EngineObject.Destroy(StaticEventManager.Instance!.gameObject);
        // Lets the destruction of the event hub take effect before the claim is made.
        world.Frames();
        int kj = Game.Inventory.CurrencyManager.Instance!.kj;

        QuestClass.ClaimQuestReward(quest);

        Assert.Equal(kj + 40, Game.Inventory.CurrencyManager.Instance.kj);
        Assert.True(Status(quest).isClaimed);
        // The quest was never completed and is paid all the same. The completion check belongs to
        // the callers, such as the panel's row, and not to this method.
        Assert.False(Status(quest).isCompleted);
        Assert.Equal(new[] { "claimed paid" }, world.Heard);
        Assert.False(world.Host.Store.KeyExists(SaveKeys.Quest));
    }
}
