using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Holds the pointer in the window while the game asks for a locked cursor.</summary>
internal sealed class CursorLockApplier
{
    private CursorLockMode applied;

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
        return changed;
    }
}
