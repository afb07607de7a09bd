using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Holds the pointer in the window while the game asks for a locked cursor, and reports focus changes.</summary>
internal sealed class CursorLockApplier
{
    private CursorLockMode applied;
    private bool focused = true;

    /// <summary>True when the lock changed: raylib then warps the pointer, which is no move of the player's.</summary>
    public bool Apply()
    {
        var wanted = Cursor.lockState;
        bool changed = wanted != applied;
        if (changed)
        {
            applied = wanted;
            if (wanted == CursorLockMode.Locked) Raylib.DisableCursor();
            else Raylib.EnableCursor();
        }
        bool now = Raylib.IsWindowFocused();
        if (now != focused)
        {
            focused = now;
            Cursor.NotifyFocus(now);
        }
        return changed;
    }
}
