/*
 * Picks one entry, fills it from the blackboard and hands it to the dialogue tree as a subtitle
 * request, whose continuation ends the task.
 */
namespace Engine;

/// <summary>Says one of its localized lines, drawn at random, as the agent.</summary>
public sealed class SayRandomLocalized : ActionTask
{
    public List<LocalizedStatement> statements = new();

    public override void Execute(IDialogueActor agent, IBlackboard? blackboard, Action<bool> end)
    {
        // With no request made, nothing would call end later, so the empty list has to end the
        // task here, as a success.
        if (statements.Count == 0)
        {
            Log.Warning("SayRandomLocalized has no lines to say; it says nothing");
            end(true);
            return;
        }
        var statement = statements[GameRandomSource.Range(0, statements.Count)];
        var resolved = statement.BlackboardReplace(blackboard);
        DialogueTree.RequestSubtitles(new SubtitlesRequestInfo(agent, resolved, () => end(true)));
    }

    /// <summary>The first line's label, or "None".</summary>
    public override string info
    {
        get
        {
            // The count is tested first because statements[0] would throw on an empty list.
            if (statements.Count == 0 || statements[0].localizedText.IsEmpty) return "None";
            var label = statements[0].localizedText.ToHumanString();
            return label.Length > 0 ? label : "None";
        }
    }
}
