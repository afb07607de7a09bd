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
    public void Dispose() { }
}
