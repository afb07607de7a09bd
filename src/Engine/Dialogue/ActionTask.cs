namespace Engine;

/// <summary>
/// Something a graph does. A task may end at once or later (a line ends when the box
/// has shown it); it ends by calling <paramref name="end"/> once.
/// </summary>
public abstract class ActionTask
{
    /// <param name="agent">Who does it: the speaker of the lines it says.</param>
    /// <param name="blackboard">The task's blackboard: the graph's.</param>
    public abstract void Execute(IDialogueActor agent, IBlackboard? blackboard, Action<bool> end);

    /// <summary>What the task does, for logs and editors.</summary>
    public virtual string info => GetType().Name;
}
