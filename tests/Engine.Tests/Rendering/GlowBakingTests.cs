/*
 * Checks that MeshCombiner carries each renderer's emission into a per-vertex array, adds it to
 * any glow the source mesh has, and leaves the array out when nothing glows. Part builds the cube
 * renderers under one root, and Mesh.Validate is used to confirm that the array fits the vertices.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class GlowBakingTests
{
    [Fact]
    public void Baking_keeps_each_parts_glow_per_vertex_and_tinting_keeps_it_too()
    {
        using var host = EngineHost.StartHeadless(1);
        var root = new GameObject("root");
        var plain = Part(root, 0f, new Vector3(-1f, 0f, 0f));
        var glowing = Part(root, 0.4f, new Vector3(1f, 0f, 0f));
        // A part drawing a mesh that already glows adds its own emission to it.
        var ownGlow = PrimitiveMeshes.Create(PrimitiveType.Cube);
        // One value per vertex is needed, or Validate would refuse the mesh.
        ownGlow.emissions = new float[ownGlow.vertexCount];
        Array.Fill(ownGlow.emissions, 0.25f);
        var meshPart = Part(root, 0.1f, new Vector3(0f, 2f, 0f));
        meshPart.mesh = ownGlow;

        var mesh = MeshCombiner.Combine("baked", [plain, glowing, meshPart], root.transform, PrimitiveMeshes.Create);

        int n = PrimitiveMeshes.Create(PrimitiveType.Cube).vertexCount;
        Assert.NotNull(mesh.emissions);
        Assert.Null(mesh.Validate());
        // Parts are baked in the order given, n vertices each, so the three slices belong to
        // plain, glowing and meshPart.
        Assert.All(mesh.emissions![..n], e => Assert.Equal(0f, e));
        Assert.All(mesh.emissions[n..(2 * n)], e => Assert.Equal(0.4f, e));
        // The mesh's 0.25 plus the renderer's 0.1 gives 0.35, compared to five decimals because
        // the float sum may not be exact.
        Assert.All(mesh.emissions[(2 * n)..], e => Assert.Equal(0.35f, e, 5));
        // Tinting shares the very same array, so a later write to it would show in both meshes.
        Assert.Same(mesh.emissions, MeshCombiner.Tinted(mesh, Color.black, 0.5f, "sick").emissions);

        // Nothing glows: nothing extra is carried.
        Assert.Null(MeshCombiner.Combine("dull", [plain], root.transform, PrimitiveMeshes.Create).emissions);
    }

    [Fact]
    public void A_mesh_with_the_wrong_number_of_emissions_is_refused()
    {
        var mesh = PrimitiveMeshes.Create(PrimitiveType.Cube);
        mesh.emissions = new float[3];
        Assert.Contains("emissions", mesh.Validate());
    }

    private static MeshRenderer Part(GameObject root, float emission, Vector3 position)
    {
        var part = new GameObject("part");
        part.transform.SetParent(root.transform, false);
        part.transform.localPosition = position;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.emission = emission;
        return renderer;
    }
}
