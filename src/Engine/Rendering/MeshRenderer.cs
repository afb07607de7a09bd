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
}
