namespace Engine;

/// <summary>
/// A soft round dark spot on the surface under an object, so it reads as standing
/// on the ground rather than pasted onto it. The spot fades and shrinks as the
/// object rises above <see cref="floorHeight"/>.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>The spot's radius in metres, about half the object's footprint.</summary>
    public float radius = 0.4f;

    /// <summary>How dark the spot's centre is, from 0 (none) to 1 (black).</summary>
    public float opacity = 0.35f;

    /// <summary>The world height of the surface the spot lies on (the ground, a pond's floor).</summary>
    public float floorHeight;
}
