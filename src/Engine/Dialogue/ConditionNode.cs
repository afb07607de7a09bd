namespace Engine;

/// <summary>Goes on through output 0 when its condition holds, through output 1 when not.</summary>
public sealed class ConditionNode : DTNode
{
    public ConditionTask? condition;

    public override int maxOutConnections => 2;

    protected internal override Status OnExecute(DialogueTree tree, IDialogueActor finalActor)
    {
        bool holds = condition == null || condition.CheckOnce(finalActor.transform, tree.blackboard);
        tree.Continue(holds ? 0 : 1);
        return holds ? Status.Success : Status.Failure;
    }
}
