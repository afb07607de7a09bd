using System.Diagnostics;
using Engine;

/// <summary>Passes frames through to a real backend and adds up the time spent drawing and presenting them.</summary>
internal sealed class TimedBackend : IPlatformBackend
{
    private readonly IPlatformBackend backend;

    public TimedBackend(IPlatformBackend backend) => this.backend = backend;

    /// <summary>The backend it passes frames to.</summary>
    public IPlatformBackend Inner => backend;

    /// <summary>Ticks spent in Render: the scene, the UI, the swap and the wait for the target rate.</summary>
    public long RenderTicks { get; set; }

    public bool IsRunning => backend.IsRunning;
    public float BeginFrame(InputDevices input) => backend.BeginFrame(input);
    public IAudioOutput? Audio => backend.Audio;
    public ITextMetrics? TextMetrics => backend.TextMetrics;
    public (int width, int height)? ScreenSize => backend.ScreenSize;
    public bool HasFocus => backend.HasFocus;

    /// <summary>Draw calls and vertices added up over the frames rendered, when the backend counts them.</summary>
    public long DrawCalls { get; set; }
    public long Vertices { get; set; }

    /// <summary>The window's main-thread sections added up over the frames rendered, and the frames a texture camera drew on.</summary>
    public Engine.RaylibBackend.RaylibBackend.FrameSections Sections;
    public int TextureCameraFrames { get; set; }

    public void ResetCounts()
    {
        RenderTicks = 0;
        DrawCalls = 0;
        Vertices = 0;
        Sections = default;
        TextureCameraFrames = 0;
    }

    public void Render(World world)
    {
        long started = Stopwatch.GetTimestamp();
        backend.Render(world);
        RenderTicks += Stopwatch.GetTimestamp() - started;
        if (backend is Engine.RaylibBackend.RaylibBackend window)
        {
            DrawCalls += window.SceneLoad.DrawCalls;
            Vertices += window.SceneLoad.Vertices;
            var last = window.LastSections;
            Sections.TextureCameras += last.TextureCameras;
            Sections.Scene += last.Scene;
            Sections.Ui += last.Ui;
            Sections.Present += last.Present;
            if (window.TextureCameraMilliseconds > 0) TextureCameraFrames++;
        }
    }

    public void Dispose() => backend.Dispose();
}
