using System.Globalization;

namespace Game.Farm;

/// <summary>
/// "(part/whole)" texts for the pond's fill rows. A pond's food changes with every unit
/// fed or eaten, so each whole's texts are made once and shared, not built per change.
/// </summary>
internal static class FillTexts
{
    private const int MostCached = 1000;
    private static readonly string[]?[] byWhole = new string[]?[MostCached + 1];

    public static string Of(int part, int whole)
    {
        if ((uint)whole > MostCached || (uint)part > (uint)whole) return Format(part, whole);
        var texts = Volatile.Read(ref byWhole[whole]);
        if (texts is null)
        {
            texts = new string[whole + 1];
            for (int i = 0; i <= whole; i++) texts[i] = Format(i, whole);
            Volatile.Write(ref byWhole[whole], texts);
        }
        return texts[part];
    }

    private static string Format(int part, int whole) => string.Format(CultureInfo.InvariantCulture, "({0}/{1})", part, whole);
}
