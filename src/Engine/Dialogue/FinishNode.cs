/*
 * Stops the tree from inside the node's own execution, so the finish callback runs before the
 * status is returned.
 */
namespace Engine;

/// <summary>Ends the dialogue, successfully or not.</summary>
public sealed class FinishNode : DTNode
{
    public bool success = true;

    public override int maxOutConnections => 0;

    protected internal override Status OnExecute(DialogueTree tree, IDialogueActor finalActor)
    {
        tree.Stop(success);
        return success ? Status.Success : Status.Failure;
    }
}
