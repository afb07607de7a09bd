using System.Numerics;
using Engine;

namespace Game.Core;

/// <summary>Random ground points in the whole world and in the front yard of the house.</summary>
public sealed class GetPointFromWorld : Behaviour
{
    private const int WorldAttempts = 1000;
    // A few more tries than one, so bag overflows and returned items rarely need the fallback.
    private const int FrontYardAttempts = 10;

    public static GetPointFromWorld? instance;

    public HitBoxArea? areaCoverAllWorld;
    public HitBoxArea? areaInFrontPlayerHouse;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>A ground point somewhere in the world; zero means none was found.</summary>
    public Vector3 GetRandomPointFromWorld()
    {
        var point = Vector3.Zero;
        if (areaCoverAllWorld is null) return point;
        for (int i = 0; i < WorldAttempts; i++)
        {
            point = GetPositionClass.GetGroundFromVector3(areaCoverAllWorld.GetRandomPointTop());
            if (point.LengthSquared() >= 1e-10f) return point;
        }
        return point;
    }

    /// <summary>
    /// A ground point in the front yard; after a few misses, the ground under the
    /// home spot, so that dropped items never land at the world origin.
    /// </summary>
    public Vector3 GetRandomPointInFrontPlayerHouse()
    {
        if (areaInFrontPlayerHouse is not null)
            for (int i = 0; i < FrontYardAttempts; i++)
            {
                var point = GetPositionClass.GetGroundFromVector3(areaInFrontPlayerHouse.GetRandomPointTop());
                if (point.LengthSquared() >= 1e-10f) return point;
            }
        var home = WorldSpotClass.GetPlayerHome();
        if (home is null) return Vector3.Zero;
        var ground = GetPositionClass.GetGroundFromVector3(home.position + Vector3.UnitY * 2f);
        return ground.LengthSquared() >= 1e-10f ? ground : home.position;
    }
}
