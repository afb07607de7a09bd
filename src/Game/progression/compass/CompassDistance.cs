using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Progression;

/// <summary>
/// The distance texts of the compass: whole metres, halves to even, then "m". Each
/// text is made once and kept, so markers of a walking player make no garbage.
/// </summary>
public static class CompassDistance
{
    private const int Kept = 4096;
    private static readonly string?[] texts = new string?[Kept];

    public static int Metres(Vector3 from, Vector3 to) => (int)MathF.Round(Vector3.Distance(from, to), MidpointRounding.ToEven);

    public static string Text(int metres)
    {
        if (metres < 0 || metres >= Kept) return Make(metres);
        return texts[metres] ??= Make(metres);
    }

    private static string Make(int metres) => metres.ToString(CultureInfo.InvariantCulture) + "m";
}
