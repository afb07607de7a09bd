namespace Engine;

public enum CursorLockMode { None, Locked }

/// <summary>Whether the pointer is held in the window and hidden; the window backend applies it each frame.</summary>
public static class Cursor
{
    [ResetOnHostStart] private static CursorLockMode state;
    [ResetOnHostStart] private static Action<bool>? focusChanged;

    public static CursorLockMode lockState
    {
        get => state;
        set => state = value;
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
