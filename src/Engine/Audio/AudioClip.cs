namespace Engine;

/// <summary>A sound by name; the backend synthesises it from the recipe of that name.</summary>
public sealed class AudioClip
{
    public string name = "";

    public AudioClip() { }

    public AudioClip(string name) => this.name = name;

    public override string ToString() => name;
}
