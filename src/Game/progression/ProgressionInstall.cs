using Engine;
using Game.Core;

namespace Game.Progression;

/// <summary>The quests: their manager, filled from the quest definitions in content order before it starts.</summary>
public sealed class ProgressionInstall : GameInstall
{
    public override void AddWorldState(World world)
    {
        // Persistent: a newcomer meeting the live one goes away again when it wakes, its fresh list with it.
        var manager = new GameObject("Quests").AddComponent<QuestManager>();
        var database = new GameObject("Quest database").AddComponent<QuestDatabase>();
        database.questManager = manager;
        database.allQuestData = AllQuests(world);
        database.InitializeQuestDatabase();
    }

    private static QuestDataSO[] AllQuests(World world)
    {
        var all = world.Assets?.All<QuestDataSO>();
        if (all is null) return Array.Empty<QuestDataSO>();
        var quests = new QuestDataSO[all.Count];
        for (int i = 0; i < quests.Length; i++) quests[i] = all[i];
        return quests;
    }
}
