/*
 * Checks plain data that drawing relies on: hex colours, the choice of main camera, primitive
 * geometry, mesh validation and mesh versions. The geometry tests walk the index array three at a
 * time and work out facing, volume and area from the corners, so they hold whatever the order of
 * vertices or number of segments. The camera test needs a headless host, as objects live in its
 * world.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

/// <summary>The data the window draws from, checked without a window.</summary>
[Collection("Host")]
public class RenderingDataTests
{
    [Theory]
    [InlineData("#7CB342", 0x7C, 0xB3, 0x42, 0xFF)]
    [InlineData("#0288d1", 0x02, 0x88, 0xD1, 0xFF)]
    [InlineData("#FAFAF5F5", 0xFA, 0xFA, 0xF5, 0xF5)]
    public void Hex_colours_read_as_channels(string hex, int r, int g, int b, int a)
    {
        // Each pair of digits is one channel over 255, in either case; a missing fourth pair means
        // full alpha, FF.
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), Color.FromHex(hex));
    }

    [Theory]
    [InlineData("7CB342")]
    [InlineData("#7CB34")]
    [InlineData("#7CB3421")]
    [InlineData("#GGB342")]
    [InlineData("")]
    public void Malformed_hex_colours_are_refused(string hex)
    {
        var error = Assert.Throws<FormatException>(() => Color.FromHex(hex));
        // The message quotes the text as given, so an empty string still shows, as ''.
        Assert.Contains("'" + hex + "'", error.Message);
    }

    [Theory]
    [InlineData(false, false, "tagged")]   // the tagged camera wins even when made later
    [InlineData(true, false, "first")]     // an inactive tagged camera does not count
    [InlineData(false, true, "first")]     // nor a disabled one
    public void The_main_camera_is_the_active_tagged_one_else_the_first_active(bool deactivateTagged, bool disableTagged, string expected)
    {
        using var host = EngineHost.StartHeadless();
        Assert.Null(Camera.main);
        var first = new GameObject("first").AddComponent<Camera>();
        // The tagged camera is made second, so being picked cannot come from order alone.
        var tagged = new GameObject("tagged") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        tagged.gameObject.SetActive(!deactivateTagged);
        tagged.enabled = !disableTagged;

        Assert.Equal(expected, Camera.FindMain(host.World)!.name);
        Assert.Same(Camera.FindMain(host.World), Camera.main);
        first.enabled = false;
        // With the first camera off there is no fallback: the tagged one is main if it is still
        // on, else there is none.
        Assert.Equal(expected == "tagged" ? tagged : null, Camera.main);
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, 1.0, 1.0, 0.5, 0.5)]
    [InlineData(PrimitiveType.Sphere, 0.40, 0.5236, 0.5, 0.5)]
    [InlineData(PrimitiveType.Cylinder, 1.5, 1.5, 0.5, 1.0)]
    [InlineData(PrimitiveType.Capsule, 1.1, 1.309, 0.5, 1.0)]
    public void Closed_primitives_face_outwards_with_their_documented_size(PrimitiveType type, double minVolume, double maxVolume, float halfWidth, float halfHeight)
    {
        var mesh = PrimitiveMeshes.Create(type);
        Assert.Null(mesh.Validate());
        double volume = 0;
        var extent = Vector3.Zero;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.vertices[t[i]], b = mesh.vertices[t[i + 1]], c = mesh.vertices[t[i + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) > 0f, type + " has an inward face at triangle " + i / 3);
            // Each face and the origin span a tetrahedron of signed volume a · (b × c) / 6.
            // Outward faces add up to the volume of the closed shape, 1 for the unit cube.
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
            // Holds the largest distance from the origin on each axis, which is the half size of a
            // centred shape.
            extent = Vector3.Max(extent, Vector3.Max(Vector3.Abs(a), Vector3.Max(Vector3.Abs(b), Vector3.Abs(c))));
        }
        // Flat facets cut inside a round surface, so the volume falls short of the true one: a
        // sphere of radius 0.5 has π/6 ≈ 0.5236, the upper limit here.
        Assert.InRange(volume, minVolume - 1e-4, maxVolume + 1e-4);
        Assert.Equal(halfHeight, extent.Y, 1e-4f);
        Assert.Equal(halfWidth, MathF.Max(extent.X, extent.Z), 1e-4f);
    }

    [Fact]
    public void The_plane_is_ten_metres_square_and_faces_up()
    {
        var mesh = PrimitiveMeshes.Create(PrimitiveType.Plane);
        var t = mesh.triangles;
        float area = 0f;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.vertices[t[i]], b = mesh.vertices[t[i + 1]], c = mesh.vertices[t[i + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            Assert.True(normal.Y > 0f && normal.X == 0f && normal.Z == 0f);
            // The cross product is as long as twice the triangle's area, hence the half; the sum
            // must reach 10 * 10 = 100.
            area += normal.Length() / 2f;
        }
        Assert.Equal(100f, area, 1e-3f);
    }

    [Theory]
    [InlineData(3, new[] { 0, 1 }, 0, 0, "not a multiple of 3")]
    [InlineData(3, new[] { 0, 1, 3 }, 0, 0, "triangle index 3 is outside its 3 vertices")]
    [InlineData(3, new[] { 0, 1, -1 }, 0, 0, "triangle index -1 is outside")]
    [InlineData(3, new[] { 0, 1, 2 }, 2, 0, "2 normals for 3 vertices")]
    [InlineData(3, new[] { 0, 1, 2 }, 0, 4, "4 colours for 3 vertices")]
    [InlineData(3, new[] { 0, 1, 2 }, 3, 3, null)]
    public void A_mesh_says_what_keeps_it_from_being_drawn(int vertexCount, int[] triangles, int normalCount, int colourCount, string? problem)
    {
        // A count of 0 leaves normals or colours null, which is valid; an array that is present
        // must match the vertex count.
        var mesh = new Mesh
        {
            vertices = new Vector3[vertexCount],
            triangles = triangles,
            normals = normalCount > 0 ? new Vector3[normalCount] : null,
            colors = colourCount > 0 ? new Color[colourCount] : null,
        };
        // Contains lets each case give only the telling part of the message, while null means the
        // mesh can be drawn.
        if (problem is null) Assert.Null(mesh.Validate());
        else Assert.Contains(problem, mesh.Validate());
    }

    [Fact]
    public void Every_change_to_a_mesh_moves_its_version_on()
    {
        var mesh = new Mesh();
        int before = mesh.version;
        mesh.vertices = new Vector3[3];
        mesh.triangles = new[] { 0, 1, 2 };
        mesh.normals = null;
        mesh.colors = null;
        mesh.MarkModified();
        // Four assignments and one MarkModified make five. Setting normals or colours to null
        // counts too, even though they may have been null before.
        Assert.Equal(before + 5, mesh.version);
    }
}
