/*
 * Checks cameras that draw into a RenderTexture instead of the screen: they are passed over as
 * main camera, filter objects by layer mask and draw only on due frames. The last tests show that
 * a headless host draws no picture, that a RawImage showing the texture causes no repeated layout,
 * and that a texture needs a positive size.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

/// <summary>A second camera that draws into a picture: never the main one, drawing only its layers, on its own frames.</summary>
[Collection("Host")]
public class TextureCameraTests
{
    [Fact]
    public void A_camera_drawing_into_a_texture_is_never_the_main_camera_even_when_tagged()
    {
        using var host = EngineHost.StartHeadless();
        var map = new GameObject("map") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        map.targetTexture = new RenderTexture(256, 256);
        // The tag alone would make this camera main; its target texture rules it out, so none is
        // found until a screen camera exists.
        Assert.Null(Camera.main);
        var screen = new GameObject("screen").AddComponent<Camera>();
        Assert.Same(screen, Camera.main);
    }

    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(-1, 31, true)]
    [InlineData(1 << 14, 14, true)]
    [InlineData(1 << 14, 0, false)]
    [InlineData(~(1 << 14), 14, false)]
    [InlineData(~(1 << 14), 10, true)]
    [InlineData(-1, 32, false)]
    public void The_culling_mask_picks_the_layers_drawn(int mask, int layer, bool drawn)
    {
        using var host = EngineHost.StartHeadless();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.cullingMask = mask;
        // Each layer is one bit: 1 << 14 draws layer 14 alone and its complement everything else.
        // Layer 32 needs a range check, because C# wraps 1 << 32 round to 1 << 0, which the mask
        // -1 contains.
        Assert.Equal(drawn, camera.Draws(layer));
    }

    [Theory]
    [InlineData(1, new[] { 0, 1, 2, 3 }, new[] { true, true, true, true })]
    [InlineData(2, new[] { 0, 1, 2, 3 }, new[] { true, false, true, false })]
    [InlineData(0, new[] { 5, 6 }, new[] { true, true })]
    public void A_texture_camera_is_due_every_nth_frame(int interval, int[] frames, bool[] due)
    {
        using var host = EngineHost.StartHeadless();
        var camera = new GameObject("map").AddComponent<Camera>();
        camera.renderInterval = interval;
        // An interval of 2 draws frames 0 and 2 and skips 1 and 3. An interval of 0 means each
        // frame and must not end in a division by zero.
        for (int i = 0; i < frames.Length; i++) Assert.Equal(due[i], camera.IsDueOn(frames[i]));
    }

    [Fact]
    public void Headless_nothing_is_drawn_into_the_texture_and_the_image_shows_it_without_layout_passes()
    {
        using var host = EngineHost.StartHeadless();
        var texture = new RenderTexture(256, 256);
        var map = new GameObject("map").AddComponent<Camera>();
        map.targetTexture = texture;
        map.transform.SetPositionAndRotation(new Vector3(0f, 25f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        var canvas = RectTransform.CreateCanvas("HUD");
        var image = RectTransform.Create("Map", canvas.transform).gameObject.AddComponent<RawImage>();
        image.texture = texture;
        host.Step(3);
        // The first three steps let the new canvas settle, so any pass counted after this would
        // come from the moving camera or the image.
        int passes = UiLayout.Passes;
        for (int i = 0; i < 10; i++)
        {
            map.transform.position += Vector3.UnitX;
            host.Step(1);
        }
        Assert.Equal(0, texture.renderedFrames);
        // -1 marks a texture that has not been drawn into, as 0 could be a real frame number.
        Assert.Equal(-1, texture.lastRenderedFrame);
        Assert.Equal(passes, UiLayout.Passes);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    public void A_render_texture_needs_a_size(int width, int height)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(width, height));
    }
}
