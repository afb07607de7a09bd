using Game.Farm;

namespace Game.Tests.Farm;

public class FillTextsTests
{
    [Theory]
    [InlineData(0, 60, "(0/60)")]
    [InlineData(59, 60, "(59/60)")]
    [InlineData(60, 60, "(60/60)")]
    [InlineData(0, 0, "(0/0)")]
    [InlineData(61, 60, "(61/60)")]
    [InlineData(-1, 60, "(-1/60)")]
    [InlineData(3, -4, "(3/-4)")]
    [InlineData(1200, 5000, "(1200/5000)")]
    public void A_fill_reads_part_over_whole_in_and_out_of_range(int part, int whole, string expected)
    {
        Assert.Equal(expected, FillTexts.Of(part, whole));
    }

    // A pond's food row changes with every unit: the same text comes back each time, built once.
    [Fact]
    public void A_fill_in_range_is_the_same_text_every_time()
    {
        Assert.Same(FillTexts.Of(17, 120), FillTexts.Of(17, 120));
        Assert.NotSame(FillTexts.Of(17, 120), FillTexts.Of(18, 120));
    }
}
