using System.Globalization;
using Engine;
using Game.Core;

namespace Game.Progression;

/// <summary>
/// The quest and tutorial operations that graphs call by name, one fixed table.
/// Arguments come in the operation's own order; the tutorial's interface calls
/// take their <see cref="UIDisableWhenTutorial"/> first. Graphs are content, so a
/// wrong name or argument is warned about and the call answers null.
/// </summary>
public static class QuestGraphOperations
{
    private static readonly Dictionary<string, Func<object?[], object?>> Table = new(StringComparer.Ordinal)
    {
        ["GetQuestName"] = a => QuestClass.GetQuestName(Quest(a, 0)),
        ["GetQuestCurrentProgress"] = a => QuestClass.GetQuestCurrentProgress(Quest(a, 0)),
        ["GetQuestTargetProgress"] = a => QuestClass.GetQuestTargetProgress(Quest(a, 0)),
        ["IsQuestTargetAccomplished"] = a => QuestClass.IsQuestTargetAccomplished(Quest(a, 0)),
        ["IsAlreadyReadyToProgress"] = a => QuestClass.IsAlreadyReadyToProgress(Quest(a, 0)),
        ["GetItemGiveQuest"] = a => QuestClass.GetItemGiveQuest(Quest(a, 0)),
        ["GetItemGiveQuestProgress"] = a => QuestClass.GetItemGiveQuestProgress(Quest(a, 0)),
        ["GetItemGiveTargetInfo"] = a => QuestClass.GetItemGiveTargetInfo(Quest(a, 0)),
        ["GiveItemToProgressQuest"] = a => Done(() => QuestClass.GiveItemToProgressQuest(Quest(a, 0), Convert.ToInt32(a[1], CultureInfo.InvariantCulture))),
        ["SetReadyToProgressQuest"] = a => Done(() => QuestClass.SetReadyToProgressQuest(Quest(a, 0))),
        ["CompleteQuest"] = a => Done(() => QuestClass.CompleteQuest(OptionalQuest(a, 0), Convert.ToSingle(a[1], CultureInfo.InvariantCulture))),
        ["EndDialogCompleteQuest"] = a => Done(() => QuestClass.EndDialogCompleteQuest(OptionalQuest(a, 0))),
        ["CheckQuestProgressCompletion"] = a => Done(() => QuestClass.CheckQuestProgressCompletion(OptionalQuest(a, 0))),
        // The quest NPC named by its object (a graph's own object, mostly).
        ["NPCQuest.CompleteQuest"] = a => Done(() => ((GameObject?)a[0] ?? throw new NullReferenceException("argument 0 names no object"))
            .GetComponent<Game.Dialogue.NPCQuest>()!.CompleteQuest()),
        ["TutorialFlow.UpdateTutorialTree"] = a => Done(() => TutorialFlow.instance?.UpdateTutorialTree()),

        ["Hide"] = a => Done(() => Panel(a).Hide()),
        // Show with a group shows that group alone.
        ["Show"] = a => Done(() =>
        {
            if (a.Length > 1) Panel(a).Show((CanvasGroup?)a[1]);
            else Panel(a).Show();
        }),
        ["IgnoreParentGroupTemporary"] = a => Done(() => Panel(a).IgnoreParentGroupTemporary((CanvasGroup)a[1]!, (bool)a[2]!)),
    };

    /// <summary>Every name the table answers to.</summary>
    public static IReadOnlyCollection<string> Names => Table.Keys;

    public static bool Has(string name) => Table.ContainsKey(name);

    /// <summary>Runs the named operation; an unknown name or unusable arguments warn and answer null.</summary>
    public static object? Call(string name, params object?[] args)
    {
        if (!Table.TryGetValue(name, out var operation))
        {
            Log.Warning("No quest operation is called '" + name + "'; the graph's call does nothing");
            return null;
        }
        try
        {
            return operation(args);
        }
        catch (Exception e) when (e is InvalidCastException or IndexOutOfRangeException or NullReferenceException or FormatException)
        {
            Log.Warning("Quest operation '" + name + "' cannot run with the graph's arguments: " + e.Message);
            return null;
        }
    }

    private static QuestDataSO Quest(object?[] args, int index)
        => (QuestDataSO?)args[index] ?? throw new NullReferenceException("argument " + index + " names no quest");

    // The completions warn about a blank quest themselves.
    private static QuestDataSO? OptionalQuest(object?[] args, int index) => (QuestDataSO?)args[index];

    private static UIDisableWhenTutorial Panel(object?[] args)
        => (UIDisableWhenTutorial?)args[0] ?? throw new NullReferenceException("argument 0 names no interface groups");

    private static object? Done(Action call)
    {
        call();
        return null;
    }
}
