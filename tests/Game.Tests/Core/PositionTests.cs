/*
 * Checks the geometry of stopping points and of random points drawn from cylinder, box and prism
 * areas. Area builds a placed HitBoxArea, and the tests draw hundreds of points from the host's
 * fixed seed and test each against the shape's limits. Cylinders turn with their object while
 * boxes ignore its rotation, so the two need different checks.
 */
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Tests.Core;

[Collection("GameHost")]
public class PositionTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless(11, typeof(GameHost).Assembly);

    public void Dispose() => host.Dispose();

    private static HitBoxArea Area(Action<HitBoxArea> setup, Vector3 position, Quaternion rotation)
    {
        var obj = new GameObject("area");
        obj.transform.SetPositionAndRotation(position, rotation);
        var area = obj.AddComponent<HitBoxArea>();
        setup(area);
        return area;
    }

    [Theory]
    [InlineData(10f, 2f, 2f)]   // stops 2 units short, on the line toward the source
    [InlineData(1.5f, 2f, 1.5f)] // already close enough: stays where it is
    [InlineData(2f, 2f, 2f)]
    public void The_stopping_point_is_min_radius_short_of_the_target(float sourceDistance, float minRadius, float expected)
    {
        // With a distance of 10 and a radius of 2, the source is at x = 11, the target at x = 1
        // and the stop at x = 3. At a distance of 1.5 the source itself comes back.
        var target = new Vector3(1, 0, 1);
        var source = target + new Vector3(sourceDistance, 0, 0);
        var stop = GetPositionClass.CalculateDestination(source, target, minRadius);
        Assert.Equal(expected, Vector3.Distance(stop, target), 4);
        Assert.Equal(0f, stop.Z - target.Z, 4);
    }

    [Fact]
    public void Cylinder_points_stay_inside_and_turn_with_the_object()
    {
        // Lying on its side: the axis runs along world x after a 90 degree roll.
        var area = Area(a => { a.areaType = HitBoxArea.AREA_TYPE.CYLINDER; a.radius = 1f; a.height = 2f; },
            new Vector3(5, 5, 5), Rotations.Euler(0, 0, 90));
        // The offset d is split along this turned axis. The part along it may reach half the
        // height, 1, and what remains is the distance from the axis, at most the radius. The extra
        // 0.0001 absorbs rounding.
        var axis = Vector3.Transform(Vector3.UnitY, area.transform.rotation);
        for (int i = 0; i < 500; i++)
        {
            var d = area.GetRandomPointFree() - new Vector3(5, 5, 5);
            float along = Vector3.Dot(d, axis);
            Assert.InRange(along, -1.0001f, 1.0001f);
            Assert.True((d - along * axis).Length() <= 1.0001f);
        }
        var top = area.GetRandomPointTop() - new Vector3(5, 5, 5);
        // The top is the +1 end of the turned axis, not the highest point in the world.
        Assert.Equal(1f, Vector3.Dot(top, axis), 3);
    }

    [Fact]
    public void Square_points_ignore_rotation_and_faces_count_as_inside()
    {
        // Size (2, 4, 6) lifted by 2 gives x within 1, y from 0 to 4 and z within 3. The 45 degree
        // turn must change none of these.
        var area = Area(a => { a.boxSize = new Vector3(2, 4, 6); a.offset = new Vector3(0, 2, 0); },
            Vector3.Zero, Rotations.Euler(0, 45, 0));
        for (int i = 0; i < 300; i++)
        {
            var p = area.GetRandomPointFree();
            Assert.InRange(p.X, -1f, 1f);
            Assert.InRange(p.Y, 0f, 4f);
            Assert.InRange(p.Z, -3f, 3f);
            Assert.True(area.IsInsideBox(p));
        }
        Assert.Equal(4f, area.GetRandomPointTop().Y);
        Assert.Equal(0f, area.GetRandomPointBottom().Y);
        Assert.True(area.IsInsideBox(new Vector3(1, 4, -3)));
        Assert.False(area.IsInsideBox(new Vector3(1.01f, 2, 0)));
        // An undefined height choice gives the centre of the box, position plus offset.
        Assert.Equal(new Vector3(0, 2, 0), area.GetRandomPoint((HitBoxArea.Y_TYPE)7));
    }

    [Fact]
    public void Prism_points_lie_on_the_spokes()
    {
        var area = Area(a => { a.areaType = HitBoxArea.AREA_TYPE.PRISM; a.sides = 6; a.sideLength = 2f; }, Vector3.Zero, Quaternion.Identity);
        for (int i = 0; i < 300; i++)
        {
            var p = area.GetRandomPointBottom();
            Assert.Equal(-1f, p.Y, 4);
            // Within a millimetre of the centre the direction is mostly rounding error, so such
            // points are skipped.
            if (p.X * p.X + p.Z * p.Z < 1e-6f) continue;
            // Measures the angle in sixths of a turn: 60 degrees gives 1 and lies on a spoke, 30
            // degrees gives 0.5 and would fail.
            float spokes = MathF.Atan2(p.Z, p.X) / (2f * MathF.PI) * 6f;
            Assert.Equal(MathF.Round(spokes), spokes, 3);
        }
    }
}
