using Engine;

namespace Game.Persistence;

/// <summary>A platform backend that also reads as closed once a stop signal came in.</summary>
public sealed class StoppableBackend : IPlatformBackend
{
    private readonly IPlatformBackend inner;
    private readonly StopSignals signals;

    public StoppableBackend(IPlatformBackend inner, StopSignals signals)
    {
        this.inner = inner;
        this.signals = signals;
    }

    public bool IsRunning => !signals.Requested && inner.IsRunning;

    public bool StoppedBySignal => signals.Requested;

    public float BeginFrame(InputDevices input) => inner.BeginFrame(input);

    public void Render(World world) => inner.Render(world);

    // The window's services pass through, or the game would draw with the headless text metrics and screen.
    public IAudioOutput? Audio => inner.Audio;

    public ITextMetrics? TextMetrics => inner.TextMetrics;

    public (int width, int height)? ScreenSize => inner.ScreenSize;

    public bool HasFocus => inner.HasFocus;

    public void Dispose() => inner.Dispose();
}
