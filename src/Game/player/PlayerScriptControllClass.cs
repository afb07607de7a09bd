using System.Numerics;

namespace Game.Player;

/// <summary>Short scripted actions that take the player's control away for a while.</summary>
public static class PlayerScriptControllClass
{
    public static void PlayerLockControll(float duration) => PlayerManager.instance?.PlayerControlledByScript(duration);

    public static void PlayerDoSemiCutscene(string animationTriggerParameter, float semiCutsceneDuration)
    {
        PlayerAnimationClass.PlayCharacterAnimation(animationTriggerParameter);
        PlayerLockControll(semiCutsceneDuration);
    }

    /// <summary>Walks up to the target (tweened), plays the animation, then locks; a refused lock has still moved and animated.</summary>
    public static void PlayerDoSemiCutscene(Vector3 moveTarget, float minDistanceToTarget, float moveDuration,
        string animationTriggerParameter, float semiCutsceneDuration)
    {
        PlayerTransformClass.MovePlayerTo(moveTarget, moveDuration, minDistanceToTarget);
        PlayerAnimationClass.PlayCharacterAnimation(animationTriggerParameter);
        PlayerLockControll(semiCutsceneDuration);
    }

    public static void PlayerDoAnimationAndRotateLookAt(Vector3 lookAtTarget, string animationTriggerParameter)
    {
        PlayerTransformClass.RotatePlayerLookAt(lookAtTarget, 0.3f);
        PlayerAnimationClass.PlayCharacterAnimation(animationTriggerParameter);
    }
}
