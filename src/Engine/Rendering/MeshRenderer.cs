namespace Engine;

/// <summary>Draws a built-in shape or a generated mesh in one colour.</summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveType primitive = PrimitiveType.Cube;

    /// <summary>When set, drawn instead of the primitive.</summary>
    public Mesh? mesh;

    public Color color = Color.white;

    // Set by the renderer in frames where this renderer belongs to a level of detail that is not shown.
    internal int lodHiddenFrame = -1;
}
