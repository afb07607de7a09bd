using System.Numerics;
using Engine.RaylibBackend;

namespace Game.Tests.Rendering;

public class LightCubicTests
{
    // The flat shader takes the light's screen colour from this cubic in the sun's share:
    // over the whole range it must stay within a level or so of the exact power, for the
    // world's daylight and for dimmer and brighter skies.
    [Theory]
    [InlineData(0.20f, 0.29f, 0.37f, 1.10f)]
    [InlineData(0.30f, 0.30f, 0.30f, 0.80f)]
    [InlineData(0.50f, 0.45f, 0.40f, 1.60f)]
    [InlineData(0.15f, 0.15f, 0.25f, 0.40f)]
    public void The_light_cubic_stays_within_a_level_of_the_exact_encoding(float r, float g, float b, float sun)
    {
        var ambient = new Vector3(r, g, b);
        var sunColor = new Vector3(sun);
        var coefficients = new Vector3[4];
        LitShader.LightCubic(ambient, sunColor, coefficients);
        for (int i = 0; i <= 100; i++)
        {
            float share = i / 100f;
            var cubic = coefficients[0] + share * (coefficients[1] + share * (coefficients[2] + share * coefficients[3]));
            var exact = LitShader.ScreenLight(ambient, sunColor, share);
            Assert.InRange(MathF.Abs(cubic.X - exact.X) * 255f, 0f, 1.5f);
            Assert.InRange(MathF.Abs(cubic.Y - exact.Y) * 255f, 0f, 1.5f);
            Assert.InRange(MathF.Abs(cubic.Z - exact.Z) * 255f, 0f, 1.5f);
        }
    }
}
