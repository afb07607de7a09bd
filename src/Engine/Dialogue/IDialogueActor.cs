namespace Engine;

/// <summary>Who speaks a line: how the box names, shows and voices them.</summary>
public interface IDialogueActor
{
    string name { get; }
    Sprite? portraitSprite { get; }
    Color dialogueColor { get; }
    /// <summary>Where the speaker stands; null for an actor that is not in the scene.</summary>
    Transform? transform { get; }
    /// <summary>The speaker's typing voice; null when the actor has none at all.</summary>
    List<AudioClip>? typingSounds { get; }
}
