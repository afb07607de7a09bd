using System.Globalization;

namespace Engine;

/// <summary>Number text that reads the same whatever culture the machine runs in.</summary>
public static class NumberText
{
    public static string Format(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
    public static string ToText(int value) => value.ToString(CultureInfo.InvariantCulture);
    public static string ToText(float value) => value.ToString(CultureInfo.InvariantCulture);
}
