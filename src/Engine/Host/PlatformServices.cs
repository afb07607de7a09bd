namespace Engine;

/// <summary>
/// Hands the backend's services to the world each frame. Only a change is passed on,
/// so a value a test sets (a screen size, an output) stays until the backend's own changes.
/// </summary>
internal sealed class PlatformServices
{
    private IAudioOutput? audio;
    private ITextMetrics? metrics;
    private (int width, int height)? size;
    private bool focused = true;

    public static void Apply(World world, IPlatformBackend backend) => world.Run<PlatformServices>().Take(backend);

    private void Take(IPlatformBackend backend)
    {
        var nowAudio = backend.Audio;
        if (nowAudio != null && !ReferenceEquals(nowAudio, audio))
        {
            audio = nowAudio;
            AudioOutput.Current = nowAudio;
        }
        var nowMetrics = backend.TextMetrics;
        if (!ReferenceEquals(nowMetrics, metrics))
        {
            metrics = nowMetrics;
            TextMetrics.Use(nowMetrics);
        }
        var nowSize = backend.ScreenSize;
        if (nowSize is { } reported && nowSize != size)
        {
            size = nowSize;
            Screen.SetSize(reported.width, reported.height);
        }
        bool nowFocused = backend.HasFocus;
        if (nowFocused != focused)
        {
            focused = nowFocused;
            Cursor.NotifyFocus(nowFocused);
        }
    }
}
