/*
 * Starts turns that run on as tweens after the call returns; a dead transform or an absent player
 * means no turn.
 */
using Engine;
using Game.Player;

namespace Game.Core;

/// <summary>Tweened turns for NPCs and agents, about the vertical axis where they face something.</summary>
public static class DoTransformClass
{
    public static void RotateTowardTarget(Transform source, Transform target, float rotateDuration)
    {
        if (!source.IsAlive || !target.IsAlive) return;
        // The position is read once, so a target moving during the turn is not followed.
        source.TweenLookAt(target.position, rotateDuration, verticalAxisOnly: true);
    }

    public static void RotateTowardPlayer(Transform source, float rotateDuration)
    {
        var player = PlayerTransform.Get();
        if (player is not null) RotateTowardTarget(source, player, rotateDuration);
    }

    /// <summary>
    /// The rotation is relative to the source's parent, not to the world.
    /// </summary>
    public static void RotateLocaleToQuaternion(Transform source, System.Numerics.Quaternion targetRotation, float rotateDuration)
    {
        if (source.IsAlive) source.TweenLocalRotateQuaternion(targetRotation, rotateDuration);
    }
}
