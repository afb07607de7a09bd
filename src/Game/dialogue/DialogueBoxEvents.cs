namespace Game.Dialogue;

/// <summary>Where the box hears the dialogue runner.</summary>
public static class DialogueBoxEvents
{
    public static void Subscribe(DialogueOrvel box) { }

    public static void Unsubscribe(DialogueOrvel box) { }
}
