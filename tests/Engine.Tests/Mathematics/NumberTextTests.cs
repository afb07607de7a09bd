using System.Globalization;

namespace Engine.Tests.Mathematics;

public class NumberTextTests
{
    [Fact]
    public void Number_text_ignores_the_current_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        // The projects run with invariant globalization, so no named culture such as de-DE
        // can be made; a culture with German separators and a true minus sign stands in.
        var german = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        german.NumberFormat.NumberDecimalSeparator = ",";
        german.NumberFormat.NumberGroupSeparator = ".";
        german.NumberFormat.NegativeSign = "\u2212";
        try
        {
            CultureInfo.CurrentCulture = german;
            Assert.Equal("1.234,5", 1234.5.ToString("N1")); // the stand-in is in effect

            Assert.Equal("1,234.5", NumberText.Format(1234.5, "N1"));
            Assert.Equal("3.14", NumberText.Format(3.14159, "F2"));
            Assert.Equal("-2.50", NumberText.Format(-2.5, "0.00"));
            Assert.Equal("-1234567", NumberText.ToText(-1234567));
            Assert.Equal("1.5", NumberText.ToText(1.5f));
            Assert.Equal("0.1", NumberText.ToText(0.1f));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
