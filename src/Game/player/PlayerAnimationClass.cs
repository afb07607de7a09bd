/*
 * Looks up the animator under the current player on each call, so a replaced player is picked up;
 * without one it only logs a warning.
 */
using Engine;

namespace Game.Player;

/// <summary>Fires a trigger on the player character's animator.</summary>
public static class PlayerAnimationClass
{
    public static void PlayCharacterAnimation(string triggerParameterName)
    {
        var animator = PlayerManager.instance?.GetComponentInChildren<Animator>();
        if (animator == null) Log.Warning("No player animator for " + triggerParameterName);
        else animator.SetTrigger(triggerParameterName);
    }
}
