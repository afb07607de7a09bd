/*
 * Filters the answers by condition, resolves their texts and sends them to the box as one request,
 * then returns Running. The run moves on when the selection calls back, directly or after the
 * chosen line is said, and Continue takes the output. An answer's place in availableChoices is
 * also its output index, so both lists must stay in step.
 */
namespace Engine;

/// <summary>Offers answers; each answer is an output. Conditions hide answers that do not apply.</summary>
public sealed class LocalizedMultipleChoiceNode : DTNode
{
    public const string NoConnectionsError = "There are no connections to the Multiple Choice Node!";

    public sealed class Choice
    {
        /// <summary>Editor display only.</summary>
        public bool isUnfolded = true;
        public LocalizedStatement statement = new();
        public ConditionTask? condition;
    }

    /// <summary>Seconds to answer in; 0 is no limit.</summary>
    public float availableTime;

    /// <summary>Says the chosen answer as a line before going on.</summary>
    public bool saySelection;

    public List<Choice> availableChoices = new();

    public override int maxOutConnections => availableChoices.Count;

    protected internal override Status OnExecute(DialogueTree tree, IDialogueActor finalActor)
    {
        if (!HasAnyConnection())
        {
            tree.Fail(this, NoConnectionsError);
            return Status.Error;
        }

        var bb = tree.blackboard;
        var options = new OrderedDictionary<IStatement, int>();
        for (int i = 0; i < availableChoices.Count; i++)
        {
            var choice = availableChoices[i];
            // The value kept is the index in the full list: with answer 0 hidden, the first option
            // shown carries 1 and leads to output 1.
            if (choice.condition == null || choice.condition.CheckOnce(finalActor.transform, bb))
                options.Add(choice.statement.BlackboardReplace(bb), i);
        }

        if (options.Count == 0)
        {
            tree.Stop(false);
            return Status.Failure;
        }

        // Both callbacks compare against this number, so an answer arriving after a pause, stop or
        // move does nothing.
        var run = tree.runVersion;
        DialogueTree.RequestMultipleChoices(new MultipleChoiceRequestInfo(finalActor, options, availableTime, true, index =>
        {
            if (!tree.IsCurrent(this, run)) return;
            if (!saySelection)
            {
                tree.Continue(index);
                return;
            }
            // Index -1 says an empty line, then Continue finds no output for it and ends the
            // dialogue as successful.
            var said = index >= 0 && index < availableChoices.Count ? availableChoices[index].statement.BlackboardReplace(bb) : new Statement("");
            DialogueTree.RequestSubtitles(new SubtitlesRequestInfo(finalActor, said, () =>
            {
                if (tree.IsCurrent(this, run)) tree.Continue(index);
            }));
        }));
        return Status.Running;
    }

    private bool HasAnyConnection()
    {
        foreach (var connection in outConnections)
            if (connection != null) return true;
        return false;
    }
}
