using System.Numerics;

namespace Engine;

/// <summary>
/// A* over a grid's cells (eight neighbours, no cutting past a blocked corner),
/// then string-pulled: a corner is kept only where the straight way is not clear.
/// Cells are grouped into regions joined by steps, so two ends in different regions
/// fail at once instead of searching everything the start can reach. Its buffers are
/// reused, so a search allocates nothing once they have grown.
/// </summary>
internal sealed class NavPathfinder
{
    private static readonly float Diagonal = MathF.Sqrt(2f);

    private readonly NavGrid grid;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly NavOpenList open = new();
    private readonly List<int> cells = new(64);
    // Cells joined by a step either way share a number; 0 for a closed cell. Made again after the cells change.
    private readonly int[] region;
    private readonly int[] queue;
    private bool regionsStale = true;
    private int search;

    public NavPathfinder(NavGrid grid)
    {
        this.grid = grid;
        int count = grid.Width * grid.Depth;
        cost = new float[count];
        parent = new int[count];
        seen = new int[count];
        closed = new int[count];
        region = new int[count];
        queue = new int[count];
    }

    /// <summary>Cells were opened or closed: the regions are made again before the next search.</summary>
    public void CellsChanged() => regionsStale = true;

    public bool Find(int start, Vector3 startPoint, int goal, Vector3 goalPoint, List<Vector3> corners)
    {
        if (regionsStale) MarkRegions();
        // No chain of steps joins them, either way: no search could find a path.
        if (region[start] != region[goal]) return false;
        if (!Search(start, goal)) return false;
        cells.Clear();
        for (int c = goal; c != start; c = parent[c]) cells.Add(c);
        cells.Add(start);
        cells.Reverse();

        corners.Add(startPoint);
        var anchor = startPoint;
        int anchorCell = start;
        for (int i = 1; i < cells.Count - 1; i++)
        {
            int next = cells[i + 1];
            var nextPoint = i + 1 == cells.Count - 1 ? goalPoint : grid.Center(next);
            if (LineOfSight(anchor, anchorCell, nextPoint, next)) continue;
            anchor = grid.Center(cells[i]);
            anchorCell = cells[i];
            corners.Add(anchor);
        }
        corners.Add(goalPoint);
        return true;
    }

    private bool Search(int start, int goal)
    {
        search++;
        open.Clear();
        int width = grid.Width;
        int gx = goal % width, gz = goal / width;
        Open(start, -1, 0f, gx, gz);
        while (open.TryPop(out int current))
        {
            if (closed[current] == search) continue;
            closed[current] = search;
            if (current == goal) return true;
            int x = current % width, z = current / width;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int next = grid.IndexOf(x + dx, z + dz);
                    if (next < 0 || closed[next] == search || !grid.CanStep(current, next)) continue;
                    bool diagonal = dx != 0 && dz != 0;
                    if (diagonal && !(grid.CanStep(current, grid.IndexOf(x + dx, z)) && grid.CanStep(current, grid.IndexOf(x, z + dz)))) continue;
                    float g = cost[current] + (diagonal ? Diagonal : 1f);
                    if (seen[next] == search && g >= cost[next]) continue;
                    Open(next, current, g, gx, gz);
                }
        }
        return false;
    }

    /// <summary>
    /// Floods each group of cells joined by steps the search could take, in either
    /// direction, so a search only ever runs between two cells of one region.
    /// </summary>
    private void MarkRegions()
    {
        regionsStale = false;
        Array.Clear(region);
        int width = grid.Width, next = 0;
        for (int seed = 0; seed < region.Length; seed++)
        {
            if (region[seed] != 0 || !grid.IsOpen(seed)) continue;
            region[seed] = ++next;
            int head = 0, tail = 0;
            queue[tail++] = seed;
            while (head < tail)
            {
                int current = queue[head++];
                int x = current % width, z = current / width;
                for (int dz = -1; dz <= 1; dz++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        if (dx == 0 && dz == 0) continue;
                        int other = grid.IndexOf(x + dx, z + dz);
                        if (other < 0 || region[other] != 0) continue;
                        if (!Steps(current, other, x, z, dx, dz) && !Steps(other, current, x + dx, z + dz, -dx, -dz)) continue;
                        region[other] = next;
                        queue[tail++] = other;
                    }
            }
        }
    }

    // The search's own step rule: a diagonal needs both cells beside it open to the mover too.
    private bool Steps(int from, int to, int x, int z, int dx, int dz)
    {
        if (!grid.IsOpen(from) || !grid.CanStep(from, to)) return false;
        if (dx == 0 || dz == 0) return true;
        return grid.CanStep(from, grid.IndexOf(x + dx, z)) && grid.CanStep(from, grid.IndexOf(x, z + dz));
    }

    private void Open(int cell, int from, float g, int gx, int gz)
    {
        seen[cell] = search;
        cost[cell] = g;
        parent[cell] = from;
        int dx = Math.Abs(cell % grid.Width - gx), dz = Math.Abs(cell / grid.Width - gz);
        // Octile distance: exact on an open grid, so the search heads straight for the goal.
        float h = Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
        open.Push(cell, g + h, h);
    }

    /// <summary>Whether the straight way between two points crosses only cells an agent can walk in turn.</summary>
    private bool LineOfSight(Vector3 a, int cellA, Vector3 b, int cellB)
    {
        int width = grid.Width;
        int x = cellA % width, z = cellA / width, ex = cellB % width, ez = cellB / width;
        float ax = grid.ColumnX(a.X), az = grid.ColumnZ(a.Z);
        float dx = grid.ColumnX(b.X) - ax, dz = grid.ColumnZ(b.Z) - az;
        int stepX = Math.Sign(ex - x), stepZ = Math.Sign(ez - z);
        float deltaX = stepX != 0 && MathF.Abs(dx) > 1e-9f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float deltaZ = stepZ != 0 && MathF.Abs(dz) > 1e-9f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float nextX = stepX > 0 ? (x + 1 - ax) * deltaX : stepX < 0 ? (ax - x) * deltaX : float.PositiveInfinity;
        float nextZ = stepZ > 0 ? (z + 1 - az) * deltaZ : stepZ < 0 ? (az - z) * deltaZ : float.PositiveInfinity;
        int current = cellA;
        while (x != ex || z != ez)
        {
            bool moveX = x != ex, moveZ = z != ez;
            if (moveX && moveZ && MathF.Abs(nextX - nextZ) < 1e-5f)
            {
                // Through a corner: both cells beside it must be open too.
                if (!grid.CanStep(current, grid.IndexOf(x + stepX, z)) || !grid.CanStep(current, grid.IndexOf(x, z + stepZ))) return false;
                x += stepX; nextX += deltaX;
                z += stepZ; nextZ += deltaZ;
            }
            else if (moveX && (!moveZ || nextX < nextZ)) { x += stepX; nextX += deltaX; }
            else { z += stepZ; nextZ += deltaZ; }
            int next = grid.IndexOf(x, z);
            if (!grid.CanStep(current, next)) return false;
            current = next;
        }
        return true;
    }
}
