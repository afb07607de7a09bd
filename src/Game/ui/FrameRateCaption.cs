/*
 * Counts frames over unscaled time, so a paused or slowed game still gives a true rate, and every
 * half second or so turns the count into a whole number for Refresh. The label is rewritten only
 * when that number changes.
 */
using Engine;

namespace Game.Scenes;

/// <summary>Shows the localised "engine running" line with the frame rate, rebuilt twice a second.</summary>
public sealed class FrameRateCaption : Behaviour
{
    private const float RefreshSeconds = 0.5f;
    private static readonly LocalizedString running = new("common", "engine_running");

    public Text? label;
    private readonly Dictionary<string, object?> arguments = new() { ["fps"] = 0 };
    private float elapsed;
    private int frames;
    /// <summary>
    /// No real rate is -1, so the opening Refresh(0) gets past the equality test.
    /// </summary>
    private int shownFps = -1;

    protected override void Start() => Refresh(0);

    protected override void Update()
    {
        elapsed += Time.unscaledDeltaTime;
        frames++;
        if (elapsed < RefreshSeconds) return;
        // Divides by the time really elapsed, not by 0.5: 31 frames in 0.52 s give 59.6, shown as
        // 60.
        Refresh((int)MathF.Round(frames / elapsed));
        elapsed = 0f;
        frames = 0;
    }

    private void Refresh(int fps)
    {
        if (label is null || fps == shownFps) return;
        shownFps = fps;
        arguments["fps"] = fps;
        label.text = running.TryGetLocalizedString(out var text, arguments) ? text : "";
    }
}
