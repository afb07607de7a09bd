namespace Engine;

/// <summary>A plain line, already resolved: what the box is handed.</summary>
public sealed class Statement : IStatement
{
    public string? text { get; set; }
    public AudioClip? audio { get; set; }
    public string meta { get; set; } = "";

    public Statement() { }

    public Statement(string? text, AudioClip? audio = null, string meta = "")
    {
        this.text = text;
        this.audio = audio;
        this.meta = meta ?? "";
    }

    public override string ToString() => text ?? "";
}
