namespace Engine;

public enum CursorLockMode { None, Locked }

/// <summary>Whether the pointer is held in the window and hidden; the window backend applies it each frame.</summary>
public static class Cursor
{
    // A new run starts with a free pointer and nobody listening to the focus.
    private sealed class State
    {
        public CursorLockMode lockState;
        public Action<bool>? focusChanged;
    }

    public static CursorLockMode lockState
    {
        get => World.CurrentOrNull?.Run<State>().lockState ?? CursorLockMode.None;
        set => World.Current.Run<State>().lockState = value;
    }

    /// <summary>The window came to the front (true) or went behind another (false).</summary>
    public static event Action<bool>? OnFocusChanged
    {
        add => World.Current.Run<State>().focusChanged += value;
        remove
        {
            var state = World.CurrentOrNull?.RunIfMade<State>();
            if (state != null) state.focusChanged -= value;
        }
    }

    /// <summary>Called by the host when the backend reports that the focus changed.</summary>
    public static void NotifyFocus(bool hasFocus) => World.CurrentOrNull?.RunIfMade<State>()?.focusChanged?.Invoke(hasFocus);
}
