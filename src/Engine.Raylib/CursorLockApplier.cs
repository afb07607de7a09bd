using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Holds the pointer in the window while the game asks for a locked cursor, and reports focus changes.</summary>
internal sealed class CursorLockApplier
{
    private CursorLockMode applied;
    private bool focused = true;

    public void Apply()
    {
        var wanted = Cursor.lockState;
        if (wanted != applied)
        {
            applied = wanted;
            if (wanted == CursorLockMode.Locked) Raylib.DisableCursor();
            else Raylib.EnableCursor();
        }
        bool now = Raylib.IsWindowFocused();
        if (now == focused) return;
        focused = now;
        Cursor.NotifyFocus(now);
    }
}
