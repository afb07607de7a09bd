using Engine;

namespace Game.Tests.Window;

/// <summary>Lends a backend to one host without letting the host close it.</summary>
internal sealed class BorrowedBackend : IPlatformBackend
{
    private readonly IPlatformBackend backend;

    public BorrowedBackend(IPlatformBackend backend) => this.backend = backend;

    public bool IsRunning => backend.IsRunning;
    public float BeginFrame(InputDevices input) => backend.BeginFrame(input);
    public void Render(World world) => backend.Render(world);
    public IAudioOutput? Audio => backend.Audio;
    public ITextMetrics? TextMetrics => backend.TextMetrics;
    public (int width, int height)? ScreenSize => backend.ScreenSize;
    public bool HasFocus => backend.HasFocus;
    public void Dispose() { }
}
