/*
 * Checks what ray queries report: which collider is hit, where, how far off, and how layers,
 * triggers, order and transforms affect the answer. Each test builds colliders through Shapes and
 * queries the static Physics class, which answers for the host started with the test instance.
 * Most need no step, since queries see colliders as soon as they are placed or moved. Expected
 * distances run from the ray's origin to the near surface, not to the centre.
 */
using System.Numerics;

namespace Engine.Tests.PhysicsQueries;

/// <summary>
/// Shares a collection with the other host tests, so xUnit does not run them in parallel against
/// the same static Physics.
/// </summary>
[Collection("Host")]
public class RaycastTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless();

    public void Dispose() => host.Dispose();

    /// <summary>Along +x: a box on "Ignore Raycast" at 2, a trigger at 4, a box on "Water" at 6, one on "Ground" at 8.</summary>
    private void LayeredRow()
    {
        Shapes.Box("ignored", new Vector3(2, 0, 0), Vector3.One, Layers.IgnoreRaycast);
        Shapes.Sphere("trigger", new Vector3(4, 0, 0), 0.5f, trigger: true);
        Shapes.Box("water", new Vector3(6, 0, 0), Vector3.One, Layers.Water);
        Shapes.Box("ground", new Vector3(8, 0, 0), Vector3.One, Layers.Ground);
    }

    [Fact]
    public void A_ray_hits_the_nearest_collider_with_its_point_normal_and_distance()
    {
        // Added farthest first, so the nearest hit cannot come out right merely by order of
        // creation.
        Shapes.Capsule("capsule", new Vector3(15, 0, 0), 0.5f, 2f);
        Shapes.Sphere("sphere", new Vector3(10, 0, 0), 1f);
        var box = Shapes.Box("box", new Vector3(5, 0, 0), new Vector3(1, 2, 2));

        // The direction has length 3, yet the distance expected is 4.5 in world units: a
        // direction's length does not scale the result.
        Assert.True(Physics.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitX * 3f, out var hit));
        Assert.Same(box, hit.collider);
        Assert.Same(box.transform, hit.transform);
        Assert.Equal(new Vector3(4.5f, 0.5f, 0), hit.point);
        Assert.Equal(-Vector3.UnitX, hit.normal);
        Assert.Equal(4.5f, hit.distance);

        // From beyond the box the sphere and then the capsule come first.
        Assert.True(Physics.Raycast(new Vector3(7, 0, 0), Vector3.UnitX, out hit));
        Assert.Equal("sphere", hit.collider.name);
        // The sphere's surface is at 10 - 1 = 9, and the ray starts at 7.
        Assert.Equal(2f, hit.distance);
        Assert.True(Physics.Raycast(new Vector3(20, 0, 0), -Vector3.UnitX, out hit));
        Assert.Equal("capsule", hit.collider.name);
        Assert.Equal(4.5f, hit.distance, 5);
        Assert.Equal(Vector3.UnitX, hit.normal);

        // The box's face is at 4.5, just out of reach. The last case below shows that a direction
        // of zero length gives no hit rather than an error.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, maxDistance: 4.4f));
        Assert.False(Physics.Raycast(Vector3.Zero, -Vector3.UnitX, out _));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    [Fact]
    public void Right_of_forward_is_plus_x_and_a_quarter_yaw_turns_forward_onto_it()
    {
        var target = Shapes.Box("target", new Vector3(6, 0, 0), Vector3.One);
        var observer = new GameObject("observer").transform;

        Assert.True(Physics.Raycast(observer.position, observer.right, out var hit));
        Assert.Same(target, hit.collider);
        // Before the turn forward points along z, where there is nothing, so the later hit can
        // only come from the yaw.
        Assert.False(Physics.Raycast(observer.position, observer.forward, out _));

        observer.eulerAngles = new Vector3(0, 90, 0);
        Assert.True(Physics.Raycast(observer.position, observer.forward, out hit));
        Assert.Same(target, hit.collider);
        Assert.Equal(5.5f, hit.distance, 5);
    }

    /// <summary>
    /// The trigger is on the Default layer and needs both that bit in the mask and hitTriggers. The
    /// default mask leaves out Ignore Raycast, so its first solid hit is the water box; AllLayers
    /// brings back the box at 2.
    /// </summary>
    [Theory]
    [InlineData(Physics.DefaultRaycastLayers, false, "water")]
    [InlineData(Physics.DefaultRaycastLayers, true, "trigger")]
    [InlineData(Physics.AllLayers, false, "ignored")]
    [InlineData(1 << Layers.Ground, false, "ground")]
    [InlineData(1 << Layers.Ground | 1 << Layers.Default, true, "trigger")]
    [InlineData(1 << Layers.Ground | 1 << Layers.Default, false, "ground")]
    [InlineData(1 << Layers.UI, true, null)]
    public void A_ray_sees_only_the_masked_layers_and_triggers_only_when_asked(int mask, bool hitTriggers, string? expected)
    {
        LayeredRow();
        bool hitSomething = Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f, mask, hitTriggers);
        Assert.Equal(expected is not null, hitSomething);
        // The hit is read only on success, as a miss has no collider to name.
        if (hitSomething) Assert.Equal(expected, hit.collider.name);
    }

    [Fact]
    public void All_hits_come_nearest_first_and_a_short_buffer_keeps_the_nearest()
    {
        LayeredRow();
        var all = Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, Physics.AllLayers, hitTriggers: true);
        Assert.Equal(new[] { "ignored", "trigger", "water", "ground" }, all.Select(h => h.collider.name));
        // Each is the centre less half a unit, the trigger's radius being 0.5 as well.
        Assert.Equal(new[] { 1.5f, 3.5f, 5.5f, 7.5f }, all.Select(h => h.distance));

        var buffer = new RaycastHit[2];
        // Four colliders qualify but two fit, and the count returned is the number written, not
        // the number found.
        Assert.Equal(2, Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitX, buffer, 100f, Physics.AllLayers, hitTriggers: true));
        Assert.Equal(new[] { "ignored", "trigger" }, buffer.Select(h => h.collider.name));
        // With the default mask and no triggers, only water at 5.5 lies within 6; ground starts at
        // 7.5. Only the slots below the returned count belong to this query.
        Assert.Equal(1, Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitX, buffer, 6f));
        Assert.Equal("water", buffer[0].collider.name);
    }

    [Fact]
    public void A_ray_starting_inside_hits_at_distance_zero_facing_back_along_it()
    {
        var box = Shapes.Box("room", Vector3.Zero, new Vector3(4, 4, 4));
        // The origin is 1 unit inside the wall at x = 2, so the hit is reported at the origin
        // itself and not at the far side the ray would leave by.
        Assert.True(Physics.Raycast(new Vector3(1, 0, 0), Vector3.UnitZ, out var hit));
        Assert.Same(box, hit.collider);
        Assert.Equal(0f, hit.distance);
        Assert.Equal(new Vector3(1, 0, 0), hit.point);
        Assert.Equal(-Vector3.UnitZ, hit.normal);
    }

    /// <summary>
    /// Example: scale 3 widens local x to a half-width of 3, and a yaw of 90 lays that along z. A
    /// ray from z = -10 then travels 7, while one along x meets the unscaled side after 9. At 45
    /// degrees the distance is 5 - 1.4142 = 3.5858.
    /// </summary>
    [Theory]
    // A 2 x 2 x 4 box: a quarter yaw lays its long side along x.
    [InlineData(0f, 4f, 1f, -10f, 0f, 1f, 0f, 9f)]
    [InlineData(90f, 4f, 1f, -10f, 0f, 1f, 0f, 8f)]
    [InlineData(90f, 4f, 1f, 0f, -10f, 0f, 1f, 9f)]
    // Turned an eighth, a 2 x 2 x 2 box meets the x axis at its edge, root 2 from the centre.
    [InlineData(45f, 2f, 1f, -5f, 0f, 1f, 0f, 3.5857864f)]
    // Scale applies along the local axes, before the turn.
    [InlineData(0f, 2f, 2f, -10f, 0f, 1f, 0f, 8f)]
    [InlineData(90f, 2f, 3f, -10f, 0f, 1f, 0f, 9f)]
    [InlineData(90f, 2f, 3f, 0f, -10f, 0f, 1f, 7f)]
    public void A_box_follows_its_transforms_rotation_and_scale(float yaw, float sizeZ, float scaleX, float ox, float oz, float dx, float dz, float expected)
    {
        var box = Shapes.Box("box", Vector3.Zero, new Vector3(2, 2, sizeZ));
        box.transform.eulerAngles = new Vector3(0, yaw, 0);
        box.transform.localScale = new Vector3(scaleX, 1, 1);
        Assert.True(Physics.Raycast(new Vector3(ox, 0, oz), new Vector3(dx, 0, dz), out var hit));
        Assert.Equal(expected, hit.distance, 4);
    }

    [Fact]
    public void A_moved_collider_is_seen_where_it_is_at_once()
    {
        var box = Shapes.Box("box", new Vector3(5, 0, 0), Vector3.One);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _));

        box.transform.position = new Vector3(0, 0, 30);
        // Lets whole frames pass after the move; the later moves are queried without any.
        host.Step(2);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(29.5f, hit.distance);

        // Moved mid-frame, with no step in between: the next query sees it there.
        box.transform.position = new Vector3(0, 0, 10);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(9.5f, hit.distance);

        // Changing the shape counts at once too: half of 5 is 2.5, so the face comes forward to 10
        // - 2.5 = 7.5.
        box.size = new Vector3(1, 1, 5);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(7.5f, hit.distance);
    }

    [Fact]
    public void Disabled_inactive_and_destroyed_colliders_are_not_hit()
    {
        var box = Shapes.Box("box", new Vector3(5, 0, 0), Vector3.One);
        box.enabled = false;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        // Switched back on before the object is deactivated, so that each miss has one cause.
        box.enabled = true;
        box.gameObject.SetActive(false);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        box.gameObject.SetActive(true);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        // Followed by a step before the query, so nothing is claimed about the rest of the frame
        // in which Destroy is called.
        EngineObject.Destroy(box.gameObject);
        host.Step();
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _));
    }
}
