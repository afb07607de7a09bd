using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

/// <summary>With the headless metrics: every letter half its font size wide, lines 1.2 times it.</summary>
public class WorldTextLayoutTests
{
    // Lines 0.24 m tall: a font size of 0.2 m, letters 0.1 m wide.
    private const float LineHeight = 0.24f;

    [Theory]
    [InlineData("AB CD", 1f, 1, 1f)]        // fits on one line
    [InlineData("AB CD", 0.35f, 2, 1f)]     // wrapped at the space
    [InlineData("ABCDEFGH", 0.4f, 1, 0.5f)] // one word twice too wide: shrunk to fit
    [InlineData("A ABCDEFGH", 0.4f, 2, 0.5f)] // wrapped, and the long word still shrinks the block
    [InlineData("AB\nCD", 0f, 2, 1f)]       // no width: only its own line breaks
    public void Text_wraps_at_its_width_and_shrinks_when_a_word_is_still_too_wide(string text, float maxWidth, int lines, float scale)
    {
        using var host = EngineHost.StartHeadless(1);
        var layout = new WorldTextLayout();
        Assert.True(layout.Update(text, LineHeight, maxWidth));

        Assert.Equal(lines, layout.Layout.LineCount);
        Assert.Equal(scale, layout.Scale, 4);
        Assert.Equal(lines * LineHeight * scale, layout.Size.Y, 4);
        if (maxWidth > 0f) Assert.True(layout.Size.X <= maxWidth + 1e-4f, "block is " + layout.Size.X + " m wide");
    }

    [Fact]
    public void The_block_is_centred_and_runs_towards_minus_x_so_it_reads_from_the_front()
    {
        using var host = EngineHost.StartHeadless(1);
        var layout = new WorldTextLayout();
        layout.Update("ABCD", LineHeight, 1f);

        var piece = layout.Layout.Pieces[0];
        var start = layout.ToLocal(piece.x, piece.y);
        var end = layout.ToLocal(piece.x + 0.4f, piece.y + LineHeight);
        // Seen from +z the reader's right is -x, and the first letter is on their left.
        Assert.Equal(new Vector2(0.2f, 0.12f), start, new Vector2Comparer());
        Assert.Equal(new Vector2(-0.2f, -0.12f), end, new Vector2Comparer());
    }

    [Fact]
    public void Only_a_change_lays_the_text_out_again()
    {
        using var host = EngineHost.StartHeadless(1);
        var layout = new WorldTextLayout();
        string text = "Lahan 2";
        Assert.True(layout.Update(text, LineHeight, 1f));
        Assert.False(layout.Update(text, LineHeight, 1f));
        // A sign that builds its words anew every frame is laid out once.
        Assert.False(layout.Update(string.Concat("Lahan", " 2"), LineHeight, 1f));
        Assert.True(layout.Update("Lahan 3", LineHeight, 1f));
        Assert.True(layout.Update("Lahan 3", LineHeight, 0.3f));
        Assert.True(layout.Update("Lahan 3", 0.5f, 0.3f));
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;
        public int GetHashCode(Vector2 v) => 0;
    }
}
