/*
 * Exercises the touch look pad, the on-screen control callbacks and the guide trail, each created
 * by hand beside the player of a PlayerScene. The pad is driven by simulated drags and its events
 * are collected in a list, while the control callbacks are called directly, without a pointer.
 */
using System.Numerics;
using Engine;
using Game.Player;
using Xunit;

namespace Game.Tests.Player;

[Collection("GameHost")]
public sealed class OnScreenControlTests : IDisposable
{
    private readonly PlayerScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The pad is stretched over the whole canvas, so a drag can start at any screen point. The
    /// caller's list receives each look the pad raises.
    /// </summary>
    private FixedTouchField LookPad(List<Vector2> looks)
    {
        var canvas = RectTransform.CreateCanvas("Controls");
        var pad = RectTransform.Create("Look pad", canvas.transform);
        pad.StretchToParent();
        pad.gameObject.AddComponent<Image>();
        var field = pad.gameObject.AddComponent<FixedTouchField>();
        field.FreelookInput.AddListener(looks.Add);
        return field;
    }

    [Fact]
    public void A_drag_looks_with_y_negated_at_four_tenths_and_a_new_touch_starts_where_it_lands()
    {
        var looks = new List<Vector2>();
        LookPad(looks);
        scene.host.Step(1);
        var driver = new UiTestDriver(scene.host);
        // A single move of (100, 100), scaled by 0.4 with y negated, arrives as (40, -40).
        driver.DragBetween(new Vector2(600f, 300f), new Vector2(700f, 400f), steps: 1);
        scene.host.Step(1);
        Assert.Contains(new Vector2(40f, -40f), looks);
        Assert.Equal(Vector2.Zero, looks[^1]);

        looks.Clear();
        // This touch lands 600 to the left of where the last one ended. Measured from the old
        // point it would raise a look of -240 on x, but measured from its own start the 10 pixels
        // give 4, just inside the bound.
        driver.DragBetween(new Vector2(100f, 100f), new Vector2(110f, 100f), steps: 1);
        Assert.DoesNotContain(looks, v => MathF.Abs(v.X) > 4.01f || MathF.Abs(v.Y) > 0.01f);
    }

    [Fact]
    public void The_on_screen_stick_moves_even_while_interaction_is_off_but_the_interact_button_stays_quiet()
    {
        var controls = new GameObject("Controls").AddComponent<UICanvasControllerInput>();
        controls.receiver = scene.receiver;
        int interacted = 0;
        scene.receiver.OnInteractClicked.AddListener(() => interacted++);
        // Movement has to pass this switch while the interact event does not. Disposing the scene
        // turns interaction on again.
        PlayerInputClass.DisableAnyInteraction();
        controls.VirtualMoveInput(new Vector2(0f, 1f));
        controls.VirtualInteractInput(true);
        Assert.Equal((new Vector2(0f, 1f), 0), (scene.receiver.move, interacted));
    }

    [Fact]
    public void The_guide_trail_keeps_flying_even_from_the_destination_itself()
    {
        var destination = new GameObject("Destination").transform;
        destination.position = scene.position;
        var trail = new GameObject("Trail").transform;
        var guide = new GameObject("Guide").AddComponent<CustomMoveTrailFromPlayerToTarget>();
        guide.trailToMove = trail;
        guide.trailDestination = destination;
        // Switching the component off and on makes it start over now that both transforms are set.
        guide.enabled = false;
        guide.enabled = true;
        scene.host.Step(5);
        // The first five steps ran with no distance between player and destination. Moving the
        // destination 20 metres away shows whether the trail survived that and still sets off.
        destination.position = scene.position + new Vector3(20f, 0f, 0f);
        scene.host.RunFor(1f);
        Assert.True(trail.position.X > scene.position.X + 1f);
    }
}
