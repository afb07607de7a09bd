namespace Engine;

/// <summary>Calls a registered operation; its answer may be kept in a blackboard variable.</summary>
public sealed class OperationAction : ActionTask
{
    public string operation = "";
    public List<GraphArgument> arguments = new();
    /// <summary>A variable to keep the answer in; empty keeps nothing.</summary>
    public string saveAs = "";

    public override void Execute(IDialogueActor agent, IBlackboard? blackboard, Action<bool> end)
    {
        end(Run(agent.transform, blackboard));
    }

    internal bool Run(Transform? agent, IBlackboard? blackboard)
    {
        var answer = GraphOperations.Current.Call(operation, GraphArgument.ResolveAll(arguments, agent, blackboard));
        if (saveAs.Length > 0)
        {
            if (blackboard != null) blackboard.SetVariableValue(saveAs, answer);
            else Log.Warning("Graph operation '" + operation + "' has no blackboard to keep its answer in as '" + saveAs + "'");
        }
        return true;
    }

    public override string info => operation;
}
