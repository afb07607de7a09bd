/*
 * Checks the direction an OnScreenStick reports and where its knob sits while the mouse drags it.
 * Stick builds the area and knob, while Press and MoveTo feed the mouse and step the host so that
 * the input is processed. Screen y grows downwards but Direction.Y grows upwards, so the expected
 * y has the opposite sign to the drag.
 */
using System.Numerics;

namespace Engine.Tests.Widgets;

[Collection("Host")]
public class OnScreenStickTests : UiScene
{
    // Centre at canvas (200, 200) = screen (200, 520) on the 1280 x 720 canvas.
    private static readonly Vector2 Centre = new(200f, 520f);

    private (OnScreenStick stick, RectTransform knob) Stick()
    {
        var area = Panel("Stick", canvas.transform, 200f, 200f, 240f, 240f);
        var knob = Box("Knob", area.transform, 120f, 120f, 90f, 90f);
        var stick = area.gameObject.AddComponent<OnScreenStick>();
        stick.knob = knob;
        host.Step(1);
        return (stick, knob);
    }

    /// <summary>
    /// The pointer arrives one frame before the button goes down, so the press lands at the given
    /// point.
    /// </summary>
    private void Press(Vector2 at)
    {
        host.Input.MoveMouse(at);
        host.Step(1);
        host.Input.HoldMouse();
        host.Step(1);
    }

    private void MoveTo(Vector2 at)
    {
        host.Input.MoveMouse(at);
        host.Step(1);
    }

    /// <summary>
    /// A drag of 40 gives 0.5, so full deflection is at 80. The last row is 500 long and is cut to
    /// length 1: -300/500 = -0.6, and 400/500 = 0.8 once y is flipped.
    /// </summary>
    [Theory]
    [InlineData(40f, -40f, 0.5f, 0.5f)]     // inside the range: proportional, screen-up is +y
    [InlineData(-20f, 60f, -0.25f, -0.75f)]
    [InlineData(240f, 0f, 1f, 0f)]          // beyond it: full, along the drag
    [InlineData(-300f, -400f, -0.6f, 0.8f)]
    public void Dragging_gives_the_direction_and_the_knob_follows_within_the_range(float dx, float dy, float x, float y)
    {
        var (stick, knob) = Stick();
        Press(Centre);
        // The offset counts from the press point and not from the previous move, so stopping
        // halfway does not change the result.
        MoveTo(Centre + new Vector2(dx, dy) * 0.5f);
        MoveTo(Centre + new Vector2(dx, dy));

        Assert.Equal(x, stick.Direction.X, 3);
        Assert.Equal(y, stick.Direction.Y, 3);
        Assert.Equal(new Vector2(x, y) * stick.range, knob.anchoredPosition);
    }

    [Fact]
    public void Letting_go_or_being_hidden_recentres_and_a_new_press_starts_from_where_it_lands()
    {
        var (stick, knob) = Stick();
        Press(Centre);
        MoveTo(Centre + new Vector2(100f, 0f));
        host.Input.ReleaseMouse();
        host.Step(1);
        Assert.Equal((Vector2.Zero, Vector2.Zero), (stick.Direction, knob.anchoredPosition));

        // Off centre: the press point, not the stick's middle, is the rest position.
        Press(Centre + new Vector2(60f, 60f));
        MoveTo(Centre + new Vector2(60f, 40f));
        MoveTo(Centre + new Vector2(60f, 20f));
        // From 60 to 20 is 40 upwards on screen, half the range, with no sideways part.
        Assert.Equal(new Vector2(0f, 0.5f), stick.Direction);

        stick.gameObject.SetActive(false);
        // No frame is stepped here, so hiding must recentre at once, even with the mouse still
        // held.
        Assert.Equal((Vector2.Zero, Vector2.Zero), (stick.Direction, knob.anchoredPosition));
    }
}
