/*
 * Checks the registry that turns drawing callbacks into recorded steps. Register runs a callback
 * against a drawing that stores each call as a step, and TryGet later hands back those steps by
 * name, so a lookup needs no callback.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class IconDrawingsTests
{
    [Fact]
    public void A_drawing_is_recorded_once_in_order_and_a_second_registration_replaces_it()
    {
        var icons = new IconDrawings();
        int recorded = 0;
        float[] corners = [10f, 10f, 50f, 10f, 30f, 50f];
        icons.Register("Flag", c =>
        {
            recorded++;
            c.Rotate(30f, new Vector2(32f, 32f));
            c.Polygon(1.5f, IconInk.Accent, corners);
            c.ResetRotation();
            c.Circle(32f, 32f, 4f, IconInk.Tile);
        });
        icons.Register("Coin", c => c.Ring(32f, 32f, 20f, 2f, IconInk.AccentShade));
        // The polygon was recorded inside Register, so this write comes too late to alter it only
        // if the points were copied.
        corners[0] = 99f;   // the caller's array is not kept

        // No lookup has happened yet, so the one run was made by Register itself.
        Assert.Equal(1, recorded);
        Assert.Equal(new[] { "Flag", "Coin" }, icons.Names);
        Assert.True(icons.TryGet("Flag", out var flag));
        Assert.Equal(
            new[] { IconDrawing.StepKind.Rotate, IconDrawing.StepKind.Polygon, IconDrawing.StepKind.ResetRotation, IconDrawing.StepKind.Circle },
            flag.Steps.Select(s => s.Kind));
        Assert.Equal(new[] { 10f, 10f, 50f, 10f, 30f, 50f }, flag.Steps[1].Points);
        Assert.Equal((1.5f, IconInk.Accent), (flag.Steps[1].E, flag.Steps[1].Ink));

        icons.Register("Flag", c => c.Box(0f, 0f, 64f, 64f, 12f, IconInk.Accent));
        // Replacing "Flag" keeps its first place in Names instead of moving it behind "Coin".
        Assert.Equal(new[] { "Flag", "Coin" }, icons.Names);
        Assert.Equal(IconDrawing.StepKind.Box, Assert.Single(icons.TryGet("Flag", out var box) ? box.Steps : []).Kind);
    }

    [Theory]
    [InlineData("Fish")]
    [InlineData("flag")]
    [InlineData("")]
    [InlineData(null)]
    public void A_name_without_a_drawing_gives_none(string? name)
    {
        var icons = new IconDrawings();
        icons.Register("Flag", c => c.Circle(32f, 32f, 4f, IconInk.Accent));
        // Names match by exact case, so "flag" misses "Flag", and null counts as an unknown name
        // instead of throwing.
        Assert.False(icons.Contains(name));
        Assert.False(icons.TryGet(name, out var drawing));
        Assert.Null(drawing);
    }

    [Theory]
    [InlineData(new float[] { 1f, 2f, 3f, 4f })]
    [InlineData(new float[] { 1f, 2f, 3f, 4f, 5f, 6f, 7f })]
    public void A_polygon_needs_three_whole_points(float[] xy)
    {
        // Four numbers make only two points; seven make three points and a stray half.
        Assert.Throws<ArgumentException>(() => new IconDrawing().Polygon(1f, IconInk.Accent, xy));
    }
}
