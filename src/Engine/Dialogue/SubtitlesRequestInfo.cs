namespace Engine;

/// <summary>A line for the box: who says it, what, and how to go on once it has been shown.</summary>
public sealed class SubtitlesRequestInfo
{
    private Action? onContinue;

    public SubtitlesRequestInfo(IDialogueActor actor, IStatement statement, Action onContinue)
    {
        this.actor = actor;
        this.statement = statement;
        this.onContinue = onContinue;
    }

    public IDialogueActor actor { get; }
    public IStatement statement { get; }

    /// <summary>The line has been shown. Only the first call goes on; later ones do nothing.</summary>
    public void Continue()
    {
        var call = onContinue;
        onContinue = null;
        call?.Invoke();
    }
}
