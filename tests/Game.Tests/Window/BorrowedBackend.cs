using Engine;

namespace Game.Tests.Window;

/// <summary>Lends a backend to one host without letting the host close it.</summary>
internal sealed class BorrowedBackend : IPlatformBackend
{
    private readonly IPlatformBackend backend;
    private readonly bool steadyClock;

    /// <param name="steadyClock">Every frame counts 1/60 s whatever it took, so a busy machine plays the same frames.</param>
    public BorrowedBackend(IPlatformBackend backend, bool steadyClock = false)
    {
        this.backend = backend;
        this.steadyClock = steadyClock;
    }

    public bool IsRunning => backend.IsRunning;
    public float BeginFrame(InputDevices input)
    {
        float dt = backend.BeginFrame(input);
        return steadyClock ? NullBackend.FrameSeconds : dt;
    }
    public void Render(World world) => backend.Render(world);
    public IAudioOutput? Audio => backend.Audio;
    public ITextMetrics? TextMetrics => backend.TextMetrics;
    public (int width, int height)? ScreenSize => backend.ScreenSize;
    public bool HasFocus => backend.HasFocus;
    public void Dispose() { }
}
