namespace Engine;

/// <summary>What a dialogue line offers the box: its text, an optional clip and a free meta string.</summary>
public interface IStatement
{
    string? text { get; }
    AudioClip? audio { get; }
    string meta { get; }
}
