/*
 * Checks sphere casts, raycasts, overlaps and checks against single shapes whose answers can be
 * worked out by hand, then the box against box test by sampling points. Each test builds its own
 * small scene in a fresh headless host and queries it through the static Physics class. Shapes.Box
 * takes full sizes while OverlapBox and BoxesOverlap take half extents, so Vector3.One means a box
 * 1 wide in the former and 2 wide in the latter.
 */
using System.Numerics;

namespace Engine.Tests.PhysicsQueries;

[Collection("Host")]
public class CastAndOverlapTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_sphere_cast_meets_a_face_flat_on_and_an_edge_on_its_rounded_side()
    {
        var box = Shapes.Box("box", Vector3.Zero, new Vector3(2, 2, 2));

        Assert.True(Physics.SphereCast(new Vector3(-5, 0, 0), 0.5f, Vector3.UnitX, out var hit));
        Assert.Same(box, hit.collider);
        // The face is at x = -1 and the sphere's centre stops its radius short of it: 5 - 1 - 0.5
        // = 3.5.
        Assert.Equal(3.5f, hit.distance, 5);
        Assert.Equal(new Vector3(-1, 0, 0), hit.point);
        Assert.Equal(-Vector3.UnitX, hit.normal);

        // Passing 0.2 beside the face, the sphere first touches the edge at x = -1, z = 1.
        Assert.True(Physics.SphereCast(new Vector3(-5, 0, 1.2f), 0.5f, Vector3.UnitX, out hit));
        // At first touch the centre is 0.5 from the edge and 0.2 to the side, so it is sqrt(0.25 -
        // 0.04) = 0.458 short of it along x, and the cast runs 3.542.
        float reach = MathF.Sqrt(0.5f * 0.5f - 0.2f * 0.2f);
        Assert.Equal(4f - reach, hit.distance, 4);
        Assert.Equal(-1f, hit.point.X, 4);
        Assert.Equal(1f, hit.point.Z, 4);
        // The normal points from the edge to the sphere's centre, so its x is -0.458 / 0.5 =
        // -0.917.
        Assert.Equal(Vector3.Normalize(new Vector3(-reach, 0, 0.2f)).X, hit.normal.X, 3);

        // At z = 1.6 the edge is 0.6 away, outside the radius. The next cast is aimed well but
        // ends 0.1 before the 3.5 it needs.
        Assert.False(Physics.SphereCast(new Vector3(-5, 0, 1.6f), 0.5f, Vector3.UnitX, out _));
        Assert.False(Physics.SphereCast(new Vector3(-5, 0, 0), 0.5f, Vector3.UnitX, out _, maxDistance: 3.4f));
    }

    [Theory]
    [InlineData("sphere", 2.5f)]
    [InlineData("capsule", 3f)]
    public void A_sphere_cast_stops_its_radius_short_of_round_shapes(string target, float expected)
    {
        if (target == "sphere") Shapes.Sphere(target, new Vector3(0, 0, 4), 1f);
        else Shapes.Capsule(target, new Vector3(0, 0, 4), 0.5f, 4f, direction: 0);
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit));
        // From 4 away, the sphere takes off 1 + 0.5 and leaves 2.5; the capsule lies across the
        // path, so only its radius counts: 4 - 0.5 - 0.5 = 3.
        Assert.Equal(expected, hit.distance, 5);
        Assert.Equal(-Vector3.UnitZ, hit.normal);
    }

    [Fact]
    public void Sphere_checks_and_overlaps_find_what_touches_by_mask_in_the_order_added()
    {
        Shapes.Sphere("b", new Vector3(2, 0, 0), 0.5f);
        Shapes.Box("a", new Vector3(-2, 0, 0), Vector3.One, Layers.Ground);
        Shapes.Sphere("zone", Vector3.Zero, 3f, trigger: true);
        Shapes.Capsule("far", new Vector3(0, 0, 5), 0.5f, 2f);

        // Reaching 1.5 touches the faces at 1.5 exactly.
        Assert.Equal(new[] { "b", "a" }, Physics.OverlapSphere(Vector3.Zero, 1.5f).Select(c => c.name));
        Assert.Equal(new[] { "b", "a", "zone" }, Physics.OverlapSphere(Vector3.Zero, 1.5f, hitTriggers: true).Select(c => c.name));
        Assert.Equal(new[] { "a" }, Physics.OverlapSphere(Vector3.Zero, 1.5f, LayerMask.GetMask("Ground")).Select(c => c.name));
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 1.49f));

        // The capsule's side is at z = 4.5, which is 0.1 from the point, so 0.11 reaches it and
        // 0.09 does not.
        Assert.True(Physics.CheckSphere(new Vector3(0, 0, 4.4f), 0.11f));
        Assert.False(Physics.CheckSphere(new Vector3(0, 0, 4.4f), 0.09f));
        Assert.False(Physics.CheckSphere(new Vector3(0, 0, 1), 0.5f));
        Assert.True(Physics.CheckSphere(new Vector3(0, 0, 1), 0.5f, hitTriggers: true));

        // Two colliders touch but the buffer holds one, so the count is what was written, not what
        // was found, and the first added is kept.
        var buffer = new Collider[1];
        Assert.Equal(1, Physics.OverlapSphereNonAlloc(Vector3.Zero, 1.5f, buffer));
        Assert.Equal("b", buffer[0].name);
    }

    [Fact]
    public void An_overlap_box_turns_with_its_rotation()
    {
        Shapes.Sphere("corner", new Vector3(1.3f, 0, 0), 0.05f);
        var eighth = Rotations.Euler(0, 45, 0);

        // The little sphere starts at x = 1.25, beyond the unturned face at 1 but within the
        // corner, which an eighth of a turn brings to root 2, about 1.414.
        Assert.Empty(Physics.OverlapBox(Vector3.Zero, Vector3.One, Quaternion.Identity));
        Assert.Equal("corner", Assert.Single(Physics.OverlapBox(Vector3.Zero, Vector3.One, eighth)).name);

        // The same holds for a turned box collider against a sphere query.
        var box = Shapes.Box("box", new Vector3(0, 0, 10), new Vector3(2, 2, 2));
        Assert.False(Physics.CheckSphere(new Vector3(1.3f, 0, 10), 0.05f));
        // No frame runs between the turn and the query, so the new rotation must count at once.
        box.transform.rotation = eighth;
        Assert.True(Physics.CheckSphere(new Vector3(1.3f, 0, 10), 0.05f));
        var buffer = new Collider[4];
        Assert.Equal(1, Physics.OverlapBoxNonAlloc(new Vector3(0, 0, 10), new Vector3(0.1f, 0.1f, 0.1f), buffer, Quaternion.Identity));
        Assert.Same(box, buffer[0]);
    }

    [Theory]
    // Turned an eighth and moved out along the diagonal, a box's face meets the other's
    // corner at 1 + 1/root 2, though their bounds still overlap up to 1 + root 2.
    [InlineData(1.65f, true)]
    [InlineData(1.75f, false)]
    [InlineData(2.3f, false)]
    public void Turned_boxes_overlap_only_when_they_truly_meet(float offset, bool expected)
    {
        Shapes.Box("box", Vector3.Zero, new Vector3(2, 2, 2));
        // An offset of 1.65 puts the centres 2.333 apart along the diagonal, under the 1 + 1.414 =
        // 2.414 at which face and corner meet; 1.75 makes it 2.475. At 2.3 the bounds still
        // overlap, so a test of bounds alone would wrongly report a hit.
        var center = new Vector3(offset, 0, offset);
        Assert.Equal(expected, Physics.OverlapBox(center, Vector3.One, Rotations.Euler(0, 45, 0)).Length == 1);
    }

    [Fact]
    public void Boxes_the_separating_axis_test_calls_apart_share_no_point()
    {
        var random = new GameRandom(11);
        // Allocated once outside the loop, since stack memory is freed only when the method
        // returns.
        Span<Vector3> axes = stackalloc Vector3[3];
        int apart = 0;
        for (int trial = 0; trial < 300; trial++)
        {
            var ra = Rotations.Euler(random.Range(0f, 360f), random.Range(0f, 360f), random.Range(0f, 360f));
            var rb = Rotations.Euler(random.Range(0f, 360f), random.Range(0f, 360f), random.Range(0f, 360f));
            var ha = new Vector3(random.Range(0.2f, 1.5f), random.Range(0.2f, 1.5f), random.Range(0.2f, 1.5f));
            var hb = new Vector3(random.Range(0.2f, 1.5f), random.Range(0.2f, 1.5f), random.Range(0.2f, 1.5f));
            var cb = new Vector3(random.Range(-2.5f, 2.5f), random.Range(-2.5f, 2.5f), random.Range(-2.5f, 2.5f));
            // Only a verdict of apart is put to the test; pairs reported as overlapping are passed
            // over.
            if (Intersections.BoxesOverlap(Vector3.Zero, ra, ha, cb, rb, hb)) continue;
            apart++;
            // Sample box a's volume: none of it may lie in box b.
            Intersections.Axes(ra, axes);
            var b = ColliderShape.Box(cb, rb, hb);
            for (int i = 0; i <= 8; i++)
                for (int j = 0; j <= 8; j++)
                    for (int k = 0; k <= 8; k++)
                    {
                        // Each factor runs from -1 to 1 in steps of a quarter, giving 9 x 9 x 9 =
                        // 729 points that include the faces and corners of box a.
                        var p = axes[0] * ha.X * (i / 4f - 1f) + axes[1] * ha.Y * (j / 4f - 1f) + axes[2] * ha.Z * (k / 4f - 1f);
                        // ClosestPoint returns a point inside the box unchanged, so getting p back
                        // would mean that the boxes share it.
                        Assert.NotEqual(p, b.ClosestPoint(p));
                    }
        }
        // With too few separated pairs the sampling would prove little, so at least 50 of the 300
        // are required.
        Assert.InRange(apart, 50, 300);
    }

    [Theory]
    // A capsule lying along x, 4 long: from the side it is its radius deep, end on its half height.
    [InlineData(0, 1f, 0f, 10f, 0f, 9.5f)]
    [InlineData(0, 1f, -10f, 0f, 0f, 8f)]
    // Standing on y with the object stretched twice along y: the height doubles, the radius stays.
    [InlineData(1, 2f, 0f, 10f, 0f, 6f)]
    [InlineData(1, 2f, -10f, 0f, 0f, 9.5f)]
    public void A_capsule_lies_along_its_axis_and_scales_like_one(int direction, float scaleY, float ox, float oy, float oz, float expected)
    {
        var capsule = Shapes.Capsule("capsule", Vector3.Zero, 0.5f, 4f, direction);
        capsule.transform.localScale = new Vector3(1, scaleY, 1);
        var origin = new Vector3(ox, oy, oz);
        // The ray aims at the centre with a direction 10 long, yet the distance comes back in
        // world units: 10 - 0.5 = 9.5 from the side, 10 - 2 = 8 end on, and 10 - 4 = 6 once the
        // height is doubled.
        Assert.True(Physics.Raycast(origin, -origin, out var hit));
        Assert.Equal(expected, hit.distance, 5);
    }

    [Fact]
    public void Spheres_grow_with_the_largest_scale_and_report_bounds_and_closest_points()
    {
        var sphere = Shapes.Sphere("sphere", new Vector3(0, 1, 0), 0.5f);
        sphere.transform.localScale = new Vector3(1, 3, 1);
        // A scale of 3 on y alone grows the radius to 1.5 on every axis, so the shape stays a
        // sphere and its top is at 1 + 1.5 = 2.5.
        Assert.Equal(new Vector3(1.5f), sphere.bounds.extents);
        Assert.Equal(new Vector3(0, 2.5f, 0), sphere.ClosestPoint(new Vector3(0, 10, 0)));

        var box = Shapes.Box("box", new Vector3(10, 0, 0), new Vector3(2, 2, 2));
        box.transform.rotation = Rotations.Euler(0, 45, 0);
        // Turned an eighth about y, the box reaches its corner at root 2 along x, while its height
        // is untouched.
        Assert.Equal(MathF.Sqrt(2f), box.bounds.extents.X, 5);
        Assert.Equal(1f, box.bounds.extents.Y, 5);
        Assert.Equal(new Vector3(10.2f, 0, 0), box.ClosestPoint(new Vector3(10.2f, 0, 0)));
        // Seen from z = -5, the nearest point is the corner turned towards it, root 2 from the
        // centre.
        var outside = box.ClosestPoint(new Vector3(10, 0, -5));
        Assert.Equal(-MathF.Sqrt(2f), outside.Z, 4);
    }
}
