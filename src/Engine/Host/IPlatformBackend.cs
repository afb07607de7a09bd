namespace Engine;

/// <summary>
/// What the host needs of a platform: a clock, devices and a screen, and the
/// services it hands the engine (sound, text metrics, window size, focus).
/// </summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>False once the window has been asked to close.</summary>
    bool IsRunning { get; }

    /// <summary>Reads the devices into <paramref name="input"/> and returns the real seconds since the last frame.</summary>
    float BeginFrame(InputDevices input);

    /// <summary>Draws what the world holds.</summary>
    void Render(World world);

    /// <summary>Where sounds play; null while the backend has none (the world then plays to a silent output).</summary>
    IAudioOutput? Audio => null;

    /// <summary>The metrics of the font the UI is drawn with; null keeps the fixed headless metrics.</summary>
    ITextMetrics? TextMetrics => null;

    /// <summary>The window's size in pixels; null without a window.</summary>
    (int width, int height)? ScreenSize => null;

    /// <summary>Whether the window has the focus; always true without one.</summary>
    bool HasFocus => true;
}

/// <summary>No window: fixed frames of 1/60 s, nothing drawn, devices fed by tests.</summary>
public sealed class NullBackend : IPlatformBackend
{
    public const float FrameSeconds = 1f / 60f;

    public bool IsRunning => true;
    public float BeginFrame(InputDevices input) => FrameSeconds;
    public void Render(World world) { }
    public void Dispose() { }
}
