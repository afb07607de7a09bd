using System.Numerics;

namespace Engine;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it slides along what it meets instead
/// of passing through, climbs ledges up to <see cref="stepOffset"/>, and keeps a
/// <see cref="skinWidth"/> gap to surfaces. Setting the transform's position moves it at
/// once without a sweep. It is a collider too, so triggers see it.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxSlides = 5;
    private const float MinMove = 1e-5f;

    // An edge met this far round the capsule's side (a wall's top brushed while falling past it) is no foothold.
    private const float MinLedgeNormalY = 0.2f;

    private Vector3 centerValue;
    private float heightValue = 2f;
    private float radiusValue = 0.5f;
    private Collider[] nearby = new Collider[32];
    private readonly List<ColliderShape> shapes = new(32);
    private readonly List<Collider> owners = new(32);
    private readonly List<ControllerColliderHit> contacts = new(8);
    private readonly List<IControllerHitReceiver> receivers = new(2);

    /// <summary>Steepest slope, in degrees, that counts as ground.</summary>
    public float slopeLimit = 45f;

    /// <summary>Highest ledge the controller walks up onto.</summary>
    public float stepOffset = 0.3f;

    /// <summary>The gap kept between the capsule and what it touches.</summary>
    public float skinWidth = 0.08f;

    /// <summary>The layers the controller is stopped by.</summary>
    public LayerMask collisionMask = Physics.AllLayers;

    public Vector3 center { get => centerValue; set { centerValue = value; ShapeChanged(); } }
    public float height { get => heightValue; set { heightValue = value; ShapeChanged(); } }
    public float radius { get => radiusValue; set { radiusValue = value; ShapeChanged(); } }

    /// <summary>The last move ended on walkable ground.</summary>
    public bool isGrounded { get; private set; }

    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>The displacement the last move made, per second of its frame; zero when it was blocked.</summary>
    public Vector3 velocity { get; private set; }

    private float HalfSegment => MathF.Max(0f, MathF.Abs(heightValue) * 0.5f - Radius);
    private float Radius => MathF.Abs(radiusValue);
    private float WalkableY => MathF.Cos(slopeLimit * MathF.PI / 180f);

    internal override ColliderShape ComputeShape(Transform t)
    {
        var c = t.position + centerValue;
        var axis = new Vector3(0f, HalfSegment, 0f);
        return ColliderShape.Capsule(c - axis, c + axis, Radius);
    }

    /// <summary>
    /// Moves by <paramref name="motion"/> as far as the world allows and reports each collider
    /// touched on the way. The move goes up, across, then down, so that, on the ground, it
    /// first lifts by the step height: ledges lower than that pass under it and it drops back onto them.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var start = transform.position;
        var flat = new Vector3(motion.X, 0f, motion.Z);
        float lift = isGrounded && flat.LengthSquared() > MinMove * MinMove ? MathF.Max(0f, stepOffset) : 0f;
        GatherNearby(start, motion);
        contacts.Clear();
        var flags = CollisionFlags.None;

        var position = PushOut(start);
        float standable = Foot(position) + MathF.Max(0f, stepOffset);
        var end = Travel(position, motion, flat, lift, standable, ref flags, out bool slidDown);
        if (lift > 0f && slidDown)
        {
            // The lifted path came down on something too high or steep to stand on: walk without the lift.
            contacts.Clear();
            flags = CollisionFlags.None;
            end = Travel(position, motion, flat, 0f, standable, ref flags, out _);
        }

        // Back on the ground it left, the lift and drop cancel; only the contact tolerance would remain.
        if ((flags & CollisionFlags.Below) != 0 && MathF.Abs(end.Y - start.Y) <= 2f * CapsuleSweep.Contact) end.Y = start.Y;
        if (Vector3.DistanceSquared(end, start) < MinMove * MinMove) end = start;
        else transform.position = end;
        float dt = Time.deltaTime;
        velocity = dt > 0f && end != start ? (end - start) / dt : Vector3.Zero;
        collisionFlags = flags;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        Report();
        return flags;
    }

    private enum Pass { Up, Across, Down }

    private Vector3 Travel(Vector3 position, Vector3 motion, Vector3 flat, float lift, float standable, ref CollisionFlags flags, out bool slidDown)
    {
        float rise = MathF.Max(0f, motion.Y);
        var raised = Slide(position, new Vector3(0f, rise + lift, 0f), Pass.Up, standable, ref flags);
        float lifted = Math.Clamp(raised.Y - position.Y - rise, 0f, lift);
        var across = Slide(raised, flat, Pass.Across, standable, ref flags);
        var downFlags = CollisionFlags.None;
        var end = Slide(across, new Vector3(0f, -(lifted + MathF.Max(0f, -motion.Y)), 0f), Pass.Down, standable, ref downFlags);
        flags |= downFlags;
        slidDown = (downFlags & CollisionFlags.Sides) != 0;
        return end;
    }

    /// <summary>Moves along the motion, and along each surface met, until it is used up, boxed in or standing.</summary>
    private Vector3 Slide(Vector3 position, Vector3 motion, Pass pass, float standable, ref CollisionFlags flags)
    {
        Span<Vector3> planes = stackalloc Vector3[MaxSlides];
        int planeCount = 0;
        var remaining = motion;
        for (int i = 0; i < MaxSlides; i++)
        {
            float length = remaining.Length();
            if (length < MinMove) break;
            var direction = remaining / length;
            if (!SweepNearby(position, direction, length, out float distance, out var normal, out var point, out int hitIndex))
            {
                position += remaining;
                break;
            }
            position += direction * distance;
            Note(owners[hitIndex], point, normal, direction, length - distance);
            bool walkable = normal.Y >= WalkableY;
            if (pass == Pass.Down && (walkable || (normal.Y >= MinLedgeNormalY && point.Y <= standable && IsLedge(shapes[hitIndex], point, position))))
            {
                // Ground, or a ledge's edge no higher than a step above where the move began: the drop ends here.
                flags |= CollisionFlags.Below;
                break;
            }
            flags |= walkable ? CollisionFlags.Below : normal.Y < -0.5f ? CollisionFlags.Above : CollisionFlags.Sides;

            // Walking never climbs what is too steep: such a surface blocks like an upright wall.
            var plane = normal;
            if (pass == Pass.Across && !walkable && normal.Y > 0f)
            {
                var level = new Vector3(normal.X, 0f, normal.Z);
                if (level.LengthSquared() > 1e-8f) plane = Vector3.Normalize(level);
            }
            remaining = direction * (length - distance);
            remaining -= plane * Vector3.Dot(remaining, plane);
            // Wedged between two surfaces, only their crease is left to slide along.
            for (int p = 0; p < planeCount; p++)
            {
                if (Vector3.Dot(remaining, planes[p]) >= -1e-6f) continue;
                var crease = Vector3.Cross(planes[p], plane);
                float creaseLength = crease.Length();
                remaining = creaseLength < 1e-4f ? Vector3.Zero : crease / creaseLength * Vector3.Dot(remaining, crease / creaseLength);
            }
            planes[planeCount++] = plane;
        }
        return position;
    }

    /// <summary>
    /// Whether the capsule's round foot rests on an edge with walkable ground behind it, rather
    /// than on a steep face: a short ray down just past the contact, away from the capsule, tells.
    /// </summary>
    private bool IsLedge(in ColliderShape shape, Vector3 point, Vector3 position)
    {
        var away = new Vector3(point.X - position.X - centerValue.X, 0f, point.Z - position.Z - centerValue.Z);
        if (away.LengthSquared() < 1e-8f) return false;
        var origin = point + Vector3.Normalize(away) * 0.02f + new Vector3(0f, 0.05f, 0f);
        if (!shape.Cast(origin, -Vector3.UnitY, 0f, 0.1f, out float distance)) return false;
        return shape.EntryNormal(origin, -Vector3.UnitY, origin - new Vector3(0f, distance, 0f)).Y >= WalkableY;
    }

    /// <summary>The bottom of the capsule at this position.</summary>
    private float Foot(Vector3 position) => position.Y + centerValue.Y - MathF.Max(MathF.Abs(heightValue) * 0.5f, Radius);

    private void Note(Collider other, Vector3 point, Vector3 normal, Vector3 direction, float left)
    {
        for (int i = 0; i < contacts.Count; i++)
            if (contacts[i].collider == other) return;
        contacts.Add(new ControllerColliderHit(this, other, point, normal, direction, left));
    }

    private bool SweepNearby(Vector3 position, Vector3 direction, float length, out float distance, out Vector3 normal, out Vector3 point, out int hitIndex)
    {
        Core(position, out var a, out var b);
        float reach = Radius + skinWidth;
        distance = float.PositiveInfinity;
        normal = Vector3.Zero;
        point = Vector3.Zero;
        hitIndex = -1;
        for (int i = 0; i < shapes.Count; i++)
        {
            if (!CapsuleSweep.Sweep(shapes[i], a, b, reach, direction, length, out float d, out var n, out var p) || d >= distance) continue;
            distance = d;
            normal = n;
            point = p;
            hitIndex = i;
        }
        return hitIndex >= 0;
    }

    /// <summary>Out of anything it was placed into (a teleport, a collider that moved onto it) before moving.</summary>
    private Vector3 PushOut(Vector3 position)
    {
        float reach = Radius + skinWidth;
        for (int i = 0; i < shapes.Count; i++)
        {
            Core(position, out var a, out var b);
            float d = CapsuleSweep.Closest(shapes[i], a, b, out var onSegment, out var onShape);
            if (d >= Radius + skinWidth * 0.5f || d < 1e-6f) continue;
            position += (onSegment - onShape) / d * (reach - d);
        }
        return position;
    }

    private void Core(Vector3 position, out Vector3 a, out Vector3 b)
    {
        var c = position + centerValue;
        var axis = new Vector3(0f, HalfSegment, 0f);
        a = c - axis;
        b = c + axis;
    }

    /// <summary>The solid colliders within reach of this move, other than the controller's own.</summary>
    private void GatherNearby(Vector3 position, Vector3 motion)
    {
        float reach = HalfSegment + Radius + skinWidth + stepOffset + motion.Length() * 0.5f + 0.1f;
        var middle = position + centerValue + motion * 0.5f;
        var physics = gameObject.world.Physics;
        int count;
        while ((count = physics.OverlapSphereNonAlloc(middle, reach, nearby, collisionMask, hitTriggers: false)) == nearby.Length)
            nearby = new Collider[nearby.Length * 2];
        shapes.Clear();
        owners.Clear();
        for (int i = 0; i < count; i++)
        {
            var c = nearby[i];
            nearby[i] = null!;
            if (IsOwn(c)) continue;
            shapes.Add(c.shape);
            owners.Add(c);
        }
    }

    private bool IsOwn(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
            if (t == transform) return true;
        return false;
    }

    private void Report()
    {
        if (contacts.Count == 0) return;
        receivers.Clear();
        gameObject.GetComponents(receivers);
        for (int r = 0; r < receivers.Count; r++)
            for (int i = 0; i < contacts.Count; i++)
            {
                try { receivers[r].OnControllerColliderHit(contacts[i]); }
                catch (Exception e) { Log.Error("OnControllerColliderHit failed: " + e); }
            }
    }
}
