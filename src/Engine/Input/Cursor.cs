namespace Engine;

public enum CursorLockMode { None, Locked }

/// <summary>Whether the pointer is held in the window and hidden; the window backend applies it each frame.</summary>
public static class Cursor
{
    // A holder object, so that a new game run starts with a free pointer.
    private sealed class State
    {
        public CursorLockMode lockState;
    }

    [ResetOnHostStart] private static State? state;
    [ResetOnHostStart] private static Action<bool>? focusChanged;

    public static CursorLockMode lockState
    {
        get => state?.lockState ?? CursorLockMode.None;
        set => (state ??= new State()).lockState = value;
    }

    /// <summary>The window came to the front (true) or went behind another (false).</summary>
    public static event Action<bool>? OnFocusChanged
    {
        add => focusChanged += value;
        remove => focusChanged -= value;
    }

    /// <summary>Called by the window backend when the focus changes.</summary>
    public static void NotifyFocus(bool hasFocus) => focusChanged?.Invoke(hasFocus);
}
