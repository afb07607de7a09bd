namespace Game.Player;

/// <summary>Raised by whatever runs a conversation when one starts and when it ends.</summary>
public static class DialogueEvents
{
    public static event Action? OnDialogueStarted;
    public static event Action? OnDialogueFinished;

    public static void RaiseStarted() => OnDialogueStarted?.Invoke();
    public static void RaiseFinished() => OnDialogueFinished?.Invoke();
}
