/*
 * Checks what UIProgressBar and UI_StatusItemAmount write for given values, and how far the bar's
 * image is filled. Each test opens a BareWorld before it creates any object, then builds the
 * widget by hand, sets its public fields and calls one of its setters. The result is read back
 * from ShownText or from the text component.
 */
using Engine;
using Game.Tests.Host;
using Game.UI;

namespace Game.Tests.Hud;

/// <summary>The bar's text: integer, percent and float forms, and a maximum of 0 that reads as empty.</summary>
[Collection("GameHost")]
public sealed class ProgressBarTextTests
{
    /// <summary>
    /// Builds a bar with just a fill image and a text wired in; every other setting keeps its
    /// default, so the expected strings also pin down those defaults.
    /// </summary>
    private static (UIProgressBar bar, Image fill) Bar(bool percent = false)
    {
        var bar = new GameObject("Bar").AddComponent<UIProgressBar>();
        bar.imgFillBar = new GameObject("Fill").AddComponent<Image>();
        bar.textProgress = new GameObject("Text").AddComponent<Engine.Text>();
        bar.isShowAsPercent = percent;
        return (bar, bar.imgFillBar);
    }

    /// <summary>
    /// The fill is current over max, as in 1500/2000 = 0.75, while the text shortens thousands
    /// separately to 1.5K and 2K. With a maximum of 0 the fill is 0 whatever the current value,
    /// even a negative one.
    /// </summary>
    [Theory]
    [InlineData(5, 10, false, "5/10", 0.5f)]
    [InlineData(5, 10, true, "50.0%", 0.5f)]
    [InlineData(1500, 2000, false, "1.5K/2K", 0.75f)]
    [InlineData(3, 0, false, "3/0", 0f)]     // an achievement of amount 0
    [InlineData(0, 0, true, "0.0%", 0f)]     // an empty advert track: not "NaN%"
    [InlineData(-2, 0, true, "0.0%", 0f)]
    public void Integer_values_read_as_current_over_max_or_as_a_percentage(int current, int max, bool percent, string text, float fill)
    {
        using var world = new BareWorld();
        var (bar, image) = Bar(percent);
        bar.Set(current, max);
        Assert.Equal(text, bar.ShownText);
        Assert.Equal(fill, image.fillAmount, 4);
    }

    /// <summary>
    /// The maximum picks the format for both numbers: 2.5 shows as 2 against 12 but as 2.5 against
    /// 5. Exactly 10 still keeps its decimals.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 12f, false, "2/12")]     // over 10: whole numbers, halves to even
    [InlineData(3.5f, 12f, false, "4/12")]
    [InlineData(2.5f, 5f, false, "2.5/5.0")]
    [InlineData(2.5f, 10f, false, "2.5/10.0")]
    [InlineData(1f, 3f, true, "33.3%")]
    [InlineData(1f, 0f, false, "1.0/0.0")]
    public void Float_values_read_whole_above_ten_and_with_decimals_below(float current, float max, bool percent, string text)
    {
        using var world = new BareWorld();
        var (bar, _) = Bar(percent);
        bar.Set(current, max);
        Assert.Equal(text, bar.ShownText);
    }

    [Fact]
    public void Prefix_suffix_separator_and_digits_shape_the_text()
    {
        using var world = new BareWorld();
        var (bar, _) = Bar(percent: true);
        bar.prefixPercent = "~";
        bar.suffixPercent = " pct";
        bar.decimalDigitShown = 0;
        // One third is 33.33 percent, and zero digits cut it to 33 between the custom prefix and
        // suffix.
        bar.Set(1, 3);
        Assert.Equal("~33 pct", bar.ShownText);
        // In the real-value form the percent prefix and suffix must not appear; only the separator
        // applies.
        bar.isShowAsPercent = false;
        bar.realValueSeparator = " of ";
        bar.Set(2, 3);
        Assert.Equal("2 of 3", bar.ShownText);
    }

    [Fact]
    public void The_stat_form_counts_from_the_minimum_and_an_unchanged_value_sets_no_text()
    {
        using var world = new BareWorld();
        var (bar, _) = Bar();
        bar.UpdateBar(75, 0, 100);
        Assert.Equal("75/100", bar.ShownText);
        // A marker written behind the bar's back: if the repeated call set the text again, the
        // marker would be replaced by 75/100.
        bar.textProgress!.text = "untouched";
        bar.UpdateBar(75, 0, 100);
        Assert.Equal("untouched", bar.ShownText);
        bar.UpdateBar(74, 0, 100);
        Assert.Equal("74/100", bar.ShownText);
    }

    [Theory]
    [InlineData(3, 10, "3/10")]
    [InlineData(1200, 5000, "1.2K/5K")]
    public void The_amount_label_reads_current_over_max(int current, int max, string text)
    {
        using var world = new BareWorld();
        var amount = new GameObject("Amount").AddComponent<UI_StatusItemAmount>();
        amount.textStatusAmount = new GameObject("Text").AddComponent<Engine.Text>();
        amount.SetAmountStatus(current, max);
        Assert.Equal(text, amount.textStatusAmount.text);
    }
}
