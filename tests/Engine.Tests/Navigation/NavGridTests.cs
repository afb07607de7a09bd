using System.Numerics;
using Engine.Tests.PhysicsQueries;

namespace Engine.Tests.Pathing;

/// <summary>
/// A 20 x 20 ground (top at y = 0) with a 4 x 2 x 2 obstacle box standing at the centre
/// (x in [-2, 2], z in [-1, 1]), baked with half-metre cells for an agent of radius 0.5.
/// </summary>
[Collection("Host")]
public class NavGridTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless();
    private readonly NavBakeSettings settings = new() { minX = -10, maxX = 10, minZ = -10, maxZ = 10 };

    public void Dispose() => host.Dispose();

    private NavGrid Bake(bool withObstacle = true)
    {
        Shapes.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), Layers.Ground);
        if (withObstacle) Shapes.Box("rock", new Vector3(0, 1, 0), new Vector3(4, 2, 2), Layers.Obstacle);
        return NavGrid.Bake(host.World.Physics, settings);
    }

    [Theory]
    [InlineData(0f, 0f, false)]     // under the obstacle
    [InlineData(2.25f, 0f, false)]  // a quarter metre from its face: closer than the agent's radius
    [InlineData(2.75f, 0f, true)]
    [InlineData(0f, 1.25f, false)]
    [InlineData(0f, 1.75f, true)]
    [InlineData(-9.75f, 9.75f, true)]
    [InlineData(10.5f, 0f, false)]  // outside the baked area
    public void Cells_under_and_beside_an_obstacle_are_not_walkable(float x, float z, bool expected)
    {
        var grid = Bake();
        Assert.Equal(expected, grid.IsWalkable(new Vector3(x, 0, z)));
    }

    [Fact]
    public void Walkable_cells_keep_their_ground_height()
    {
        Shapes.Box("terrace", new Vector3(6, 0.15f, 6), new Vector3(4, 0.3f, 4), Layers.Ground);
        var grid = Bake();
        Assert.True(grid.IsWalkable(new Vector3(6, 0.3f, 6)));
        Assert.True(grid.IsWalkable(new Vector3(-6, 0, -6)));
        Assert.False(grid.IsWalkable(new Vector3(-6, 3, -6)));
        Assert.True(grid.SamplePosition(new Vector3(6, 2, 6), out var hit, 2f));
        Assert.Equal(0.3f, hit.position.Y, 4);
    }

    [Theory]
    [InlineData(45f, true)]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Ground_steeper_than_the_slope_limit_is_not_walkable(float slope, bool expected)
    {
        var ramp = Shapes.Box("ramp", Vector3.Zero, new Vector3(20, 1, 20), Layers.Ground);
        ramp.transform.rotation = Rotations.Euler(0, 0, slope - 0.01f);
        var grid = NavGrid.Bake(host.World.Physics, settings);
        Assert.True(grid.SamplePosition(new Vector3(0, 0, 3), out var hit, 2f) == expected);
        if (expected) Assert.True(grid.IsWalkable(hit.position));
    }

    [Fact]
    public void Sampling_snaps_to_the_nearest_walkable_point_within_the_radius_and_fails_beyond_it()
    {
        var grid = Bake();

        // From inside the obstacle the nearest walkable cell edge is at z = 1.5.
        Assert.True(grid.SamplePosition(new Vector3(0.3f, 0, 0.2f), out var hit, 2f));
        Assert.True(hit.hit);
        Assert.Equal(new Vector3(0.3f, 0, 1.5f), hit.position);
        Assert.Equal(1.3f, hit.distance, 5);
        Assert.False(grid.SamplePosition(new Vector3(0.3f, 0, 0.2f), out _, 1.2f));

        // Over walkable ground it drops straight down.
        Assert.True(grid.SamplePosition(new Vector3(5, 0.7f, -4), out hit, 1f));
        Assert.Equal(new Vector3(5, 0, -4), hit.position);
        Assert.Equal(0.7f, hit.distance, 5);

        Assert.False(grid.SamplePosition(new Vector3(5, 1.5f, -4), out _, 1f));
        Assert.False(grid.SamplePosition(new Vector3(11.5f, 0, 0), out _, 1f));
        Assert.True(grid.SamplePosition(new Vector3(10.5f, 0, 0), out hit, 1f));
        Assert.Equal(new Vector3(10, 0, 0), hit.position);
    }

    [Fact]
    public void Random_points_stay_within_the_radius_on_walkable_ground()
    {
        var grid = Bake();
        var random = new GameRandom(7);
        var seen = new HashSet<(int, int)>();
        for (int i = 0; i < 300; i++)
        {
            Assert.True(grid.RandomPoint(new Vector3(1, 5, 0), 4f, random, out var point));
            Assert.True(Vector2.Distance(new Vector2(point.X, point.Z), new Vector2(1, 0)) <= 4f);
            Assert.Equal(0f, point.Y);
            Assert.True(grid.IsWalkable(point));
            seen.Add(((int)MathF.Floor(point.X), (int)MathF.Floor(point.Z)));
        }
        // Spread over the disc, not stuck in a few cells.
        Assert.True(seen.Count > 25);
        Assert.False(grid.RandomPoint(new Vector3(0, 0, 0), 1f, random, out _));
        Assert.False(grid.RandomPoint(new Vector3(40, 0, 40), 5f, random, out _));
    }

    [Fact]
    public void A_path_goes_round_the_obstacle_through_walkable_ground_only()
    {
        var grid = Bake();
        var corners = new List<Vector3>();

        Assert.True(grid.FindPath(new Vector3(-5, 0, 0.2f), new Vector3(5, 0, 0.2f), corners));
        Assert.Equal(new Vector3(-5, 0, 0.2f), corners[0]);
        Assert.Equal(new Vector3(5, 0, 0.2f), corners[^1]);
        Assert.True(corners.Count >= 3);
        float length = 0f;
        for (int i = 1; i < corners.Count; i++)
        {
            var a = corners[i - 1];
            var b = corners[i];
            length += Vector3.Distance(a, b);
            for (float t = 0; t <= 1f; t += 0.02f) Assert.True(grid.IsWalkable(Vector3.Lerp(a, b, t)), "blocked near " + Vector3.Lerp(a, b, t));
        }
        // Round the near side of the rock: a little longer than straight through, far shorter than a detour.
        Assert.InRange(length, 10.5f, 12.5f);

        // In the open the straightened path is just its two ends.
        Assert.True(grid.FindPath(new Vector3(-8, 0, 6), new Vector3(7, 0, 3), corners));
        Assert.Equal(new[] { new Vector3(-8, 0, 6), new Vector3(7, 0, 3) }, corners);
    }

    [Fact]
    public void No_path_crosses_a_wall_and_none_starts_off_the_grid()
    {
        Shapes.Box("wall", new Vector3(0, 1, 0), new Vector3(1, 2, 30), Layers.Default);
        var grid = Bake(withObstacle: false);
        var corners = new List<Vector3> { Vector3.One };
        Assert.False(grid.FindPath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), corners));
        Assert.Empty(corners);
        Assert.False(grid.FindPath(new Vector3(-5, 0, 0), new Vector3(-5, 0, 40), corners));
        Assert.True(grid.FindPath(new Vector3(-5, 0, 0), new Vector3(-5, 0, 8), corners));
    }

    // A wall from edge to edge with one gap; footprints (x z width depth, ';' between) close it or box the start in.
    [Theory]
    [InlineData("0 0 3 3", false)]                                   // over the gap
    [InlineData("0 -6 3 3", true)]                                   // on the wall elsewhere: the gap stays open
    [InlineData("-6 3 6 1; -6 -3 6 1; -9 0 1 6; -3 0 1 6", false)]   // a ring round the start
    [InlineData("-6 3 6 1; -6 -3 6 1; -9 0 1 6", true)]              // a ring open on the gap's side
    public void Footprints_that_close_every_way_fail_the_path_until_they_go(string footprints, bool found)
    {
        Shapes.Box("wall south", new Vector3(0, 1, -6), new Vector3(1, 2, 8), Layers.Default);
        Shapes.Box("wall north", new Vector3(0, 1, 6), new Vector3(1, 2, 8), Layers.Default);
        var grid = Bake(withObstacle: false);
        var corners = new List<Vector3>();
        var from = new Vector3(-6, 0, 0);
        var to = new Vector3(6, 0, 0);

        var areas = new List<Bounds>();
        foreach (var footprint in footprints.Split(';'))
        {
            var n = footprint.Trim().Split(' ').Select(float.Parse).ToArray();
            areas.Add(new Bounds(new Vector3(n[0], 0, n[1]), new Vector3(n[2], 1, n[3])));
        }
        foreach (var area in areas) grid.SetBlocked(area, true);
        Assert.Equal(found, grid.FindPath(from, to, corners));
        Assert.Equal(found, corners.Count > 0);

        foreach (var area in areas) grid.SetBlocked(area, false);
        Assert.True(grid.FindPath(from, to, corners));
        Assert.Equal(to, corners[^1]);
        // The first footprint alone closes every way only where it is the only one.
        grid.SetBlocked(areas[0], true);
        Assert.Equal(found || areas.Count > 1, grid.FindPath(from, to, corners));
    }

    [Fact]
    public void The_nav_mesh_facade_reaches_the_current_worlds_grid_only()
    {
        Assert.Null(NavMesh.Current);
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 5f));
        Assert.False(NavMesh.RandomPoint(Vector3.Zero, 5f, out _));

        NavMesh.Current = Bake();
        Assert.True(NavMesh.SamplePosition(new Vector3(5, 0.5f, 5), out var hit, 1f));
        Assert.Equal(new Vector3(5, 0, 5), hit.position);
        Assert.True(NavMesh.RandomPoint(new Vector3(5, 0, 5), 2f, out var point));
        Assert.True(NavMesh.Current.IsWalkable(point));

        using (EngineHost.StartHeadless()) Assert.Null(NavMesh.Current);
    }
}
