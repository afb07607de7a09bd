/*
 * Checks the two number formatters against fixed pairs of input and expected text. Both tests
 * format inside a CommaCulture scope, and the expected texts keep a dot as decimal separator.
 */
using Game.Core;

namespace Game.Tests.Text;

public class NumberFormatterTests
{
    /// <summary>
    /// Shortening starts at 1000 and leaves negative numbers whole. One decimal is kept unless it
    /// is zero: 1049 gives 1K, while 1250 rounds up to 1.3K. The suffix is chosen before rounding,
    /// so 999,950 gives 1000K and not 1M.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(-5, "-5")]
    [InlineData(-1500, "-1500")]
    [InlineData(-2_000_000, "-2000000")]
    [InlineData(int.MinValue, "-2147483648")]
    [InlineData(1000, "1K")]
    [InlineData(1049, "1K")]
    [InlineData(1250, "1.3K")]
    [InlineData(1500, "1.5K")]
    [InlineData(1950, "2K")]
    [InlineData(999_950, "1000K")]
    [InlineData(999_999, "1000K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(1_234_567, "1.2M")]
    [InlineData(1_500_000, "1.5M")]
    [InlineData(999_999_999, "1000M")]
    [InlineData(1_000_000_000, "1B")]
    [InlineData(int.MaxValue, "2.1B")]
    public void Numbers_from_a_thousand_up_are_shortened(int number, string expected)
    {
        using var culture = new CommaCulture();
        Assert.Equal(expected, NumberFormatter.FormatNumber(number));
    }

    /// <summary>
    /// Trailing zeros stay here, unlike in the short form: 75 with one decimal is 75.0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2, "0.50")]
    [InlineData(75f, 1, "75.0")]
    [InlineData(12.34f, 1, "12.3")]
    [InlineData(3.6f, 0, "4")]
    [InlineData(-0.25f, 3, "-0.250")]
    public void Floats_get_exactly_the_given_decimals(float value, int decimals, string expected)
    {
        using var culture = new CommaCulture();
        Assert.Equal(expected, NumberFormatter.FormatFloat(value, decimals));
    }
}
