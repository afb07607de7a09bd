using System.Numerics;

namespace Engine;

/// <summary>
/// The walkable grid of the running world. It is kept in the world's run state,
/// so a finished game takes its grid with it and every new world starts without one.
/// </summary>
public static class NavMesh
{
    private sealed class Baked
    {
        public NavGrid? grid;
    }

    /// <summary>The current world's grid; a scene sets it after baking, null clears it.</summary>
    public static NavGrid? Current
    {
        get => World.Current.Run<Baked>().grid;
        set => World.Current.Run<Baked>().grid = value;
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
