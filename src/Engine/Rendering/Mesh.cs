using System.Numerics;

namespace Engine;

/// <summary>
/// A triangle mesh made in code. Front faces wind clockwise seen from outside,
/// so that cross(b - a, c - a) points out. Without normals it is drawn flat-shaded.
/// The version goes up on every change, which tells the backend to upload it again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertexArray = Array.Empty<Vector3>();
    private Vector3[]? normalArray;
    private Color[]? colorArray;
    private float[]? emissionArray;
    private int[] triangleArray = Array.Empty<int>();

    public string name { get; set; } = "Mesh";

    public int version { get; private set; }

    public Vector3[] vertices
    {
        get => vertexArray;
        set { vertexArray = value ?? Array.Empty<Vector3>(); version++; }
    }

    /// <summary>One per vertex, or null for flat faces.</summary>
    public Vector3[]? normals
    {
        get => normalArray;
        set { normalArray = value; version++; }
    }

    /// <summary>One per vertex, multiplied with the renderer's colour; null for plain white.</summary>
    public Color[]? colors
    {
        get => colorArray;
        set { colorArray = value; version++; }
    }

    /// <summary>
    /// One per vertex, how much of its colour the vertex gives off regardless of light
    /// (0 to 1), added to the renderer's own emission; null for none. Lets a baked mesh
    /// keep the glow of the parts it was made from.
    /// </summary>
    public float[]? emissions
    {
        get => emissionArray;
        set { emissionArray = value; version++; }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] triangles
    {
        get => triangleArray;
        set { triangleArray = value ?? Array.Empty<int>(); version++; }
    }

    public int vertexCount => vertexArray.Length;

    /// <summary>Call after changing the arrays in place.</summary>
    public void MarkModified() => version++;

    /// <summary>What is wrong with the mesh, or null when it can be drawn.</summary>
    public string? Validate()
    {
        if (triangleArray.Length % 3 != 0) return "triangle index count " + triangleArray.Length + " is not a multiple of 3";
        if (normalArray != null && normalArray.Length != vertexArray.Length) return "it has " + normalArray.Length + " normals for " + vertexArray.Length + " vertices";
        if (colorArray != null && colorArray.Length != vertexArray.Length) return "it has " + colorArray.Length + " colours for " + vertexArray.Length + " vertices";
        if (emissionArray != null && emissionArray.Length != vertexArray.Length) return "it has " + emissionArray.Length + " emissions for " + vertexArray.Length + " vertices";
        foreach (int index in triangleArray)
            if ((uint)index >= (uint)vertexArray.Length) return "triangle index " + index + " is outside its " + vertexArray.Length + " vertices";
        return null;
    }
}
