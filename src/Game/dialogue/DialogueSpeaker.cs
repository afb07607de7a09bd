using Engine;

namespace Game.Dialogue;

/// <summary>What the box needs of whoever says a line: name, portrait, colour, voice and where they stand.</summary>
public readonly struct DialogueSpeaker
{
    public readonly string name;
    public readonly Sprite? portrait;
    public readonly Color dialogueColor;
    public readonly Transform? transform;
    /// <summary>Null when the speaker has no voice list at all, which is not the same as an empty one.</summary>
    public readonly List<AudioClip>? typingSounds;

    public DialogueSpeaker(string name, Sprite? portrait, Color dialogueColor, Transform? transform, List<AudioClip>? typingSounds)
    {
        this.name = name;
        this.portrait = portrait;
        this.dialogueColor = dialogueColor;
        this.transform = transform;
        this.typingSounds = typingSounds;
    }
}
