using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>Our float sRGB colours as raylib bytes, or as linear light for the shader.</summary>
internal static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(Color color) => new(ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a));

    /// <summary>Linear RGB times <paramref name="intensity"/>.</summary>
    public static Vector3 ToLinear(Color color, float intensity = 1f)
        => new Vector3(ToLinear(color.r), ToLinear(color.g), ToLinear(color.b)) * intensity;

    private static float ToLinear(float channel) => MathF.Pow(Math.Clamp(channel, 0f, 1f), 2.2f);

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
