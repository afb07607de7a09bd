/*
 * Calls quest and tutorial interface operations by text name through QuestGraphOperations and
 * checks both the answer and the state left behind. The constructor prepares one partly filled
 * hand-over quest and a bag of worms, so each test starts from the same numbers. One test runs the
 * quest operations, one the canvas group operations, and the last one the table itself with
 * unknown names and unusable arguments.
 */
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Progression;
using static Game.Tests.Quests.QuestWorld;

namespace Game.Tests.Quests;

/// <summary>The operations graphs call by name, on a quest to hand over three worms of which two are given.</summary>
[Collection("GameHost")]
public sealed class QuestOperationTests : IDisposable
{
    private readonly QuestWorld world = new();
    private readonly QuestDataSO gift;
    private readonly ItemData worms;

    /// <summary>
    /// The order matters: the quest needs its item before it is used, must be in the manager's list
    /// before it can be taken, and is then moved to 2 of 3, one short of completing. Five worms go
    /// into the bag, so giving one leads to 3/3 with 4 left.
    /// </summary>
    public QuestOperationTests()
    {
        worms = world.Host.Assets.Get<ItemData>("feed_worms")!;
        gift = Quest("gift", QUEST_TODO.GIVE_ITEM, amount: 3);
        gift.overrideQuestNames = "Cacing";
        gift.itemData = worms;
        Use(gift);
        Manager.InitializeAllQuestActive();
        QuestClass.AddProgressQuest(gift, 2);
        PlayerItemClass.AddItem(worms, out _, 5);
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("GetQuestName", "", "<color=red>Cacing</color>", "active 2/3")]
    [InlineData("GetQuestCurrentProgress", "", "2", "active 2/3")]
    [InlineData("GetQuestTargetProgress", "", "3", "active 2/3")]
    [InlineData("IsQuestTargetAccomplished", "", "False", "active 2/3")]
    [InlineData("IsAlreadyReadyToProgress", "", "False", "active 2/3")]
    [InlineData("GetItemGiveQuest", "", "feed_worms", "active 2/3")]
    [InlineData("GetItemGiveQuestProgress", "", "2 / 3", "active 2/3")]
    [InlineData("GetItemGiveTargetInfo", "", ">3 ", "active 2/3")]
    [InlineData("GiveItemToProgressQuest", "1", "", "completed 3/3, 4 worms")]
    [InlineData("SetReadyToProgressQuest", "", "", "active 2/3, ready")]
    [InlineData("CompleteQuest", "0.5", "", "active 2/3")]
    [InlineData("EndDialogCompleteQuest", "", "", "active 2/3")]
    [InlineData("CheckQuestProgressCompletion", "", "", "active 2/3")]
    public void Each_quest_operation_answers_to_its_name(string name, string number, string answer, string after)
    {
        // Builds the argument list from the row: the quest alone when no number is given, a float
        // delay for CompleteQuest, and otherwise a whole amount of 1.
        object?[] args = number == "" ? new object?[] { gift }
            : name == "CompleteQuest" ? new object?[] { gift, 0.5f } : new object?[] { gift, 1 };

        var result = QuestGraphOperations.Call(name, args);
        world.Frames();

        // An item is compared by its id and a missing result as empty text. An empty expected
        // answer matches whatever comes back, so those rows rest on the state checked below.
        Assert.Contains(answer, result switch { ItemData item => item.itemID, null => "", _ => result.ToString()! });
        var status = Status(gift);
        Assert.Equal(after, (status.isCompleted ? "completed " : "active ") + status.currentProgress + "/" + status.targetProgress
            + (status.isReadyToProgress ? ", ready" : "") + (status.isCompleted ? ", " + PlayerItemClass.CheckItemOwnAmount(worms) + " worms" : ""));
        // An unknown name also returns null, which would pass as an empty answer; the absence of a
        // warning shows that the operation was found.
        Assert.False(Warned("quest operation"));
        // With a delay of 0.5 the quest is still active after the frames above and completes only
        // once that time has passed.
        if (name == "CompleteQuest")
        {
            world.Seconds(0.5f);
            Assert.True(status.isCompleted);
        }
    }

    [Theory]
    [InlineData("Hide", 0f, false, false, false)]
    [InlineData("Show", 1f, true, true, false)]
    [InlineData("Show one", 1f, true, true, false)]
    [InlineData("Ignore parents", 0f, false, false, true)]
    [InlineData("Heed parents", 0f, true, false, false)]
    public void Each_tutorial_interface_operation_answers_to_its_name(string call, float alpha, bool interactable, bool blocks, bool ignores)
    {
        var panel = new GameObject("Tutorial groups").AddComponent<UIDisableWhenTutorial>();
        var groups = new[] { new GameObject("A").AddComponent<CanvasGroup>(), new GameObject("B").AddComponent<CanvasGroup>() };
        panel.canvasGroupToHide = groups;
        // Hiding first gives each row the same start, so the values checked later come from the
        // second call. The "Hide" row thereby also covers hiding twice.
        QuestGraphOperations.Call("Hide", panel);

        _ = call switch
        {
            "Hide" => QuestGraphOperations.Call("Hide", panel),
            "Show" => QuestGraphOperations.Call("Show", panel),
            "Show one" => QuestGraphOperations.Call("Show", panel, groups[0]),
            "Ignore parents" => QuestGraphOperations.Call("IgnoreParentGroupTemporary", panel, groups[0], true),
            _ => QuestGraphOperations.Call("IgnoreParentGroupTemporary", panel, groups[0], false),
        };

        var group = groups[0];
        // The parent operation leaves alpha at 0 in both directions. Passing true sets
        // ignoreParentGroups and leaves the group not interactable, while passing false clears it
        // and makes the group interactable again.
        Assert.Equal((alpha, interactable, blocks, ignores), (group.alpha, group.interactable, group.blocksRaycasts, group.ignoreParentGroups));
        // Only the whole show reaches the second group.
        Assert.Equal(call == "Show" ? 1f : 0f, groups[1].alpha);
    }

    [Fact]
    public void The_table_holds_the_graphs_operations_and_warns_on_any_other_name_or_unusable_arguments()
    {
        // Adding or removing an operation changes this count, so it has to be updated together
        // with the table.
        Assert.Equal(18, QuestGraphOperations.Names.Count);
        Assert.True(QuestGraphOperations.Has("IgnoreParentGroupTemporary"));
        Assert.True(QuestGraphOperations.Has("NPCQuest.CompleteQuest") && QuestGraphOperations.Has("TutorialFlow.UpdateTutorialTree"));

        Assert.Null(QuestGraphOperations.Call("CompleteQuests", gift));
        Assert.True(Warned("No quest operation is called 'CompleteQuests'"));
        Assert.Null(QuestGraphOperations.Call("GiveItemToProgressQuest", gift));
        Assert.Null(QuestGraphOperations.Call("GetQuestName", "gift"));
        // Counts both calls above: one lacks the amount, the other passes a text where a quest
        // belongs. The progress is still the 2 set by the constructor, so neither call touched the
        // quest.
        Assert.Equal(2, Warnings("cannot run with the graph's arguments"));
        Assert.Equal(2, Status(gift).currentProgress);
    }
}
