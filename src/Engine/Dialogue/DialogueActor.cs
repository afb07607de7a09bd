namespace Engine;

/// <summary>A speaker in the scene. The name defaults to the object's name until one is set.</summary>
public sealed class DialogueActor : Behaviour, IDialogueActor
{
    private string? actorName;

    public Sprite? portrait;
    public Color dialogueColor = Color.white;
    public List<AudioClip>? _typingSounds = new();

    public override string name
    {
        get => actorName ?? base.name;
        set => actorName = value;
    }

    public Sprite? portraitSprite => portrait;
    Color IDialogueActor.dialogueColor => dialogueColor;
    Transform? IDialogueActor.transform => transform;
    public List<AudioClip>? typingSounds => _typingSounds;

    public void SetActorName(string value) => actorName = value;

    public void SetActorPortrait(Sprite? sprite) => portrait = sprite;

    /// <summary>Takes the very list, so a profile's voice edited later is heard too.</summary>
    public void SetTypingSound(List<AudioClip>? sounds) => _typingSounds = sounds;
}
