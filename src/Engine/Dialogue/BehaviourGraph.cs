namespace Engine;

/// <summary>
/// A behaviour tree read from a graph file. Each tick walks it once from the root:
/// nothing is remembered between ticks, so the tree acts on the state of the game as it is.
/// </summary>
public sealed class BehaviourGraph : IBehaviourTree
{
    public string name = "";
    public string file = "";
    public BTNode? root;

    public void Tick(BehaviourTreeOwner owner)
    {
        if (root == null) return;
        root.Tick(owner.transform, owner.GetComponent<Blackboard>());
    }

    public override string ToString() => name;
}

/// <summary>A node of a behaviour tree; it succeeds or fails within the tick.</summary>
public abstract class BTNode
{
    public string id = "";

    public abstract Status Tick(Transform? agent, IBlackboard? blackboard);

    public override string ToString() => GetType().Name + " '" + id + "'";
}

/// <summary>Ticks its children in order until one fails.</summary>
public sealed class BTSequence : BTNode
{
    public List<BTNode> children = new();

    public override Status Tick(Transform? agent, IBlackboard? blackboard)
    {
        foreach (var child in children)
            if (child.Tick(agent, blackboard) != Status.Success) return Status.Failure;
        return Status.Success;
    }
}

/// <summary>Ticks its children in order until one succeeds.</summary>
public sealed class BTSelector : BTNode
{
    public List<BTNode> children = new();

    public override Status Tick(Transform? agent, IBlackboard? blackboard)
    {
        foreach (var child in children)
            if (child.Tick(agent, blackboard) == Status.Success) return Status.Success;
        return Status.Failure;
    }
}

/// <summary>Succeeds when its condition holds.</summary>
public sealed class BTCondition : BTNode
{
    public ConditionTask? condition;

    public override Status Tick(Transform? agent, IBlackboard? blackboard)
        => condition == null || condition.CheckOnce(agent, blackboard) ? Status.Success : Status.Failure;
}

/// <summary>Calls its operations in order and succeeds.</summary>
public sealed class BTAction : BTNode
{
    public List<OperationAction> actions = new();

    public override Status Tick(Transform? agent, IBlackboard? blackboard)
    {
        foreach (var action in actions) action.Run(agent, blackboard);
        return Status.Success;
    }
}
