/*
 * Checks the status list a manager builds from the shipped quests, using a QuestWorld that xUnit
 * creates afresh for each test and disposes afterwards.
 */
using Game.Core;
using Game.Persistence;
using Game.Progression;
using static Game.Tests.Quests.QuestWorld;

namespace Game.Tests.Quests;

[Collection("GameHost")]
public sealed class QuestListTests : IDisposable
{
    private readonly QuestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_manager_holds_a_status_per_shipped_quest_in_file_order_and_takes_those_without_prerequisites()
    {
        var shipped = world.Host.Assets.All<QuestDataSO>();

        Assert.Equal(shipped.Select(q => q.questID), Manager.allQuest.Select(s => s.questID));
        Assert.All(Manager.allQuest, s => Assert.Same(s.questData, shipped.First(q => q.questID == s.questID)));
        // Compares flag by flag in order: a quest is active exactly when its requirement list is
        // empty.
        Assert.Equal(shipped.Select(q => q.questRequirement.Length == 0), Manager.allQuest.Select(s => s.isActive));
    }
}
