namespace Engine;

/// <summary>Runs its actions one after another, each once the one before has ended, then goes on.</summary>
public sealed class ActionNode : DTNode
{
    public List<ActionTask> actions = new();

    protected internal override Status OnExecute(DialogueTree tree, IDialogueActor finalActor)
    {
        var run = tree.runVersion;
        RunFrom(0, tree, finalActor, run);
        return Status.Running;
    }

    private void RunFrom(int index, DialogueTree tree, IDialogueActor actor, int run)
    {
        if (index >= actions.Count)
        {
            tree.Continue(0);
            return;
        }
        bool ended = false;
        actions[index].Execute(actor, tree.blackboard, _ =>
        {
            if (ended || !tree.IsCurrent(this, run)) return;
            ended = true;
            RunFrom(index + 1, tree, actor, run);
        });
    }
}
