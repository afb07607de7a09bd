namespace Engine;

public enum CursorLockMode { None, Locked }

/// <summary>
/// Whether the mouse pointer is held in the window for looking around, or free
/// for the interface. The window backend applies it each frame.
/// </summary>
public static class Cursor
{
    private sealed class State
    {
        public CursorLockMode lockState;
    }

    [ResetOnHostStart] private static State? state;

    public static CursorLockMode lockState
    {
        get => state?.lockState ?? CursorLockMode.None;
        set => (state ??= new State()).lockState = value;
    }
}
