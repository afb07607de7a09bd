namespace Engine;

/// <summary>
/// Colliders filed by the columns of a uniform grid over x and z that their bounds
/// cover. Cells hash into a fixed set of buckets, so the world needs no extent and
/// steady motion allocates nothing. Colliders wider than many cells (the ground) go
/// to a short list that every query checks.
/// </summary>
internal sealed class BroadPhaseGrid
{
    private const int BucketCount = 1 << 12;
    private const int LargeCellCount = 64;
    private const float FarCell = 1e9f;

    private readonly List<Collider>?[] buckets = new List<Collider>?[BucketCount];
    private readonly float inverse;

    public BroadPhaseGrid(float cellSize)
    {
        CellSize = cellSize;
        inverse = 1f / cellSize;
    }

    public float CellSize { get; }
    public List<Collider> Large { get; } = new();

    /// <summary>The cell range that filed colliders ever covered; queries stay inside it.</summary>
    public bool HasCells { get; private set; }
    public int MinX { get; private set; }
    public int MinZ { get; private set; }
    public int MaxX { get; private set; }
    public int MaxZ { get; private set; }

    public int CellOf(float coordinate)
    {
        float scaled = MathF.Floor(coordinate * inverse);
        return (int)Mathf.Clamp(scaled, -FarCell, FarCell);
    }

    public List<Collider>? Bucket(int x, int z) => buckets[Hash(x, z)];

    private static int Hash(int x, int z) => unchecked((x * 73856093) ^ (z * 19349663)) & (BucketCount - 1);

    /// <summary>Files the collider by its synced bounds, moving it only when its cells changed.</summary>
    public void Place(Collider collider)
    {
        var target = CellsFor(collider.shape.Bounds);
        if (target.SameAs(collider.cells)) return;
        Remove(collider);
        collider.cells = target;
        if (target.Large)
        {
            Large.Add(collider);
            return;
        }
        for (int x = target.MinX; x <= target.MaxX; x++)
            for (int z = target.MinZ; z <= target.MaxZ; z++)
                (buckets[Hash(x, z)] ??= new List<Collider>(4)).Add(collider);
        Grow(target);
    }

    public void Remove(Collider collider)
    {
        var filed = collider.cells;
        collider.cells = default;
        if (!filed.Filed) return;
        if (filed.Large)
        {
            Large.Remove(collider);
            return;
        }
        for (int x = filed.MinX; x <= filed.MaxX; x++)
            for (int z = filed.MinZ; z <= filed.MaxZ; z++)
                buckets[Hash(x, z)]!.Remove(collider);
    }

    private GridCells CellsFor(Bounds bounds)
    {
        var lo = bounds.min;
        var hi = bounds.max;
        var cells = new GridCells { Filed = true };
        if (!float.IsFinite(lo.X) || !float.IsFinite(lo.Z) || !float.IsFinite(hi.X) || !float.IsFinite(hi.Z))
        {
            cells.Large = true;
            return cells;
        }
        cells.MinX = CellOf(lo.X);
        cells.MinZ = CellOf(lo.Z);
        cells.MaxX = CellOf(hi.X);
        cells.MaxZ = CellOf(hi.Z);
        long count = ((long)cells.MaxX - cells.MinX + 1) * ((long)cells.MaxZ - cells.MinZ + 1);
        cells.Large = count > LargeCellCount;
        return cells;
    }

    private void Grow(in GridCells cells)
    {
        if (!HasCells)
        {
            HasCells = true;
            MinX = cells.MinX; MinZ = cells.MinZ; MaxX = cells.MaxX; MaxZ = cells.MaxZ;
            return;
        }
        MinX = Math.Min(MinX, cells.MinX);
        MinZ = Math.Min(MinZ, cells.MinZ);
        MaxX = Math.Max(MaxX, cells.MaxX);
        MaxZ = Math.Max(MaxZ, cells.MaxZ);
    }
}
