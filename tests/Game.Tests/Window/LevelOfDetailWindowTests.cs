using System.Numerics;
using Engine;

namespace Game.Tests.Window;

/// <summary>The window draws one level of a group by its height on screen, and renderers of one mesh in their own colours.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class LevelOfDetailWindowTests
{
    [Theory]
    // A 1 m group 3 m away takes a third of the 60 degree view: the near level.
    [InlineData(3f, 255, 0, 0)]
    // 20 m away it takes a twentieth: the far level.
    [InlineData(20f, 0, 0, 255)]
    // 200 m away it is below the last level and nothing under it draws, its child included.
    [InlineData(200f, 0, 0, 0)]
    public void A_group_draws_the_level_its_screen_height_reaches(float distance, int r, int g, int b)
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        WindowHost.AddCamera(Vector3.Zero, Quaternion.Identity);
        var root = new GameObject("group");
        root.transform.position = new Vector3(0f, 0f, distance);
        var near = Level(root, "#FF0000", distance);
        var far = Level(root, "#0000FF", distance);
        var group = root.AddComponent<LODGroup>();
        group.size = 1f;
        group.SetLODs([new LOD(0.2f, [near]), new LOD(0.02f, [far])]);
        // Not in any level: shown with the group, hidden when the group is culled.
        var child = WindowHost.AddShape(PrimitiveType.Cube, "#00FF00", root.transform.position + new Vector3(0f, 0.3f, 0f), 0.02f * distance);
        child.transform.SetParent(root.transform, true);
        window.Host.Step(2);

        var pixel = window.Capture().GetPixel(640, 360);
        Assert.True(PixelChecks.Near(pixel, r, g, b), distance + " m shows " + pixel);
    }

    [Theory]
    // 50 m off: past Low's draw distance, within Medium's.
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_model_past_the_quality_draw_distance_is_left_out_with_its_built_meshes(int quality, bool shown)
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        WindowHost.AddCamera(Vector3.Zero, Quaternion.Identity);
        var root = new GameObject("model");
        root.transform.position = new Vector3(0f, 0f, 50f);
        root.AddComponent<LODGroup>().size = 6f;
        var body = new GameObject("body").AddComponent<MeshRenderer>();
        body.mesh = PrimitiveMeshes.Create(PrimitiveType.Cube);
        body.color = Color.FromHex("#FF0000");
        body.transform.SetParent(root.transform, false);
        body.transform.localScale = new Vector3(5f);
        int before = QualitySettings.GetQualityLevel();
        QualitySettings.SetQualityLevel(quality);
        try
        {
            window.Host.Step(2);
            var pixel = window.Capture().GetPixel(640, 360);
            Assert.True(PixelChecks.Near(pixel, shown ? 255 : 0, 0, 0), "quality " + quality + " shows " + pixel);
        }
        finally
        {
            QualitySettings.SetQualityLevel(before);
        }
    }

    [Fact]
    public void A_renderer_follows_the_group_it_is_moved_under_and_a_group_switched_off_hides_nothing()
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        WindowHost.AddCamera(Vector3.Zero, Quaternion.Identity);
        // Far too small on screen to draw: everything under it is hidden.
        var root = new GameObject("far group");
        root.transform.position = new Vector3(0f, 0f, 200f);
        var group = root.AddComponent<LODGroup>();
        group.size = 1f;
        group.SetLODs([new LOD(0.2f, [Level(root, "#FF0000", 200f)])]);
        var cube = WindowHost.AddShape(PrimitiveType.Cube, "#00FF00", new Vector3(0f, 0f, 3f));
        window.Host.Step(2);
        Assert.True(PixelChecks.Near(window.Capture().GetPixel(640, 360), 0, 255, 0), "the cube draws on its own");

        cube.transform.SetParent(root.transform, true);
        window.Host.Step(1);
        var hidden = window.Capture().GetPixel(640, 360);
        Assert.True(PixelChecks.Near(hidden, 0, 0, 0), "under the hidden group the cube shows " + hidden);

        group.enabled = false;
        window.Host.Step(1);
        var shown = window.Capture().GetPixel(640, 360);
        Assert.True(PixelChecks.Near(shown, 0, 255, 0), "with the group off the cube shows " + shown);
    }

    [Fact]
    public void Renderers_and_levels_added_after_the_first_frame_follow_their_group()
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        WindowHost.AddCamera(Vector3.Zero, Quaternion.Identity);
        // Near enough for the first level, which starts empty.
        var root = new GameObject("group");
        root.transform.position = new Vector3(0f, 0f, 3f);
        var group = root.AddComponent<LODGroup>();
        group.size = 1f;
        var red = Level(root, "#FF0000", 3f);
        group.SetLODs([new LOD(0.2f, []), new LOD(0.02f, [red])]);
        window.Host.Step(2);
        Assert.True(PixelChecks.Near(window.Capture().GetPixel(640, 360), 0, 0, 0), "the far level is hidden near by");

        // Levels set again: the red one is now the near level.
        group.SetLODs([new LOD(0.2f, [red])]);
        window.Host.Step(1);
        Assert.True(PixelChecks.Near(window.Capture().GetPixel(640, 360), 255, 0, 0), "the new near level draws");

        // A renderer added to an object already under the group, no parent changing: drawn and hidden with it.
        red.enabled = false;
        var part = new GameObject("part");
        part.transform.SetParent(root.transform, false);
        part.transform.localScale = new Vector3(0.5f);
        window.Host.Step(1);
        part.AddComponent<MeshRenderer>().color = Color.FromHex("#00FF00");
        window.Host.Step(1);
        var near = window.Capture().GetPixel(640, 360);
        Assert.True(PixelChecks.Near(near, 0, 255, 0), "the new renderer shows " + near);

        // 40 m off the group is below its one level, within the draw distance.
        root.transform.position = new Vector3(0f, 0f, 40f);
        part.transform.localScale = new Vector3(8f);
        window.Host.Step(1);
        var hidden = window.Capture().GetPixel(640, 360);
        Assert.True(PixelChecks.Near(hidden, 0, 0, 0), "under the too-small group the new renderer shows " + hidden);

        group.enabled = false;
        window.Host.Step(1);
        var shown = window.Capture().GetPixel(640, 360);
        Assert.True(PixelChecks.Near(shown, 0, 255, 0), "with the group off the new renderer shows " + shown);
    }

    [Theory]
    [InlineData("renderer")]
    [InlineData("object")]
    [InlineData("parent")]
    [InlineData("layer")]
    public void A_renderer_switched_off_or_moved_to_a_layer_left_out_goes_the_next_frame_and_comes_back(string how)
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        var camera = WindowHost.AddCamera(Vector3.Zero, Quaternion.Identity);
        camera.cullingMask = ~(1 << 5);
        var parent = new GameObject("parent");
        var cube = WindowHost.AddShape(PrimitiveType.Cube, "#00FF00", new Vector3(0f, 0f, 3f));
        cube.transform.SetParent(parent.transform, true);
        window.Host.Step(2);
        Assert.True(PixelChecks.Near(window.Capture().GetPixel(640, 360), 0, 255, 0), "the cube draws");

        Switch(false);
        window.Host.Step(1);
        var gone = window.Capture().GetPixel(640, 360);
        Assert.True(PixelChecks.Near(gone, 0, 0, 0), how + " off shows " + gone);

        Switch(true);
        window.Host.Step(1);
        var back = window.Capture().GetPixel(640, 360);
        Assert.True(PixelChecks.Near(back, 0, 255, 0), how + " on again shows " + back);

        void Switch(bool on)
        {
            switch (how)
            {
                case "renderer": cube.enabled = on; break;
                case "object": cube.gameObject.SetActive(on); break;
                case "parent": parent.SetActive(on); break;
                default: cube.gameObject.layer = on ? 0 : 5; break;
            }
        }
    }

    [Fact]
    public void Renderers_sharing_a_shape_keep_their_own_colours_and_see_through_ones_blend_over_the_rest()
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        WindowHost.AddCamera(Vector3.Zero, Quaternion.Identity);
        // The glass is made first, yet drawn over the cube behind it.
        var glass = WindowHost.AddShape(PrimitiveType.Cube, "#FFFFFF", new Vector3(1f, 0f, 2.5f), 0.5f);
        glass.color = new Color(1f, 1f, 1f, 0.5f);
        WindowHost.AddShape(PrimitiveType.Cube, "#FF0000", new Vector3(-1f, 0f, 4f));
        WindowHost.AddShape(PrimitiveType.Cube, "#00FF00", new Vector3(1f, 0f, 4f));
        window.Host.Step(2);

        var frame = window.Capture();
        var left = frame.GetPixel(440, 360);
        Assert.True(PixelChecks.Near(left, 255, 0, 0), "left cube shows " + left);
        var behindGlass = frame.GetPixel(840, 360);
        Assert.True(PixelChecks.Near(behindGlass, 128, 255, 128, 6), "the cube behind the glass shows " + behindGlass);
    }

    private static MeshRenderer Level(GameObject root, string hex, float distance)
    {
        // Wide enough to cover the middle of the view at any of the distances.
        var renderer = WindowHost.AddShape(PrimitiveType.Cube, hex, root.transform.position, 0.1f * distance);
        renderer.transform.SetParent(root.transform, true);
        return renderer;
    }
}
