using System.Numerics;
using Engine;
using Game.Player;

namespace Game.Core;

/// <summary>Ground and navigation positions shared by agents, fish and item drops.</summary>
public static class GetPositionClass
{
    private const float GroundRayLength = 100f;
    private const float GroundToNavDistance = 1f;

    public static float DistanceOf(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    /// <summary>The walkable ground point under a point, or zero when there is none.</summary>
    public static Vector3 GetGroundFromVector3(Vector3 pointOnTop)
    {
        if (!Physics.Raycast(pointOnTop, -Vector3.UnitY, out var hit, GroundRayLength, LayerMask.GetMask("Ground"))) return Vector3.Zero;
        return NavMesh.SamplePosition(hit.point, out var nav, GroundToNavDistance) ? nav.position : Vector3.Zero;
    }

    /// <summary>
    /// A random point around the pivot, lifted to the walkable ground height
    /// (plus one unless snapped exactly); the plain point when no ground is near.
    /// </summary>
    public static Vector3 GetRandomSurroundPositionOnNavMeshArea(Vector3 pivotPosition, float radius, bool snapExactlyOnGround)
    {
        var circle = World.Current.Random.insideUnitCircle * radius;
        var point = pivotPosition + new Vector3(circle.X, 0f, circle.Y);
        if (!NavMesh.SamplePosition(point, out var nav, radius)) return point;
        point.Y = nav.position.Y + (snapExactlyOnGround ? 0f : 1f);
        return point;
    }

    /// <summary>Where an agent from <paramref name="sourcePos"/> stops, <paramref name="minRadius"/> short of the target.</summary>
    public static Vector3 CalculateDestination(Vector3 sourcePos, Vector3 targetPoint, float minRadius)
    {
        var toSource = sourcePos - targetPoint;
        float distance = toSource.Length();
        if (distance <= minRadius) return sourcePos;
        return targetPoint + toSource / distance * minRadius;
    }

    public static Vector3 GetPositionInFrontOfPlayer()
    {
        var player = PlayerTransform.Get();
        return player is null ? Vector3.Zero : player.position + player.forward * 2f;
    }

    public static GameObject Instantiate(string template) => EngineObject.Instantiate(template);
}
