/*
 * Checks how meshes reach the graphics card and how they look once drawn. The upload theory builds
 * small meshes with Quad, Join, WithoutLastFace and WithNormals, passes them to MeshUpload and
 * compares the vertex and triangle counts that come back. The two drawing tests put renderers
 * before a camera at the origin, step two frames and read pixels from a capture, for blending
 * order and for light across a face.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;

namespace Game.Tests.Window;

[Collection("Window")]
[Trait("Category", "Window")]
public class MeshDrawingWindowTests
{
    /// <summary>
    /// Builds a 2 by 2 square centred on x at depth z. The corners run bottom left, top left, top
    /// right, bottom right as seen from the origin looking along +Z, and this winding turns the
    /// front towards that camera. WithNormals and the smooth quad's hand-written normals depend on
    /// this order.
    /// </summary>
    private static Mesh Quad(Color colour, float x = 0f, float z = 3f) => new()
    {
        name = "quad",
        vertices = new[] { new Vector3(x - 1f, -1f, z), new Vector3(x - 1f, 1f, z), new Vector3(x + 1f, 1f, z), new Vector3(x + 1f, -1f, z) },
        colors = new[] { colour, colour, colour, colour },
        triangles = new[] { 0, 1, 2, 0, 2, 3 },
    };

    /// <summary>
    /// Puts b's corners after a's without merging any, so sharing is left to the upload. Both
    /// meshes need colours.
    /// </summary>
    private static Mesh Join(Mesh a, Mesh b)
    {
        int n = a.vertexCount;
        var triangles = new int[a.triangles.Length + b.triangles.Length];
        a.triangles.CopyTo(triangles, 0);
        // Indices of b must move past a's corners: for two quads n is 4, and 0, 1, 2, 0, 2, 3
        // becomes 4, 5, 6, 4, 6, 7.
        for (int i = 0; i < b.triangles.Length; i++) triangles[a.triangles.Length + i] = b.triangles[i] + n;
        return new Mesh { name = "joined", vertices = [.. a.vertices, .. b.vertices], colors = [.. a.colors!, .. b.colors!], triangles = triangles };
    }

    public static TheoryData<string, int> Shapes => new()
    {
        // Six faces of four corners each meet at eight points.
        { "cube", 8 },
        // Two quads side by side share their edge only when they share its colour.
        { "two quads, one colour", 6 },
        { "two quads, two colours", 8 },
        // With its own normals a mesh goes up as it is.
        { "cube with normals", 24 },
        // Corners of faces left out of a mesh stay behind, with normals or without.
        { "two quads, the second left out", 4 },
        { "cube with normals, one face left out", 20 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Flat_meshes_share_the_corners_that_meet_in_one_colour(string shape, int vertices)
    {
        using var window = new WindowHost();
        window.Host.Step(1);
        var red = Color.FromHex("#FF0000");
        // A new shape name needs its own arm here, because the last arm takes whatever the others
        // do not match. The quads centred on 0 and 2 meet at x = 1, where two of their eight
        // corners coincide, which gives the six of the one-colour case.
        var mesh = shape switch
        {
            "cube" => PrimitiveMeshes.Create(PrimitiveType.Cube),
            "two quads, one colour" => Join(Quad(red), Quad(red, 2f)),
            "two quads, two colours" => Join(Quad(red), Quad(Color.FromHex("#0000FF"), 2f)),
            "two quads, the second left out" => WithoutLastFace(Join(Quad(red), Quad(Color.FromHex("#0000FF"), 2f))),
            "cube with normals, one face left out" => WithoutLastFace(WithNormals(PrimitiveMeshes.Create(PrimitiveType.Cube))),
            _ => WithNormals(PrimitiveMeshes.Create(PrimitiveType.Cube)),
        };
        // The uploaded buffers must be released by hand. The finally does so even when an assert
        // fails, and before the using closes the window.
        var gpu = MeshUpload.Upload(mesh);
        try
        {
            Assert.Equal(vertices, gpu.VertexCount);
            // Sharing corners must not lose faces: a full cube has 36 indices and so keeps 12
            // triangles.
            Assert.Equal(mesh.triangles.Length / 3, gpu.TriangleCount);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadMesh(gpu);
        }
    }

    // Drops the last two triangles, as a model drops faces nobody sees.
    private static Mesh WithoutLastFace(Mesh mesh)
    {
        // Six indices are two triangles, one square face. The vertices stay as they are, so a cube
        // drops to 30 indices but still holds 24 corners, four of them unused. The mesh passed in
        // is itself changed.
        mesh.triangles = mesh.triangles[..^6];
        return mesh;
    }

    /// <summary>
    /// Gives each corner the normal of its triangle and changes the mesh passed in. Where triangles
    /// share a corner the last one written wins, which does no harm on flat faces with corners of
    /// their own.
    /// </summary>
    private static Mesh WithNormals(Mesh mesh)
    {
        var normals = new Vector3[mesh.vertexCount];
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            var v = mesh.vertices;
            // The cross product of two edges points out of the front side: for Quad the edges (0,
            // 2, 0) and (2, 2, 0) give (0, 0, -4), normalized to -Z, towards the camera.
            var n = Vector3.Normalize(Vector3.Cross(v[mesh.triangles[t + 1]] - v[mesh.triangles[t]], v[mesh.triangles[t + 2]] - v[mesh.triangles[t]]));
            for (int k = 0; k < 3; k++) normals[mesh.triangles[t + k]] = n;
        }
        mesh.normals = normals;
        return mesh;
    }

    [Fact]
    public void See_through_renderers_of_one_mesh_in_a_row_go_as_one_draw_and_keep_their_order()
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        WindowHost.AddCamera(Vector3.Zero, Quaternion.Identity);
        var mesh = Quad(Color.white);
        // Made first and farther away: drawn first, so the nearer blue goes over it.
        var far = new GameObject("Far").AddComponent<MeshRenderer>();
        far.mesh = mesh;
        far.color = new Color(1f, 0f, 0f, 0.5f);
        far.transform.position = new Vector3(0f, 0f, 1f);
        var near = new GameObject("Near").AddComponent<MeshRenderer>();
        near.mesh = mesh;
        near.color = new Color(0f, 0f, 1f, 0.5f);
        window.Host.Step(2);

        var pixel = window.Capture().GetPixel(640, 360);
        // Both renderers hold the same Mesh object, and their different colours must not split the
        // draw.
        Assert.Equal(1, window.Backend.SceneLoad.DrawCalls);
        // Over black, half red gives 128, 0, 0; half blue over that gives 64, 0, 128. The opposite
        // order would give 128, 0, 64.
        Assert.True(PixelChecks.Near(pixel, 64, 0, 128, tolerance: 6), "the two layers show " + pixel);
    }

    [Fact]
    public void A_mesh_with_its_own_normals_blends_its_light_across_the_face_and_a_flat_one_does_not()
    {
        using var window = new WindowHost();
        var environment = new GameObject("Environment").AddComponent<SceneEnvironment>();
        environment.ambientColor = Color.FromHex("#404040");
        environment.fogDensity = 0f;
        new GameObject("Sun").AddComponent<Light>();
        WindowHost.AddCamera(Vector3.Zero, Quaternion.Identity);
        // Lit on its left edge, turned away from the sun on its right.
        var smooth = Quad(Color.white, -1.2f);
        // Follows Quad's corner order: the first two are the left edge, the last two the right.
        smooth.normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ };
        new GameObject("Smooth").AddComponent<MeshRenderer>().mesh = smooth;
        new GameObject("Flat").AddComponent<MeshRenderer>().mesh = Quad(Color.white, 1.2f);
        window.Host.Step(2);

        var frame = window.Capture();
        int Red(int x) => frame.GetPixel(x, 360).r;
        // The smooth quad spans about x 185 to 595 on screen, the flat one 685 to 1095.
        Assert.True(Red(200) > Red(390) + 30 && Red(390) > Red(580) + 30, "the smooth quad goes " + Red(200) + ", " + Red(390) + ", " + Red(580));
        // Both points lie on the flat quad, near its left and right edges, so a difference beyond
        // 3 would mean the light varies across it.
        Assert.InRange(Red(700) - Red(1080), -3, 3);
        Assert.True(PixelChecks.Near(frame.GetPixel(890, 360), 255, 255, 255), "the flat quad is " + frame.GetPixel(890, 360));
    }
}
