namespace Game.Dialogue;

/// <summary>Runs the conversations; it announces when one starts and when it ends.</summary>
public static class DialogueRunner
{
    public static event Action? OnDialogueStarted;
    public static event Action? OnDialogueFinished;

    public static void RaiseStarted() => OnDialogueStarted?.Invoke();
    public static void RaiseFinished() => OnDialogueFinished?.Invoke();
}
