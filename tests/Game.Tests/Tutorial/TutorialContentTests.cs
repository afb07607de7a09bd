using Game.Core;
using Game.Scenes;
using Game.Tests.Host;

namespace Game.Tests.Tutorial;

/// <summary>The shipped quest list: one way in, the tutorial first and in a chain, nothing hidden from the panel.</summary>
[Collection("GameHost")]
public sealed class TutorialContentTests
{
    [Fact]
    public void Only_the_first_talk_stands_without_prerequisites_and_the_tutorial_is_one_chain()
    {
        using var temp = new TempFolder();
        using var host = GameHost.StartHeadless(temp.File("save.json"));
        var quests = host.Assets.All<QuestDataSO>();

        Assert.Equal(new[] { QuestHooks.TalkToMum }, quests.Where(q => q.questRequirement.Length == 0).Select(q => q.questID));
        Assert.DoesNotContain(quests, q => q.isHideFromQuestPanel);
        // The tutorial leads the list, each step after the one before it, all of the main story.
        Assert.Equal(TutorialDone.Steps, quests.Take(TutorialDone.Steps.Length).Select(q => q.questID));
        for (int i = 1; i < TutorialDone.Steps.Length; i++)
            Assert.Equal(TutorialDone.Steps[i - 1], Assert.Single(quests[i].questRequirement).questID);
        Assert.All(quests.Take(TutorialDone.Steps.Length), q => Assert.Equal(QUEST_TYPE.STORY_MAIN_QUEST, q.questType));
        Assert.Equal(QuestHooks.EatWithMum, Assert.Single(quests.Single(q => q.questID == "tutorial_buy_fry").questRequirement).questID);

        // Mum's two talks; the first is taken quietly and sends the player to land 0 behind a short fade.
        Assert.Equal(new[] { QuestHooks.TalkToMum, QuestHooks.EatWithMum },
            quests.Where(q => q.questTodo == QUEST_TODO.DIALOG_COMPLETE && q.npcToTalk?.AssetId == QuestHooks.MumProfile).Select(q => q.questID));
        var first = quests[0];
        Assert.False(first.isShowNotifOnTaken);
        Assert.True(first.isFadeBlack && first.isTeleportPlayer && first.isAnyCompleteDoneFollowAction);
        Assert.All(quests.Skip(1).Take(TutorialDone.Steps.Length - 1), q => Assert.True(q.isShowNotifOnTaken && q.isShowNotifOnCompleted, q.questID));
    }
}
