namespace Engine;

/// <summary>Says one localized line and goes on when the box has shown it.</summary>
public sealed class LocalizedStatementNode : DTNode
{
    public LocalizedStatement statement = new();

    protected internal override Status OnExecute(DialogueTree tree, IDialogueActor finalActor)
    {
        // Lines of statements read the speaking object's own blackboard, not the graph's.
        var own = tree.agentTransform?.GetComponent<Blackboard>();
        var resolved = statement.BlackboardReplace(own);
        var run = tree.runVersion;
        DialogueTree.RequestSubtitles(new SubtitlesRequestInfo(finalActor, resolved, () =>
        {
            if (!tree.IsCurrent(this, run)) return;
            tree.Continue(0);
        }));
        return Status.Running;
    }
}
