namespace Engine;

/// <summary>A test a graph makes against the object running it and a blackboard, evaluated once each time it is asked.</summary>
public abstract class ConditionTask
{
    /// <summary>Holds when the test fails.</summary>
    public bool invert;

    public bool CheckOnce(Transform? agent, IBlackboard? blackboard) => OnCheck(agent, blackboard) != invert;

    protected abstract bool OnCheck(Transform? agent, IBlackboard? blackboard);
}
