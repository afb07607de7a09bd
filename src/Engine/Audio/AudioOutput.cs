namespace Engine;

/// <summary>
/// The audio output of the running game. The host hands it the window backend's
/// output once the backend has one; until then, and in every new world, sounds go
/// to a silent output.
/// </summary>
public static class AudioOutput
{
    private sealed class Slot
    {
        public IAudioOutput? output;
    }

    public static IAudioOutput Current
    {
        get
        {
            var slot = World.Current.Run<Slot>();
            return slot.output ??= new SilentAudioOutput();
        }
        set => World.Current.Run<Slot>().output = value;
    }
}
