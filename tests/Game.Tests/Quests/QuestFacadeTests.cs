/*
 * Exercises the static quest calls of QuestClass, both with a quest manager present and without
 * one. Most tests build a QuestWorld, hand it their own quests through Use, then change a status
 * and ask QuestClass about it. The last test starts a bare host on the main menu instead, where
 * the same calls must fall back to harmless answers.
 */
using Game.Core;
using Game.Progression;
using Game.Scenes;
using Game.Tests.Host;
using static Game.Tests.Quests.QuestWorld;

namespace Game.Tests.Quests;

/// <summary>
/// The quest calls and the manager are reached statically, so these classes share one xUnit
/// collection, which keeps their tests from running at the same time.
/// </summary>
[Collection("GameHost")]
public sealed class QuestFacadeTests
{
    [Theory]
    [InlineData("", true)]
    [InlineData("done", true)]
    [InlineData("done,done", true)]
    [InlineData("done,open", false)]
    [InlineData("done,blank", false)]
    [InlineData("stray", false)]
    public void A_list_of_quests_is_complete_when_every_one_is(string listed, bool complete)
    {
        using var world = new QuestWorld();
        var done = Quest("done");
        var open = Quest("open");
        Use(done, open);
        Status(done).isCompleted = true;
        // Turns the row into quests: an empty text gives an empty array, "stray" a quest that was
        // not passed to Use, and "blank" a null entry. So "done,blank" becomes done and null,
        // which is not complete.
        var quests = listed.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(id => id switch { "done" => done, "open" => open, "stray" => Quest("stray"), _ => null }).ToArray();

        Assert.Equal(complete, QuestClass.IsQuestAlreadyCompleted(quests));
        // The casts pick the overload: a null list counts as complete, while a null quest does
        // not.
        Assert.True(QuestClass.IsQuestAlreadyCompleted((QuestDataSO?[]?)null));
        Assert.False(QuestClass.IsQuestAlreadyCompleted((QuestDataSO?)null));
        Assert.Null(QuestClass.GetQuestStatus(null));
    }

    [Fact]
    public void The_tutorial_is_done_once_the_end_quest_the_manager_holds_is_complete()
    {
        using var world = new QuestWorld();
        var end = Quest("end");
        Use(Quest("first"), end);
        Assert.False(QuestClass.IsQuestTutorialDone());

        Manager.questTutorialMamahMasak = end;
        Assert.False(QuestClass.IsQuestTutorialDone());
        QuestClass.CompleteQuest(end);
        world.Frames();
        Assert.True(QuestClass.IsQuestTutorialDone());
    }

    [Fact]
    public void A_manager_starting_beside_the_tutorial_holds_its_end_quest_for_later_scenes()
    {
        using var world = new QuestWorld();
        Engine.EngineObject.Destroy(Manager.gameObject);
        world.Frames();
        var end = Quest("end");
        // The tutorial gets its end quest before the manager exists, so the manager can find it
        // when the frames below start it.
        new Engine.GameObject("Tutorial").AddComponent<TutorialFlow>().questTutorialMamahMasak = end;
        var manager = new Engine.GameObject("Quests").AddComponent<QuestManager>();
        Use(end);
        world.Frames();

        Assert.Same(end, manager.questTutorialMamahMasak);
    }

    [Fact]
    public void Without_a_manager_quests_answer_false_change_nothing_and_warn_once()
    {
        using var temp = new TempFolder();
        using var host = GameHost.StartHeadless(temp.File("save.json"), seed: 1);
        host.LoadScene(MainMenuScene.Name);
        host.RunFor(0.5f);
        var quest = Quest("menu");
        int heard = 0;
        QuestClass.OnQuestCompleted += _ => heard++;

        Assert.False(QuestClass.IsQuestTutorialDone());
        Assert.False(QuestClass.IsQuestAlreadyCompleted(quest));
        Assert.False(QuestClass.IsQuestActive(quest));
        Assert.Empty(QuestClass.GetAllActiveQuestReadyToProgress());
        QuestClass.CompleteQuest(quest);
        QuestClass.AddProgressQuest(quest, 3);
        QuestClass.ProgressQuestCollectCurrency(new Currency(CURRENCY_TYPE.KJ, 5));
        host.Step(2);

        Assert.Equal(0, heard);
        Assert.True(Game.Player.PlayerInputClass.IsEnableInteraction);
        // Seven quest calls were made above, yet the warning may appear only once.
        Assert.Equal(1, Warnings(QuestClass.NoManagerWarning));
    }
}
