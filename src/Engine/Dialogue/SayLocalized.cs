namespace Engine;

/// <summary>Says one localized line as the agent, filled from the task's blackboard; ends when the box has shown it.</summary>
public sealed class SayLocalized : ActionTask
{
    public LocalizedStatement statement = new();

    public override void Execute(IDialogueActor agent, IBlackboard? blackboard, Action<bool> end)
    {
        var resolved = statement.BlackboardReplace(blackboard);
        DialogueTree.RequestSubtitles(new SubtitlesRequestInfo(agent, resolved, () => end(true)));
    }

    public override string info => statement.ToString();
}
