namespace Engine;

/// <summary>A point in a show that raises its event when the playing time reaches it.</summary>
public sealed class TimelineSignal
{
    public float time;
    public readonly SceneEvent onSignal = new();

    public TimelineSignal() { }

    public TimelineSignal(float time) => this.time = time;
}
