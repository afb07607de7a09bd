/*
 * Checks the position helpers in a small hand-built world: finding the ground under a point,
 * drawing points around a pivot, and the fallback of the front-yard point. The constructor places
 * the colliders first and then bakes the walkable grid from them. The helpers take no grid as
 * argument, so NavMesh.Current must be set before a test calls them.
 */
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Tests.Core;

[Collection("GameHost")]
public class GroundTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless(5, typeof(GameHost).Assembly);

    public GroundTests()
    {
        // A 20 x 20 m field on "Ground" with its top at y = 0, and a walled-off block standing on it.
        var ground = new GameObject("ground") { layer = LayerMask.NameToLayer("Ground") };
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(20, 1, 20);
        var block = new GameObject("block") { layer = LayerMask.NameToLayer("Obstacle") };
        // Centred at height 1 and 2 m tall, the block stands on the field from y = 0 to 2 and
        // covers x and z from 3 to 9.
        block.transform.position = new Vector3(6, 1, 6);
        block.AddComponent<BoxCollider>().size = new Vector3(6, 2, 6);
        // Baked last, since the grid is made from the colliders present at this moment. The bounds
        // match the edges of the field.
        NavMesh.Current = NavGrid.Bake(host.World.Physics, new NavBakeSettings { minX = -10, maxX = 10, minZ = -10, maxZ = 10 });
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_ground_under_a_point_is_the_walkable_point_below_it()
    {
        var ground = GetPositionClass.GetGroundFromVector3(new Vector3(-3, 20, 2));
        // The slack of half a metre allows for a walkable point slightly beside the exact spot.
        Assert.True(Vector3.Distance(new Vector3(-3, 0, 2), ground) < 0.5f, ground.ToString());
    }

    /// <summary>
    /// Zero is the answer for "nothing found". The cases stay away from the origin in x and z, so a
    /// point that was found could not pass for it.
    /// </summary>
    [Theory]
    [InlineData(-3f, 150f, 2f)] // more than 100 m up
    [InlineData(30f, 5f, 30f)]  // no ground at all
    [InlineData(6f, 5f, 6f)]    // lands on the block's top: not ground, no walkable point near
    public void No_ground_gives_the_zero_point(float x, float y, float z)
        => Assert.Equal(Vector3.Zero, GetPositionClass.GetGroundFromVector3(new Vector3(x, y, z)));

    [Fact]
    public void Surround_points_take_the_ground_height_plus_one_unless_snapped()
    {
        // With a radius of 2 the draw stays within x and z from -6 to -2, clear of the block and
        // of the field's edge.
        var pivot = new Vector3(-4, 1, -4);
        var lifted = GetPositionClass.GetRandomSurroundPositionOnNavMeshArea(pivot, 2f, snapExactlyOnGround: false);
        var snapped = GetPositionClass.GetRandomSurroundPositionOnNavMeshArea(pivot, 2f, snapExactlyOnGround: true);
        Assert.Equal(1f, lifted.Y, 2);
        Assert.Equal(0f, snapped.Y, 2);
        // Height is left out of the distance, because the lift would otherwise count against the
        // radius.
        Assert.True(new Vector2(lifted.X - pivot.X, lifted.Z - pivot.Z).Length() <= 2f);

        // Far from any walkable cell the drawn point comes back at the pivot's height.
        var lost = GetPositionClass.GetRandomSurroundPositionOnNavMeshArea(new Vector3(60, 3, 60), 1f, false);
        Assert.Equal(3f, lost.Y);
    }

    [Fact]
    public void The_front_yard_point_falls_back_to_the_ground_under_home()
    {
        var points = new GameObject("points").AddComponent<GetPointFromWorld>();
        var yard = new GameObject("yard").AddComponent<HitBoxArea>();
        yard.transform.position = new Vector3(40, 5, 40); // off the field: never finds ground
        yard.boxSize = new Vector3(2, 1, 2);
        points.areaInFrontPlayerHouse = yard;
        var home = new GameObject("home").transform;
        home.position = new Vector3(-2, 0, -2);
        // The points component is never handed the home; it is reached through SpotManager, which
        // must therefore exist before the call below.
        new GameObject("spots").AddComponent<SpotManager>().playerHome = home;

        var point = points.GetRandomPointInFrontPlayerHouse();
        Assert.True(Vector3.Distance(new Vector3(-2, 0, -2), point) < 0.5f, point.ToString());

        // The same area off the field now serves the whole-world query, which has no home to fall
        // back on and gives zero.
        points.areaCoverAllWorld = yard;
        Assert.Equal(Vector3.Zero, points.GetRandomPointFromWorld());
    }
}
