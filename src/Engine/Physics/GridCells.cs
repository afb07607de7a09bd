namespace Engine;

/// <summary>The grid cells a collider was filed under, or that it sits in the list of large ones.</summary>
internal struct GridCells
{
    public bool Filed;
    public bool Large;
    public int MinX, MinZ, MaxX, MaxZ;

    public readonly bool SameAs(in GridCells other)
        => Filed == other.Filed && Large == other.Large
        && (Large || (MinX == other.MinX && MinZ == other.MinZ && MaxX == other.MaxX && MaxZ == other.MaxZ));
}
