using System.Diagnostics;
using System.Numerics;

namespace Engine;

/// <summary>
/// A walkable grid over the ground of a scene, the stand-in for a navigation mesh.
/// Each cell is walkable or not and keeps its ground height; the walkable surface
/// is the union of the walkable cells' squares at their heights.
/// </summary>
public sealed class NavGrid
{
    // Agents stand this far above the ground when the bake checks them against obstacles.
    private const float GroundClearance = 0.05f;

    private readonly float minX, minZ, stepHeight, agentHeight;
    private readonly bool[] walkable;
    private readonly float[] heights;
    // How many placed footprints cover each cell; a covered cell is not walked while they stand.
    private readonly int[] blockers;
    private readonly float agentRadius;
    private NavPathfinder? pathfinder;

    private NavGrid(NavBakeSettings settings, int width, int depth)
    {
        minX = settings.minX;
        minZ = settings.minZ;
        CellSize = settings.cellSize;
        stepHeight = settings.stepHeight;
        agentHeight = settings.agentHeight;
        Width = width;
        Depth = depth;
        walkable = new bool[width * depth];
        heights = new float[width * depth];
        blockers = new int[width * depth];
        agentRadius = MathF.Max(0f, settings.agentRadius);
    }

    internal int Width { get; }
    internal int Depth { get; }
    internal float CellSize { get; }

    /// <summary>
    /// A cell is walkable when a ray down from the cast height finds ground no
    /// steeper than the slope limit, and no obstacle reaches into an agent-sized
    /// capsule standing there.
    /// </summary>
    public static NavGrid Bake(PhysicsWorld physics, NavBakeSettings settings)
    {
        if (!(settings.cellSize > 0f)) throw new ArgumentException("The cell size must be positive", nameof(settings));
        if (!(settings.maxX > settings.minX) || !(settings.maxZ > settings.minZ)) throw new ArgumentException("The area is empty", nameof(settings));
        int width = (int)MathF.Ceiling((settings.maxX - settings.minX) / settings.cellSize);
        int depth = (int)MathF.Ceiling((settings.maxZ - settings.minZ) / settings.cellSize);
        var grid = new NavGrid(settings, width, depth);

        physics.SyncTransforms();
        float minUp = MathF.Cos(settings.maxSlope * Mathf.Deg2Rad) - 1e-5f;
        int obstacles = settings.obstacleMask & ~settings.groundMask;
        float r = MathF.Max(0f, settings.agentRadius);
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
            {
                var column = grid.Center(x, z, settings.castHeight);
                if (!physics.Raycast(column, -Vector3.UnitY, out var ground, float.PositiveInfinity, settings.groundMask)) continue;
                if (ground.normal.Y < minUp) continue;
                float h = ground.point.Y;
                float low = h + GroundClearance + r;
                float high = MathF.Max(low, h + settings.agentHeight - r);
                if (physics.CheckCapsule(column with { Y = low }, column with { Y = high }, r, obstacles, hitTriggers: false)) continue;
                int index = z * width + x;
                grid.walkable[index] = true;
                grid.heights[index] = h;
            }
        return grid;
    }

    // ---- cells ------------------------------------------------------------------

    private Vector3 Center(int x, int z, float y) => new(minX + (x + 0.5f) * CellSize, y, minZ + (z + 0.5f) * CellSize);

    internal Vector3 Center(int index) => Center(index % Width, index / Width, heights[index]);

    internal int IndexOf(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth ? z * Width + x : -1;

    private int Column(float coordinate, float origin)
        => (int)Mathf.Clamp(MathF.Floor((coordinate - origin) / CellSize), -1e6f, 1e6f);

    internal float ColumnX(float x) => (x - minX) / CellSize;
    internal float ColumnZ(float z) => (z - minZ) / CellSize;

    /// <summary>Whether an agent can walk from one cell onto a neighbouring one.</summary>
    internal bool CanStep(int from, int to)
        => to >= 0 && Open(to) && MathF.Abs(heights[to] - heights[from]) <= stepHeight;

    private bool Open(int index) => walkable[index] && blockers[index] == 0;

    internal bool IsOpen(int index) => Open(index);

    // ---- placed footprints ------------------------------------------------------

    /// <summary>
    /// Covers (or uncovers) every cell an agent standing in would reach into the area:
    /// its centre within the area widened by the agent's radius. Covers add up, so two
    /// footprints over one cell keep it closed until both are gone.
    /// </summary>
    public void SetBlocked(Bounds area, bool blocked)
    {
        var min = area.min;
        var max = area.max;
        int x0 = Math.Max(0, Column(min.X - agentRadius, minX)), x1 = Math.Min(Width - 1, Column(max.X + agentRadius, minX));
        int z0 = Math.Max(0, Column(min.Z - agentRadius, minZ)), z1 = Math.Min(Depth - 1, Column(max.Z + agentRadius, minZ));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                var centre = Center(x, z, 0f);
                if (centre.X < min.X - agentRadius || centre.X > max.X + agentRadius) continue;
                if (centre.Z < min.Z - agentRadius || centre.Z > max.Z + agentRadius) continue;
                int index = z * Width + x;
                blockers[index] = blocked ? blockers[index] + 1 : Math.Max(0, blockers[index] - 1);
            }
        pathfinder?.CellsChanged();
    }

    /// <summary>The baked ground height under a point, covered or not; false off the baked ground.</summary>
    public bool TryGroundHeight(Vector3 position, out float height)
    {
        int index = IndexOf(Column(position.X, minX), Column(position.Z, minZ));
        height = index >= 0 ? heights[index] : 0f;
        return index >= 0 && walkable[index];
    }

    // ---- queries ----------------------------------------------------------------

    /// <summary>Whether the point stands on a walkable cell, within half the agent's height of its ground.</summary>
    public bool IsWalkable(Vector3 position)
    {
        int index = IndexOf(Column(position.X, minX), Column(position.Z, minZ));
        return index >= 0 && Open(index) && MathF.Abs(position.Y - heights[index]) <= agentHeight * 0.5f;
    }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> (3D), on the ground of its cell.</summary>
    public bool SamplePosition(Vector3 source, out NavHit hit, float maxDistance)
    {
        hit = default;
        if (!Nearest(source, maxDistance, out _, out var point, out float distance)) return false;
        hit = new NavHit { position = point, distance = distance, hit = true };
        return true;
    }

    internal bool Nearest(Vector3 source, float maxDistance, out int cell, out Vector3 point, out float distance)
    {
        cell = -1;
        point = source;
        distance = 0f;
        if (!(maxDistance >= 0f)) return false;
        int cx = Column(source.X, minX), cz = Column(source.Z, minZ);
        int farthest = Math.Max(Math.Max(Math.Abs(cx), Math.Abs(cx - Width + 1)), Math.Max(Math.Abs(cz), Math.Abs(cz - Depth + 1)));
        int rings = (int)Math.Min(farthest, MathF.Ceiling(maxDistance / CellSize) + 1f);
        float bestSquared = maxDistance * maxDistance;
        for (int ring = 0; ring <= rings; ring++)
        {
            // Every cell of this ring is at least (ring - 1) cells away across the plane.
            float nearest = (ring - 1) * CellSize;
            if (ring > 1 && nearest * nearest > bestSquared) break;
            for (int dz = -ring; dz <= ring; dz++)
            {
                int stride = dz == -ring || dz == ring ? 1 : 2 * ring;
                for (int dx = -ring; dx <= ring; dx += Math.Max(1, stride))
                {
                    int index = IndexOf(cx + dx, cz + dz);
                    if (index < 0 || !Open(index)) continue;
                    var candidate = NearestInCell(index, source);
                    float squared = Vector3.DistanceSquared(candidate, source);
                    if (squared > bestSquared || (cell >= 0 && squared == bestSquared)) continue;
                    bestSquared = squared;
                    cell = index;
                    point = candidate;
                }
            }
        }
        if (cell < 0) return false;
        distance = MathF.Sqrt(bestSquared);
        return true;
    }

    private Vector3 NearestInCell(int index, Vector3 source)
    {
        float x0 = minX + index % Width * CellSize, z0 = minZ + index / Width * CellSize;
        return new Vector3(Mathf.Clamp(source.X, x0, x0 + CellSize), heights[index], Mathf.Clamp(source.Z, z0, z0 + CellSize));
    }

    /// <summary>
    /// A random walkable point whose horizontal distance from the pivot is at most
    /// <paramref name="radius"/>: a walkable cell centred within the radius, picked
    /// evenly, then a random spot in it (its centre if the spot falls outside).
    /// </summary>
    public bool RandomPoint(Vector3 pivot, float radius, GameRandom random, out Vector3 point)
    {
        point = pivot;
        if (!(radius >= 0f)) return false;
        int x0 = Math.Max(0, Column(pivot.X - radius, minX)), x1 = Math.Min(Width - 1, Column(pivot.X + radius, minX));
        int z0 = Math.Max(0, Column(pivot.Z - radius, minZ)), z1 = Math.Min(Depth - 1, Column(pivot.Z + radius, minZ));
        int count = 0;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                if (InRandomReach(x, z, pivot, radius)) count++;
        if (count == 0) return false;

        int pick = random.Range(0, count);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                if (!InRandomReach(x, z, pivot, radius) || pick-- > 0) continue;
                int index = z * Width + x;
                var center = Center(index);
                float half = CellSize * 0.5f;
                var spot = center + new Vector3(random.Range(-half, half), 0f, random.Range(-half, half));
                point = HorizontalDistanceSquared(spot, pivot) <= radius * radius ? spot : center;
                return true;
            }
        return false;
    }

    private bool InRandomReach(int x, int z, Vector3 pivot, float radius)
    {
        int index = z * Width + x;
        return Open(index) && HorizontalDistanceSquared(Center(x, z, 0f), pivot) <= radius * radius;
    }

    private static float HorizontalDistanceSquared(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }

    /// <summary>
    /// A walking path as corner points, from the walkable point nearest <paramref name="from"/>
    /// to the one nearest <paramref name="to"/> (each within the agent's height), found by A*
    /// over the cells and straightened where the way is clear. False, with no corners, when
    /// either end is off the grid or no way connects them.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        long began = Stopwatch.GetTimestamp();
        corners.Clear();
        bool found = Nearest(from, agentHeight, out int start, out var startPoint, out _)
            && Nearest(to, agentHeight, out int goal, out var goalPoint, out _)
            && (pathfinder ??= new NavPathfinder(this)).Find(start, startPoint, goal, goalPoint, corners);
        double seconds = Stopwatch.GetElapsedTime(began).TotalSeconds;
        PathRequests++;
        PathSecondsTotal += seconds;
        if (seconds > PathSecondsWorst) PathSecondsWorst = seconds;
        return found;
    }

    /// <summary>Paths asked of this grid so far, and the time they took, for the benches.</summary>
    public int PathRequests { get; private set; }
    public double PathSecondsTotal { get; private set; }
    public double PathSecondsWorst { get; private set; }
}
