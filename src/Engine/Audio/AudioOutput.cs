namespace Engine;

/// <summary>
/// The audio output of the running game. The window backend sets its own when it
/// opens; until then, and after every host start, sounds go to a silent output.
/// </summary>
public static class AudioOutput
{
    [ResetOnHostStart] private static IAudioOutput? current;

    public static IAudioOutput Current
    {
        get => current ??= new SilentAudioOutput();
        set => current = value;
    }
}
