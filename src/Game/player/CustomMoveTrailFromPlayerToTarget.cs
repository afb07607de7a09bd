using System.Numerics;
using Engine;

namespace Game.Player;

/// <summary>A guide trail that flies from the player to a destination, over and over.</summary>
public sealed class CustomMoveTrailFromPlayerToTarget : Behaviour
{
    public Transform? playerTransform;
    public float trailMoveSpeed = 10f;
    public float yOffsetFromPlayerPoint = 1f;
    public Transform? trailToMove;
    public Transform? trailDestination;

    private Tween? flight;

    protected override void OnEnable() => Fly();

    protected override void OnDisable() => flight?.Kill();

    private void Fly()
    {
        if (trailToMove == null || trailDestination == null) return;
        trailToMove.gameObject.SetActive(false);
        playerTransform ??= PlayerManager.instance?.transform;
        if (playerTransform == null) return;
        trailToMove.gameObject.SetActive(true);
        trailToMove.position = playerTransform.position + new Vector3(0f, yOffsetFromPlayerPoint, 0f);
        float seconds = Vector3.Distance(trailToMove.position, trailDestination.position) / trailMoveSpeed;
        // Even a flight of no length ends on a later update, so the loop never restarts inside itself.
        flight = trailToMove.TweenMove(trailDestination.position, MathF.Max(seconds, MinFlight));
        flight.OnComplete(Fly);
    }

    private const float MinFlight = 1f / 60f;
}
