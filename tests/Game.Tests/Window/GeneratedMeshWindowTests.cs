/*
 * Reads the middle pixel of a captured view to check that a mesh built in code is drawn, follows
 * later changes to its data, and is left out with a logged error when its indices are bad.
 * FacingQuad supplies the mesh; a test hangs it on a MeshRenderer, steps the host, then captures.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Window;

[Collection("Window")]
[Trait("Category", "Window")]
public class GeneratedMeshWindowTests
{
    /// <summary>
    /// The corners run clockwise as seen from the origin looking along +z, and both triangles keep
    /// that order.
    /// </summary>
    private static Mesh FacingQuad(string hex)
    {
        var colour = Color.FromHex(hex);
        return new Mesh
        {
            name = "quad",
            vertices = new[] { new Vector3(-1f, -1f, 3f), new Vector3(-1f, 1f, 3f), new Vector3(1f, 1f, 3f), new Vector3(1f, -1f, 3f) },
            colors = new[] { colour, colour, colour, colour },
            triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
    }

    [Fact]
    public void A_generated_mesh_shows_its_vertex_colours_and_is_uploaded_again_when_it_changes()
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        WindowHost.AddCamera(Vector3.Zero, Quaternion.Identity);
        var mesh = FacingQuad("#FF0000");
        var renderer = new GameObject("Generated").AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        window.Host.Step(2);
        Assert.True(PixelChecks.Near(window.Capture().GetPixel(640, 360), 255, 0, 0));

        var blue = Color.FromHex("#0000FF");
        mesh.colors = new[] { blue, blue, blue, blue };
        Assert.True(PixelChecks.Near(window.Capture().GetPixel(640, 360), 0, 0, 255));

        // Writing into the array assigns nothing to the mesh, so MarkModified has to announce the
        // edit. The x range moves from -1..1 to 2..4, leaving the centre bare.
        for (int i = 0; i < mesh.vertices.Length; i++) mesh.vertices[i].X += 3f;
        mesh.MarkModified();
        Assert.True(PixelChecks.Near(window.Capture().GetPixel(640, 360), 0, 0, 0));
    }

    [Fact]
    public void A_broken_mesh_is_reported_and_skipped()
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        WindowHost.AddCamera(Vector3.Zero, Quaternion.Identity);
        var mesh = FacingQuad("#FF0000");
        // Index 7 points past the four vertices, 0 to 3.
        mesh.triangles = new[] { 0, 1, 7 };
        new GameObject("Broken").AddComponent<MeshRenderer>().mesh = mesh;
        window.Host.Step(3);

        Assert.True(PixelChecks.Near(window.Capture().GetPixel(640, 360), 0, 0, 0));
        // Single fails on a second match too, so over three frames the error may be logged once,
        // not once a frame.
        Assert.Single(Log.History, entry => entry.Level == LogLevel.Error && entry.Message.StartsWith("Mesh 'quad' can't be drawn"));
    }
}
