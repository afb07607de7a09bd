using Engine;
using Game.Core;
using Game.Inventory;
using Game.Progression;

namespace Game.Dialogue;

/// <summary>
/// What the talks ask of the game besides the quest calls: where a quest stands, the
/// count check before a hand-over, and the keeper's shop. Graphs are content, so a bad
/// argument warns and answers null.
/// </summary>
public static class DialogueOperations
{
    public const string OpenShop = "OpenShop";

    private static readonly Dictionary<string, Func<object?[], object?>> Table = new(StringComparer.Ordinal)
    {
        ["IsQuestActive"] = a => QuestClass.IsQuestActive(Quest(a, 0)),
        ["IsQuestAlreadyCompleted"] = a => QuestClass.IsQuestAlreadyCompleted(Quest(a, 0)),
        // What the player still owes a hand-over quest.
        ["GetItemGiveRemaining"] = a => Remaining(Quest(a, 0)),
        // The count check a hand-over asks first: the bag holds all that is still owed.
        ["HasItemForQuest"] = a => Quest(a, 0) is { questTodo: QUEST_TODO.GIVE_ITEM } quest && Remaining(quest) > 0
            && PlayerItemClass.CheckItemOwnAmount(quest.itemData) >= Remaining(quest),
        [OpenShop] = a => Done(() => Keeper(a).OpenShop()),
    };

    public static IReadOnlyCollection<string> Names => Table.Keys;

    public static bool Has(string name) => Table.ContainsKey(name);

    public static object? Call(string name, object?[] args)
    {
        if (!Table.TryGetValue(name, out var operation))
        {
            Log.Warning("No dialogue operation is called '" + name + "'; the graph's call does nothing");
            return null;
        }
        try
        {
            return operation(args);
        }
        catch (Exception e) when (e is InvalidCastException or IndexOutOfRangeException or NullReferenceException)
        {
            Log.Warning("Dialogue operation '" + name + "' cannot run with the graph's arguments: " + e.Message);
            return null;
        }
    }

    /// <summary>The quest and dialogue tables, for the graphs of this world.</summary>
    public static void AddTo(GraphOperations operations)
    {
        operations.Add(QuestGraphOperations.Has, static (name, args) => QuestGraphOperations.Call(name, args));
        operations.Add(Has, Call);
    }

    private static int Remaining(QuestDataSO quest)
        => Math.Max(0, QuestClass.GetQuestTargetProgress(quest) - QuestClass.GetQuestCurrentProgress(quest));

    private static QuestDataSO Quest(object?[] args, int index)
        => (QuestDataSO?)args[index] ?? throw new NullReferenceException("argument " + index + " names no quest");

    private static Game.Shop.ShopKeeper Keeper(object?[] args)
        => ((GameObject?)args[0] ?? throw new NullReferenceException("argument 0 names no object")).GetComponent<Game.Shop.ShopKeeper>()
            ?? throw new NullReferenceException("the object keeps no shop");

    private static object? Done(Action call)
    {
        call();
        return null;
    }
}
