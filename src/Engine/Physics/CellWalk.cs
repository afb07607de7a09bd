/*
 * Steps a ray through a uniform X/Z grid one cell at a time, ignoring height. The constructor
 * finds the starting cell and, through Axis, the ray distance to the first border on each axis.
 * Each Next call then returns the current cell and crosses whichever border is nearer.
 */
using System.Numerics;

namespace Engine;

/// <summary>Walks the grid columns a ray passes over, in order, with the distance at which it leaves each.</summary>
internal struct CellWalk
{
    private readonly int stepX, stepZ;
    private readonly float deltaX, deltaZ, end;
    private int x, z;
    private float nextX, nextZ;
    private bool done;

    public CellWalk(BroadPhaseGrid grid, Vector3 origin, Vector3 direction, float start, float end)
    {
        float cell = grid.CellSize;
        var p = origin + direction * start;
        x = grid.CellOf(p.X);
        z = grid.CellOf(p.Z);
        this.end = end;
        done = false;
        Axis(direction.X, p.X, x, cell, start, out stepX, out deltaX, out nextX);
        Axis(direction.Z, p.Z, z, cell, start, out stepZ, out deltaZ, out nextZ);
    }

    private static void Axis(float d, float p, int index, float cell, float start, out int step, out float delta, out float next)
    {
        if (MathF.Abs(d) < 1e-9f)
        {
            step = 0;
            delta = float.PositiveInfinity;
            next = float.PositiveInfinity;
            return;
        }
        step = d > 0f ? 1 : -1;
        delta = cell / MathF.Abs(d);
        float boundary = (d > 0f ? index + 1 : index) * cell;
        // With cell 10, index 0, p 3 and d 0.5, the border lies 14 past start and later ones
        // follow every 20.
        next = start + MathF.Max(0f, (boundary - p) / d);
    }

    public bool Next(out int cellX, out int cellZ, out float exit)
    {
        cellX = x;
        cellZ = z;
        exit = MathF.Min(MathF.Min(nextX, nextZ), end);
        if (done) return false;
        // The last cell is still returned, its exit capped at end; only the following call gives
        // false.
        if (exit >= end) done = true;
        else if (nextX < nextZ) { x += stepX; nextX += deltaX; }
        else { z += stepZ; nextZ += deltaZ; }
        return true;
    }
}
