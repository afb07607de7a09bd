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

    /// <summary>
    /// The colour as the shader takes it: rounded to bytes as colours used to be sent,
    /// then turned to linear light, alpha left as it is.
    /// </summary>
    public static Vector4 ToLinearRounded(Color color)
        => new(RoundedToLinear(color.r), RoundedToLinear(color.g), RoundedToLinear(color.b), ToByte(color.a) / 255f);

    // Most channels are full or none; the rest pay for the power.
    private static float RoundedToLinear(float channel)
    {
        byte level = ToByte(channel);
        return level switch { 0 => 0f, 255 => 1f, _ => MathF.Pow(level / 255f, 2.2f) };
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
