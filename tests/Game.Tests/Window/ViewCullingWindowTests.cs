using System.Numerics;
using Engine;

namespace Game.Tests.Window;

/// <summary>Renderers outside the view are skipped; anything reaching into it must still be drawn.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class ViewCullingWindowTests
{
    [Theory]
    // A big sphere whose centre is right of the view; its left side shows at the right edge.
    [InlineData(PrimitiveType.Sphere, 8f, 0f, 6f, 6f, 6f, 6f, 1260, 360)]
    // A cylinder stretched upwards from far above the view; its foot shows at the top.
    [InlineData(PrimitiveType.Cylinder, 0f, 12f, 6f, 1f, 10f, 1f, 640, 50)]
    // A flat wide plane below the camera, centred behind it, still reaches forwards under the view.
    [InlineData(PrimitiveType.Plane, 0f, -1f, -20f, 6f, 1f, 6f, 640, 700)]
    public void A_shape_reaching_into_the_view_from_outside_is_drawn(PrimitiveType shape, float x, float y, float z, float scaleX, float scaleY, float scaleZ, int pixelX, int pixelY)
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        WindowHost.AddCamera(Vector3.Zero, Quaternion.Identity);
        var renderer = WindowHost.AddShape(shape, "#FF0000", new Vector3(x, y, z));
        renderer.transform.localScale = new Vector3(scaleX, scaleY, scaleZ);
        window.Host.Step(2);

        var pixel = window.Capture().GetPixel(pixelX, pixelY);
        Assert.True(PixelChecks.Near(pixel, 255, 0, 0), shape + " shows " + pixel);
    }

    [Fact]
    public void A_generated_mesh_is_placed_by_its_vertices_not_its_object()
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        WindowHost.AddCamera(Vector3.Zero, Quaternion.Identity);
        var red = Color.FromHex("#FF0000");
        // The object sits far left of the view; its vertices put the quad straight ahead.
        var mesh = new Mesh
        {
            name = "offset quad",
            vertices = new[] { new Vector3(29f, -1f, 3f), new Vector3(29f, 1f, 3f), new Vector3(31f, 1f, 3f), new Vector3(31f, -1f, 3f) },
            colors = new[] { red, red, red, red },
            triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
        var renderer = new GameObject("Offset").AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.transform.position = new Vector3(-30f, 0f, 0f);
        window.Host.Step(2);

        Assert.True(PixelChecks.Near(window.Capture().GetPixel(640, 360), 255, 0, 0));
    }
}
