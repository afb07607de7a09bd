/*
 * Checks when a quest giver shows its compass marker and effect, when it pulls the player into a
 * talk, and how often the world's behaviour tree ticks. It uses two chained quests, where
 * completing the first makes the second, the giver's own, active. Flags on the quest must be set
 * before Giver is called, as the giver reads them while it starts up. Frames are stepped after
 * each quest change before the result is read.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Dialogue;
using Game.Player;
using Game.Progression;
using Game.Tests.Quests;
using Xunit;

namespace Game.Tests.Dialogue;

/// <summary>Quest givers and the world's tree in the village, on quests made here.</summary>
[Collection("GameHost")]
public sealed class QuestGiverTests : IDisposable
{
    /// <summary>
    /// Initialised first, so the quest world exists before the quests are made and registered.
    /// </summary>
    private readonly QuestWorld world = new();
    private readonly QuestDataSO first = QuestWorld.Quest("first");
    private readonly QuestDataSO quest;

    public QuestGiverTests()
    {
        // Made in the constructor because it needs the first quest, and a field initializer can't
        // read another instance field.
        quest = QuestWorld.Quest("giver_quest", after: first);
        quest.questType = QUEST_TYPE.SIDE_QUEST;
        QuestWorld.Use(first, quest);
    }

    public void Dispose() => world.Dispose();

    private NPCQuest Giver(bool isNeedToUpdateQuestStatus)
    {
        var body = new GameObject("Giver");
        // Six units ahead of the player, far enough that an auto-started talk visibly moves the
        // player.
        body.transform.position = PlayerManager.instance!.transform.position + new Vector3(0f, 0f, 6f);
        var talk = scene(body);
        var giver = TalkingNPC.AddQuest(talk, quest, isNeedToUpdateQuestStatus, 2f);
        // Lets the new components start, so callers see the giver after its opening checks.
        world.Frames(2);
        return giver;

        static NPCDialog scene(GameObject body) => TalkingNPC.Add(body, null, "bu_wati");
    }

    private static bool OnCompass(NPCQuest giver) => QuestCompassManager.instance!.sideQuest.Contains(giver.transform);

    private static bool EffectShown(NPCQuest giver) => giver.vfxQuestType!.sideQuest!.activeSelf;

    /// <summary>
    /// A giver that doesn't wait for updates shows its effect in each case, but gets a marker only
    /// if the quest is taken and not hidden. One that waits shows neither at the start, even when
    /// its quest is already active.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, true, true)]
    [InlineData(false, true, true, false, true)]
    [InlineData(false, false, false, false, true)]
    [InlineData(true, true, false, false, false)]
    public void At_start_a_giver_shows_its_quest_as_its_flags_and_the_quest_say(bool needsUpdate, bool taken, bool hidden, bool onCompass, bool effect)
    {
        quest.isHideFromQuestPanel = hidden;
        if (taken)
        {
            // Completing the first quest is how the giver's quest is taken; nothing here activates
            // it directly.
            QuestClass.CompleteQuest(first, 0f);
            world.Frames(2);
        }
        var giver = Giver(needsUpdate);
        Assert.Equal((onCompass, effect), (OnCompass(giver), EffectShown(giver)));
    }

    [Fact]
    public void A_giver_waiting_for_its_quest_shows_up_when_it_is_taken_and_goes_when_it_is_done()
    {
        // The giver has to exist before the quest is taken, since it reacts to the change and not
        // to the state it finds.
        var giver = Giver(isNeedToUpdateQuestStatus: true);
        Assert.False(OnCompass(giver) || EffectShown(giver));
        QuestClass.CompleteQuest(first, 0f);
        world.Frames(2);
        Assert.True(QuestClass.IsQuestActive(quest));
        Assert.True(OnCompass(giver) && EffectShown(giver));

        QuestClass.CompleteQuest(quest, 0f);
        world.Frames(2);
        // Completion switches the whole object off, and its compass entry must go too, or the
        // marker would point at nobody.
        Assert.False(giver.gameObject.activeSelf);
        Assert.False(OnCompass(giver));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_auto_start_quest_pulls_the_player_into_the_talk_unless_it_is_the_first_tutorial_talk(bool isFirstTutorialTalk, bool starts)
    {
        quest.isAutoStartDialog = true;
        // Has to be in place before the giver starts, as that is when it decides whether to pull
        // the player in.
        if (isFirstTutorialTalk) TutorialFlow.instance!.questFirstTutorial = quest;
        var giver = Giver(isNeedToUpdateQuestStatus: false);
        Assert.Equal(starts, DialogueTree.isAnyRunning);
        if (!starts) return;
        // The player lands on the giver's forward axis at the auto-start distance. Height is left
        // out of the comparison.
        var expected = giver.transform.position + giver.transform.forward * NPCQuest.AutoStartDistance;
        Assert.Equal(expected.X, PlayerManager.instance!.transform.position.X, 2);
        Assert.Equal(expected.Z, PlayerManager.instance.transform.position.Z, 2);
    }

    [Fact]
    public void The_world_tree_ticks_once_per_quest_taken_and_once_per_quest_completed_and_never_else()
    {
        var counter = new CountingTree();
        var owner = new GameObject("Counted tree").AddComponent<BehaviourTreeOwner>();
        owner.behaviour = counter;
        new GameObject("Tree ticks").AddComponent<BehaviourTreeManager>().behaviourTree = owner;
        // Gives the manager time to start before the first quest event, which would otherwise go
        // uncounted.
        world.Frames(2);

        // The second is taken by the first's completion: three events.
        QuestClass.CompleteQuest(first, 0f);
        world.Frames(2);
        // One tick for completing the first quest and one for taking the second.
        Assert.Equal(2, counter.ticks);
        world.Seconds(2f);
        // Two idle seconds add nothing, which shows that the tree is driven by quest events and
        // not by frames.
        Assert.Equal(2, counter.ticks);
        QuestClass.CompleteQuest(quest, 0f);
        world.Frames(2);
        Assert.Equal(3, counter.ticks);
    }

    /// <summary>
    /// Does nothing but count, so the number of ticks is exactly the number of times the manager
    /// ran the tree.
    /// </summary>
    private sealed class CountingTree : IBehaviourTree
    {
        public int ticks;

        public void Tick(BehaviourTreeOwner owner) => ticks++;
    }
}
