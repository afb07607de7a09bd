/*
 * Guards the handedness of the picture: right, up and the visible side of a surface must survive
 * the trip from world to screen. Each test sets flat light, adds a camera and coloured shapes,
 * steps two frames and looks for the expected colours in a capture. The flat light matters because
 * the colour checks allow a difference of only 3 per channel.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Window;

[Collection("Window")]
[Trait("Category", "Window")]
public class OrientationWindowTests
{
    [Fact]
    public void Things_to_the_right_and_above_of_the_view_appear_right_and_above_on_screen()
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        // The unrotated camera looks along +Z, so the cubes at z = 8 are in front of it, with +X
        // to the right and +Y up.
        WindowHost.AddCamera(Vector3.Zero, Quaternion.Identity);
        WindowHost.AddShape(PrimitiveType.Cube, "#FF0000", new Vector3(2f, 0f, 8f));
        WindowHost.AddShape(PrimitiveType.Cube, "#0000FF", new Vector3(-2f, 0f, 8f));
        WindowHost.AddShape(PrimitiveType.Cube, "#00FF00", new Vector3(0f, 2f, 8f));
        window.Host.Step(2);

        var frame = window.Capture();
        var red = PixelChecks.Centroid(frame, 255, 0, 0);
        var blue = PixelChecks.Centroid(frame, 0, 0, 255);
        var green = PixelChecks.Centroid(frame, 0, 255, 0);
        // Centroid gives null when no pixel matches, so a missing cube fails here before its
        // position is read.
        Assert.NotNull(red);
        Assert.NotNull(blue);
        Assert.NotNull(green);
        Assert.True(red.Value.x > frame.Width / 2f && blue.Value.x < frame.Width / 2f, "right is " + red + ", left is " + blue);
        // Screen y grows downwards, so above the middle means a smaller y.
        Assert.True(green.Value.y < frame.Height / 2f, "up is " + green);
        Assert.Equal(frame.Width / 2f, green.Value.x, 1f);
    }

    [Theory]
    [InlineData(5f, 90f, true)]
    [InlineData(-5f, -90f, false)]
    public void A_plane_is_seen_from_above_and_not_from_below(float cameraHeight, float pitch, bool visible)
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        // A pitch of 90 looks straight down from height 5, and -90 looks straight up from height
        // -5, so the plane is in the middle of the view both times.
        WindowHost.AddCamera(new Vector3(0f, cameraHeight, 0f), Rotations.Euler(pitch, 0f, 0f));
        WindowHost.AddShape(PrimitiveType.Plane, "#7CB342", Vector3.Zero);
        window.Host.Step(2);

        var centre = window.Capture().GetPixel(640, 360);
        Assert.Equal(visible, PixelChecks.Near(centre, 0x7C, 0xB3, 0x42));
        // Checked as well as the plane's colour, so a plane drawn in a wrong colour fails in both
        // cases.
        Assert.Equal(!visible, PixelChecks.Near(centre, 0, 0, 0));
    }
}
