using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The walkable grid of the running world. It is kept per world (weakly, so a
/// finished game takes its grid with it) and starts empty in every new world.
/// </summary>
public static class NavMesh
{
    private static readonly ConditionalWeakTable<World, NavGrid> grids = new();

    /// <summary>The current world's grid; a scene sets it after baking, null clears it.</summary>
    public static NavGrid? Current
    {
        get => grids.TryGetValue(World.Current, out var grid) ? grid : null;
        set
        {
            if (value is null) grids.Remove(World.Current);
            else grids.AddOrUpdate(World.Current, value);
        }
    }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/>; false without a grid.</summary>
    public static bool SamplePosition(Vector3 source, out NavHit hit, float maxDistance)
    {
        hit = default;
        var grid = Current;
        return grid is not null && grid.SamplePosition(source, out hit, maxDistance);
    }

    /// <summary>A random walkable point within <paramref name="radius"/> of the pivot, drawn from the world's random source.</summary>
    public static bool RandomPoint(Vector3 pivot, float radius, out Vector3 point)
    {
        point = pivot;
        var grid = Current;
        return grid is not null && grid.RandomPoint(pivot, radius, World.Current.Random, out point);
    }
}
