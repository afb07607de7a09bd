namespace Engine;

/// <summary>A named mark at a time (seconds) in a state's clip.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(string functionName, float time)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        if (!(time >= 0f)) throw new ArgumentOutOfRangeException(nameof(time), "An event time cannot be negative");
        this.functionName = functionName;
        this.time = time;
    }

    public string functionName { get; }
    public float time { get; }
    public int intParameter { get; init; }
    public float floatParameter { get; init; }
}
