using System.Numerics;
using Engine;

namespace Game.Player;

/// <summary>Places, moves and turns the player.</summary>
public static class PlayerTransformClass
{
    private const float TurnDuration = 0.5f;

    private static Transform? Player => PlayerManager.instance?.transform;

    /// <summary>At once: the character controller is taken along without a sweep.</summary>
    public static void MovePlayerTo(Vector3 targetPosition, Quaternion targetRotation)
    {
        var player = Player;
        if (player == null) return;
        player.position = targetPosition;
        player.rotation = targetRotation;
    }

    public static void MovePlayerTo(Vector3 targetPosition, Vector3 targetRotation)
        => MovePlayerTo(targetPosition, Rotations.Euler(targetRotation));

    /// <summary>Tweens to minRadius short of the target (or stays when already that near) while turning to face it.</summary>
    public static void MovePlayerTo(Vector3 targetPosition, float moveDuration, float minRadius)
    {
        var player = Player;
        if (player == null) return;
        var stop = StopPoint(player.position, targetPosition, minRadius);
        player.TweenMove(stop, moveDuration);
        player.TweenLookAt(targetPosition, TurnDuration, verticalAxisOnly: true);
    }

    public static void RotatePlayerLookAt(Vector3 targetToLookAt, float rotateDuration)
        => Player?.TweenLookAt(targetToLookAt, rotateDuration, verticalAxisOnly: true);

    /// <summary>The point on the line toward the player at minRadius from the target; the player's own spot when already within it.</summary>
    public static Vector3 StopPoint(Vector3 player, Vector3 target, float minRadius)
    {
        float d = Vector3.Distance(player, target);
        if (d <= minRadius) return player;
        return target + (player - target) / d * minRadius;
    }
}
