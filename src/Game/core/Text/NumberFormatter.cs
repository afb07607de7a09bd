using System.Globalization;

namespace Game.Core;

/// <summary>Short number texts for prices, balances and counters: 1.5K, 2M, 999.</summary>
public static class NumberFormatter
{
    /// <summary>
    /// From 1,000 up, the value in thousands, millions or billions with at most one
    /// decimal ("1.5K", "1000K", "1B"); below that, negatives included, the plain integer.
    /// The quotient is a 32-bit float, so its shown digit rounds the way float text does:
    /// 1,250 gives "1.3K", 999,950 gives "1000K".
    /// </summary>
    public static string FormatNumber(int number)
    {
        if (number >= 1_000_000_000) return Short(number / 1_000_000_000f, "B");
        if (number >= 1_000_000) return Short(number / 1_000_000f, "M");
        if (number >= 1_000) return Short(number / 1_000f, "K");
        return number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Fixed-point text with exactly <paramref name="decimals"/> decimals.</summary>
    public static string FormatFloat(float value, int decimals)
        => value.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    private static string Short(float quotient, string suffix)
        => quotient.ToString("0.#", CultureInfo.InvariantCulture) + suffix;
}
