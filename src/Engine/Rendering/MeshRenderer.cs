namespace Engine;

/// <summary>Draws a built-in shape or a generated mesh in one colour.</summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveType primitive = PrimitiveType.Cube;

    /// <summary>When set, drawn instead of the primitive.</summary>
    public Mesh? mesh;

    public Color color = Color.white;

    /// <summary>How much of its own colour the mesh gives off regardless of light, from 0 (none) to 1: a slight glow.</summary>
    public float emission;

    // Set by the renderer in frames where this renderer belongs to a level of detail that is not shown.
    internal int lodHiddenFrame = -1;

    // The nearest level-of-detail group above, as the renderer last found it, and when.
    internal LODGroup? groupAbove;
    internal int groupAboveEpoch = -1;
}
