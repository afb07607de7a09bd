using Engine.RaylibBackend;

namespace Game.Tests.Text;

public class GlyphRasterizerTests
{
    /// <summary>An 8 x 8 square from (1, 1) with a 4 x 4 square cut out of its middle, drawn the way fonts draw holes.</summary>
    private static byte[] SquareWithHole(bool holeReversed, out int width, out int left, out int top)
    {
        var rasterizer = new GlyphRasterizer();
        rasterizer.Begin(1f);
        Square(rasterizer, 1f, 9f, counterClockwise: true);
        Square(rasterizer, 3f, 7f, counterClockwise: !holeReversed);
        return rasterizer.Render(out width, out _, out left, out top);
    }

    private static void Square(GlyphRasterizer rasterizer, float from, float to, bool counterClockwise)
    {
        rasterizer.MoveTo(from, from);
        if (counterClockwise)
        {
            rasterizer.LineTo(to, from);
            rasterizer.LineTo(to, to);
            rasterizer.LineTo(from, to);
        }
        else
        {
            rasterizer.LineTo(from, to);
            rasterizer.LineTo(to, to);
            rasterizer.LineTo(to, from);
        }
        rasterizer.Close();
    }

    [Theory]
    // Points in font units, y up: the ring is solid, the hole empty, the outside empty.
    [InlineData(true, 2, 2, 255)]
    [InlineData(true, 5, 5, 0)]
    [InlineData(true, 8, 5, 255)]
    [InlineData(true, 0, 5, 0)]
    // Overlapping contours that turn the same way both fill.
    [InlineData(false, 5, 5, 255)]
    public void Outlines_fill_by_their_winding(bool holeReversed, int x, int y, int expected)
    {
        var coverage = SquareWithHole(holeReversed, out int width, out int left, out int top);

        // Pixel (x, y-1) in font units covers x..x+1 and y-1..y; the bitmap's rows run down from its top.
        int column = x - left, row = -y - top;
        Assert.Equal(expected, coverage[row * width + column]);
    }

    [Fact]
    public void A_pixel_half_inside_an_edge_is_half_covered()
    {
        var rasterizer = new GlyphRasterizer();
        rasterizer.Begin(1f);
        rasterizer.MoveTo(0.5f, 0f);
        rasterizer.LineTo(4f, 0f);
        rasterizer.LineTo(4f, 4f);
        rasterizer.LineTo(0.5f, 4f);
        var coverage = rasterizer.Render(out int width, out _, out int left, out int top);

        int row = -2 - top;
        Assert.InRange(coverage[row * width + (0 - left)], 126, 129);
        Assert.Equal(255, coverage[row * width + (1 - left)]);
    }
}
