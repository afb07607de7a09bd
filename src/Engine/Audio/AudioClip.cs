namespace Engine;

/// <summary>A sound by name; the backend synthesises it from the recipe of that name.</summary>
public sealed class AudioClip
{
    public string name = "";

    public AudioClip() { }

    public AudioClip(string name) => this.name = name;

    /// <summary>Seconds the sound lasts in the running world; 0 when no recipe has this name.</summary>
    public float length => World.HasCurrent ? World.Current.Sounds.LengthOf(name) : 0f;

    public override string ToString() => name;
}
