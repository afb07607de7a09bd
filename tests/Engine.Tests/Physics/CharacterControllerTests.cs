/*
 * Checks how a character controller moves and collides, in a small scene built afresh for each
 * test. A test places solid shapes, adds a walker whose Update calls Move once per frame, steps
 * the host a set number of frames, then reads position, velocity and ground state. Frames last
 * 1/60 second, so expected distances are speed times steps over 60. Gravity lives in the walker
 * rather than the controller, and the walker's fields may be changed between steps to steer the
 * next frame.
 */
using System.Numerics;

namespace Engine.Tests.PhysicsQueries;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because the tests
/// read static engine state such as Engine.Time.
/// </summary>
[Collection("Host")]
public class CharacterControllerTests : IDisposable
{
    /// <summary>
    /// The gap left between the capsule and whatever it rests on or is stopped by; resting heights
    /// and stopping distances below include it.
    /// </summary>
    private const float Skin = 0.08f;
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own host, and
    /// Dispose ends it before the next begins.
    /// </summary>
    private readonly EngineHost host = EngineHost.StartHeadless();

    public void Dispose() => host.Dispose();

    /// <summary>Walks at a set velocity each frame and, when asked, falls the way a mover would.</summary>
    private sealed class Walker : Behaviour, IControllerHitReceiver
    {
        public CharacterController controller = null!;
        public Vector3 walk;
        public bool gravity = true;
        /// <summary>
        /// Kept from frame to frame as gravity builds it up; a test may set it between steps to
        /// start a jump.
        /// </summary>
        public float verticalSpeed;
        public readonly List<string> hits = new();
        public readonly List<bool> grounded = new();

        protected internal override void Update()
        {
            float dt = Engine.Time.deltaTime;
            if (gravity)
            {
                // On the ground the fall speed is reset to a small downward push instead of
                // growing. With the gravity added next it is -2.25 at 60 frames a second, so each
                // Move presses into the floor and finds it again. The test for a negative speed
                // lets a fresh jump through.
                if (controller.isGrounded && verticalSpeed < 0f) verticalSpeed = -2f;
                verticalSpeed += -15f * dt;
            }
            controller.Move(walk * dt + new Vector3(0f, gravity ? verticalSpeed * dt : 0f, 0f));
            // Read after Move, so the entry describes this frame's result.
            grounded.Add(controller.isGrounded);
        }

        /// <summary>
        /// The frame number in front lets a test tell repeated contacts from several contacts in
        /// one frame.
        /// </summary>
        public void OnControllerColliderHit(ControllerColliderHit hit) => hits.Add(Engine.Time.frameCount + ":" + hit.collider.name);
    }

    private static Walker MakeWalker(Vector3 position, Vector3 walk)
    {
        var obj = new GameObject("walker") { layer = Layers.Player };
        obj.transform.position = position;
        var controller = obj.AddComponent<CharacterController>();
        // Raises the capsule so that the transform marks its feet; a walker resting on a floor at
        // 0 then has Y equal to Skin.
        controller.center = new Vector3(0f, 1f, 0f);
        var walker = obj.AddComponent<Walker>();
        walker.controller = controller;
        walker.walk = walk;
        return walker;
    }

    private static void Floor() => Shapes.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), Layers.Ground);

    [Fact]
    public void It_walks_on_flat_ground_at_the_asked_speed_and_stays_on_it()
    {
        Floor();
        var walker = MakeWalker(new Vector3(0f, Skin, 0f), new Vector3(0f, 0f, 2f));
        host.Step(60);
        var c = walker.controller;
        // 60 frames at 2 units a second cover 2 units.
        Assert.Equal(2f, c.transform.position.Z, 0.05f);
        Assert.Equal(Skin, c.transform.position.Y, 0.01f);
        Assert.True(c.isGrounded);
        // The walker asks for a downward move even here, so a Y of exactly zero shows that
        // velocity reports the motion achieved, not the one requested.
        Assert.Equal(0f, c.velocity.Y);
        Assert.Equal(2f, c.velocity.Z, 0.001f);
    }

    [Fact]
    public void Standing_still_on_the_ground_has_exactly_zero_velocity()
    {
        Floor();
        // Starts in the air, so the 60 steps cover both the short drop and the rest after it.
        var walker = MakeWalker(new Vector3(0f, 0.5f, 0f), Vector3.Zero);
        host.Step(60);
        Assert.True(walker.controller.isGrounded);
        Assert.Equal(Vector3.Zero, walker.controller.velocity);
    }

    public enum Wall { Box, Sphere, Capsule, TriggerBox, BoxOnIgnoredLayer }

    private static float MakeWall(Wall kind)
    {
        // Each wall's near surface faces the walker at z = 3.
        switch (kind)
        {
            // The centre sits one radius behind the face: 5 - 2 = 3. The capsule lies along x and
            // gives 4 - 1 = 3, and the boxes give 3.5 - 0.5 = 3.
            case Wall.Sphere: Shapes.Sphere("wall", new Vector3(0f, 1f, 5f), 2f); break;
            case Wall.Capsule: Shapes.Capsule("wall", new Vector3(0f, 1f, 4f), 1f, 10f, direction: 0); break;
            case Wall.TriggerBox: Shapes.Box("wall", new Vector3(0f, 1f, 3.5f), new Vector3(10f, 4f, 1f), trigger: true); break;
            case Wall.BoxOnIgnoredLayer: Shapes.Box("wall", new Vector3(0f, 1f, 3.5f), new Vector3(10f, 4f, 1f), Layers.Water); break;
            default: Shapes.Box("wall", new Vector3(0f, 1f, 3.5f), new Vector3(10f, 4f, 1f)); break;
        }
        return 3f;
    }

    [Theory]
    [InlineData(Wall.Box, true)]
    [InlineData(Wall.Sphere, true)]
    [InlineData(Wall.Capsule, true)]
    [InlineData(Wall.TriggerBox, false)]
    [InlineData(Wall.BoxOnIgnoredLayer, false)]
    public void A_solid_wall_on_a_collided_layer_stops_it_dead(Wall kind, bool blocks)
    {
        Floor();
        float face = MakeWall(kind);
        var walker = MakeWalker(new Vector3(0f, Skin, 0f), new Vector3(0f, 0f, 3f));
        // Every layer except Water, which lets the walker pass the box on that layer although it
        // is solid.
        walker.controller.collisionMask = ~(1 << Layers.Water);
        host.Step(90);
        var c = walker.controller;
        if (!blocks)
        {
            // Unhindered, 90 frames at 3 units a second reach z = 4.5, beyond the wall's far side
            // at 4.
            Assert.True(c.transform.position.Z > 4f);
            return;
        }
        // The capsule's radius is 0.5, so its centre stops at 3 - 0.5 - 0.08 = 2.42.
        Assert.Equal(face - 0.5f - Skin, c.transform.position.Z, 0.01f);
        Assert.Equal(Vector3.Zero, c.velocity);
        Assert.True(c.isGrounded);
        Assert.True((c.collisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void Walking_into_a_wall_at_an_angle_slides_along_it()
    {
        Floor();
        MakeWall(Wall.Box);
        var walker = MakeWalker(new Vector3(0f, Skin, 2f), new Vector3(2f, 0f, 2f));
        // The gap of 0.42 closes in about 13 frames, so the last frames are spent sliding. Only
        // the part of the motion into the wall is lost; the x speed stays whole.
        host.Step(30);
        var c = walker.controller;
        Assert.Equal(0f, c.velocity.Z);
        Assert.Equal(0f, c.velocity.Y);
        Assert.Equal(2f, c.velocity.X, 0.001f);
    }

    [Fact]
    public void It_is_grounded_on_a_ledge_airborne_past_its_edge_and_grounded_again_below()
    {
        Shapes.Box("ledge", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        Shapes.Box("below", new Vector3(0f, -3.5f, 0f), new Vector3(40f, 1f, 40f));
        var walker = MakeWalker(new Vector3(0f, Skin, 0f), new Vector3(0f, 0f, 3f));
        // After 20 frames z is 1, on a ledge that ends at z = 2. After 40 more it is 3, clear of
        // the edge by more than the capsule's radius.
        host.Step(20);
        Assert.True(walker.controller.isGrounded);
        host.Step(40);
        Assert.False(walker.controller.isGrounded);
        Assert.True(walker.controller.velocity.Y < 0f);
        host.Step(60);
        Assert.True(walker.controller.isGrounded);
        // The lower box has its top at -3.5 + 0.5 = -3.
        Assert.Equal(-3f + Skin, walker.controller.transform.position.Y, 0.01f);
        Assert.Contains(false, walker.grounded);
    }

    [Fact]
    public void Jumping_against_a_wall_lower_than_the_jump_lands_back_on_the_ground()
    {
        Floor();
        Shapes.Box("fence", new Vector3(0f, 0.5f, 3.05f), new Vector3(10f, 1f, 0.1f));
        var walker = MakeWalker(new Vector3(0f, Skin, 2f), new Vector3(0f, 0f, 5f));
        walker.controller.height = 1.7f;
        walker.controller.radius = 0.3f;
        walker.controller.center = new Vector3(0f, 0.87f, 0f);
        // Long enough to be pressed against the fence, whose near face is at z = 3, before
        // jumping.
        host.Step(30);
        // Rises about 6 * 6 / (2 * 15) = 1.2 units, above the fence's top at 1. Being positive, it
        // is not reset by the grounded rule in Update.
        walker.verticalSpeed = 6f;
        host.Step(3);
        walker.walk = Vector3.Zero;
        // On the way down the wall's top edge meets the capsule's side: no foothold there.
        host.Step(90);
        var c = walker.controller;
        Assert.True(c.isGrounded);
        Assert.True(c.transform.position.Y < 0.1f, "still perched at " + c.transform.position.Y);
    }

    [Fact]
    public void Gravity_applied_by_its_mover_drops_it_onto_the_ground_with_the_velocity_it_falls_at()
    {
        Floor();
        var walker = MakeWalker(new Vector3(0f, 3f, 0f), Vector3.Zero);
        host.Step(10);
        var c = walker.controller;
        Assert.False(c.isGrounded);
        // After 10 frames both are about -15 * 10 / 60 = -2.5.
        Assert.Equal(walker.verticalSpeed, c.velocity.Y, 0.001f);
        host.Step(60);
        Assert.True(c.isGrounded);
        Assert.Equal(Skin, c.transform.position.Y, 0.01f);
        Assert.Equal(Vector3.Zero, c.velocity);
    }

    [Fact]
    public void The_contact_callback_repeats_every_move_while_touching()
    {
        Floor();
        MakeWall(Wall.Box);
        var walker = MakeWalker(new Vector3(0f, Skin, 2.4f), new Vector3(0f, 0f, 1f));
        // The wall is only 0.02 away from where the capsule stops, so contact is made by the
        // second frame and is steady before the list is cleared.
        host.Step(5);
        walker.hits.Clear();
        host.Step(3);
        int f = Engine.Time.frameCount;
        // Each frame reports the wall and then the floor, and the order is part of what is
        // checked.
        Assert.Equal(new[] { f - 2 + ":wall", f - 2 + ":floor", f - 1 + ":wall", f - 1 + ":floor", f + ":wall", f + ":floor" }, walker.hits);

        walker.walk = new Vector3(0f, 0f, -1f);
        // Two frames of backing off come before the clear, so only moves away from the wall are
        // judged.
        host.Step(2);
        walker.hits.Clear();
        host.Step(2);
        f = Engine.Time.frameCount;
        Assert.Equal(new[] { f - 1 + ":floor", f + ":floor" }, walker.hits);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void It_steps_up_onto_a_low_ledge_but_not_a_high_one(float ledge, bool climbs)
    {
        Floor();
        // The centre is at half the height, so the box stands on the floor with its top at the
        // given ledge height and its near face at z = 2.
        Shapes.Box("step", new Vector3(0f, ledge * 0.5f, 4f), new Vector3(10f, ledge, 4f));
        var walker = MakeWalker(new Vector3(0f, Skin, 0f), new Vector3(0f, 0f, 2f));
        host.Step(120);
        var c = walker.controller;
        if (climbs)
        {
            // For the low ledge this is 0.25 + 0.08 = 0.33.
            Assert.Equal(ledge + Skin, c.transform.position.Y, 0.01f);
            Assert.True(c.transform.position.Z > 3f);
            Assert.True(c.isGrounded);
        }
        else
        {
            Assert.Equal(Skin, c.transform.position.Y, 0.01f);
            Assert.Equal(Vector3.Zero, c.velocity);
        }
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(60f, false)]
    public void It_walks_up_a_gentle_ramp_but_not_a_steep_one(float slope, bool climbs)
    {
        Floor();
        // A long slab turned up about its near bottom edge at z = 2.
        var ramp = Shapes.Box("ramp", Vector3.Zero, new Vector3(4f, 0.5f, 8f));
        ramp.transform.rotation = Rotations.Euler(-slope, 0f, 0f);
        // The offset from pivot to centre is half the thickness down and half the length forward,
        // turned with the slab. This keeps the start of its upper face at floor level, z = 2,
        // whatever the slope.
        ramp.transform.position = new Vector3(0f, 0f, 2f) + Vector3.Transform(new Vector3(0f, -0.25f, 4f), ramp.transform.rotation);
        var walker = MakeWalker(new Vector3(0f, Skin, 0f), new Vector3(0f, 0f, 2f));
        host.Step(120);
        var c = walker.controller;
        if (climbs)
        {
            Assert.True(c.transform.position.Y > 0.5f, "only at " + c.transform.position);
            Assert.True(c.isGrounded);
            Assert.True(c.velocity.Y > 0f);
        }
        else
        {
            // Leaves room for a slight rise at the foot of the ramp.
            Assert.True(c.transform.position.Y < 0.4f, "climbed to " + c.transform.position);
        }
    }

    [Fact]
    public void Setting_the_position_teleports_through_walls_and_the_next_move_starts_there()
    {
        Floor();
        MakeWall(Wall.Box);
        var walker = MakeWalker(new Vector3(0f, Skin, 0f), new Vector3(0f, 0f, 1f));
        host.Step(5);
        walker.controller.transform.position = new Vector3(0f, Skin, 6f);
        host.Step(1);
        var c = walker.controller;
        Assert.Equal(6f + 1f / 60f, c.transform.position.Z, 0.001f);
        // The jump of nearly 6 units is not counted as motion; only the walk after it is.
        Assert.Equal(1f, c.velocity.Z, 0.01f);

        // Put partly into the wall, the next move first steps back out of it.
        walker.walk = Vector3.Zero;
        // The capsule's front is at 2.7 + 0.5 = 3.2, which is 0.2 inside the wall.
        c.transform.position = new Vector3(0f, Skin, 2.7f);
        host.Step(1);
        Assert.Equal(3f - 0.5f - Skin, c.transform.position.Z, 0.001f);
    }

    [Fact]
    public void Triggers_see_the_controller_as_it_walks_in()
    {
        Floor();
        var zone = Shapes.Box("zone", new Vector3(0f, 1f, 2f), new Vector3(2f, 2f, 1f), trigger: true);
        var watcher = zone.gameObject.AddComponent<ZoneWatcher>();
        MakeWalker(new Vector3(0f, Skin, 0f), new Vector3(0f, 0f, 2f));
        // The zone begins at z = 1.5, so the capsule reaches it near z = 1, about halfway through
        // the walk.
        host.Step(60);
        Assert.Equal("walker", watcher.entered);
    }

    private sealed class ZoneWatcher : Behaviour
    {
        public string entered = "";
        protected internal override void OnTriggerEnter(Collider other) => entered = other.name;
    }
}
