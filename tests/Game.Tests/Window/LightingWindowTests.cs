/*
 * Renders plain cubes under a controlled environment and compares captured pixels with the colours
 * the lighting should give. The tests isolate one effect at a time: the sun with fog off, flat
 * ambient light alone, then fog under white ambient light. They share no state of their own; each
 * builds its environment and camera in a fresh window, steps two frames and then captures.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Window;

[Collection("Window")]
[Trait("Category", "Window")]
public class LightingWindowTests
{
    [Theory]
    [InlineData(0f, true)]      // sun shines along +z, onto the face turned to the camera
    [InlineData(180f, false)]   // sun shines back at the camera: that face is in shade
    public void The_sun_lights_faces_turned_towards_it(float sunYaw, bool lit)
    {
        using var window = new WindowHost();
        var environment = new GameObject("Environment").AddComponent<SceneEnvironment>();
        environment.ambientColor = Color.FromHex("#404040");
        // Fog has to be off, or it would shift the exact values checked below.
        environment.fogDensity = 0f;
        var sun = new GameObject("Sun").AddComponent<Light>();
        // The camera looks along +z and sees the face whose normal is -z. At yaw 0 the light
        // travels along +z and strikes it; at 180 it comes from behind the cube, leaving the
        // ambient #404040 on a white surface.
        sun.transform.rotation = Rotations.Euler(0f, sunYaw, 0f);
        WindowHost.AddCamera(Vector3.Zero, Quaternion.Identity);
        WindowHost.AddShape(PrimitiveType.Cube, "#FFFFFF", new Vector3(0f, 0f, 4f));
        window.Host.Step(2);

        var face = window.Capture().GetPixel(640, 360);
        if (lit) Assert.True(PixelChecks.Near(face, 255, 255, 255), "lit face is " + face);
        else Assert.True(PixelChecks.Near(face, 0x40, 0x40, 0x40), "shaded face is " + face);
    }

    [Theory]
    // Darks are where a cheap return to sRGB drifts most.
    [InlineData("#040404")]
    [InlineData("#101820")]
    [InlineData("#263238")]
    [InlineData("#7F8081")]
    [InlineData("#C0D0E0")]
    [InlineData("#FFFFFF")]
    public void Under_full_ambient_light_a_colour_comes_out_as_it_went_in(string hex)
    {
        using var window = new WindowHost();
        window.UseFlatLight();
        WindowHost.AddCamera(Vector3.Zero, Quaternion.Identity);
        WindowHost.AddShape(PrimitiveType.Cube, hex, new Vector3(0f, 0f, 3f));
        window.Host.Step(2);

        var pixel = window.Capture().GetPixel(640, 360);
        var colour = Color.FromHex(hex);
        // Channels are floats from 0 to 1, so they are scaled and rounded back to bytes: 0x7F
        // becomes 127 again, where a bare cast could give 126. The tolerance of 1 allows a single
        // rounding step.
        Assert.True(PixelChecks.Near(pixel, (int)MathF.Round(colour.r * 255f), (int)MathF.Round(colour.g * 255f), (int)MathF.Round(colour.b * 255f), 1),
            hex + " comes out as " + pixel);
    }

    [Fact]
    public void Fog_fades_far_things_into_the_fog_colour()
    {
        using var window = new WindowHost();
        var environment = new GameObject("Environment").AddComponent<SceneEnvironment>();
        environment.ambientColor = Color.white;
        environment.skyColor = Color.FromHex("#A7D8F0");
        environment.fogColor = Color.FromHex("#A7D8F0");
        environment.fogDensity = 0.05f;
        WindowHost.AddCamera(Vector3.Zero, Quaternion.Identity);
        // Centred on screen at x = 406 and x = 796.
        WindowHost.AddShape(PrimitiveType.Cube, "#C62828", new Vector3(-1.5f, 0f, 4f));
        // Size 8 keeps the cube large enough to sample at 60 m, fifteen times as far as the near
        // one.
        WindowHost.AddShape(PrimitiveType.Cube, "#C62828", new Vector3(15f, 0f, 60f), 8f);
        window.Host.Step(2);

        var frame = window.Capture();
        var near = frame.GetPixel(406, 360);
        var far = frame.GetPixel(796, 360);
        // The unfogged colour has red 198 and blue 40. The near cube may drift towards the fog but
        // must remain clearly red, while the far one must be within 12 of the fog colour.
        Assert.True(near.r > 150 && near.b < 80, "near cube is " + near);
        Assert.True(PixelChecks.Near(far, 0xA7, 0xD8, 0xF0, 12), "far cube is " + far);
    }
}
