/*
 * Drives NavAgent through whole frames of a headless host and checks where it goes, what it
 * reports and when it stops. Each test gets its own host, ground, rock and baked grid from the
 * constructor, then makes an agent, gives it a destination and steps the host. The grid is shared
 * through the static NavMesh.Current, so a test that adds geometry must bake again or carve a
 * footprint before paths take notice of it.
 */
using System.Numerics;
using Engine.Tests.PhysicsQueries;

namespace Engine.Tests.Pathing;

/// <summary>
/// Agents on a 20 x 20 ground (top at y = 0) with a 4 x 2 x 2 rock at the centre
/// (x in [-2, 2], z in [-1, 1]), half-metre cells, agent radius 0.5.
/// </summary>
[Collection("Host")]
public class NavAgentTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, which needs the host's physics world to
    /// add boxes and bake.
    /// </summary>
    private readonly EngineHost host = EngineHost.StartHeadless();

    /// <summary>
    /// Both boxes must stand before the bake, which reads them from the physics world. The log is
    /// cleared because one test searches its history for a warning, and an older one would satisfy
    /// it.
    /// </summary>
    public NavAgentTests()
    {
        Log.Clear();
        Shapes.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), Layers.Ground);
        Shapes.Box("rock", new Vector3(0, 1, 0), new Vector3(4, 2, 2), Layers.Obstacle);
        NavMesh.Current = NavGrid.Bake(host.World.Physics, new NavBakeSettings { minX = -10, maxX = 10, minZ = -10, maxZ = 10 });
    }

    public void Dispose() => host.Dispose();

    // Created, and sent off in the same frame, before the object ever started.
    private static NavAgent Agent(Vector3 at, float speed = 2f)
    {
        var obj = new GameObject("walker");
        obj.transform.position = at;
        var agent = obj.AddComponent<NavAgent>();
        agent.speed = speed;
        return agent;
    }

    [Fact]
    public void A_destination_is_pathed_at_once_and_walked_from_the_frame_the_agent_is_made()
    {
        var agent = Agent(new Vector3(-5, 0, 0.2f));
        Assert.True(agent.SetDestination(new Vector3(5, 0, 0.2f)));
        Assert.True(agent.hasPath);
        // Round the rock: longer than the straight ten metres, measured before any frame ran.
        Assert.InRange(agent.remainingDistance, 10.5f, 12.5f);
        float before = agent.remainingDistance;

        // One frame is a sixtieth of a second, so at speed 2 the agent must cover 0.0333 in its
        // very first frame.
        host.Step(1);
        Assert.Equal(before - 2f / 60f, agent.remainingDistance, 3);
        // Seven seconds at speed 2 cover 14 metres, more than the 12.5 allowed for the path, so
        // the agent must have arrived.
        host.RunFor(7f);
        Assert.Equal(0f, agent.remainingDistance);
        Assert.False(agent.hasPath);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.True(Vector3.Distance(new Vector3(5, 0, 0.2f), agent.transform.position) < 0.01f);
    }

    [Theory]
    [InlineData(0.3f, 0.2f, 0.3f, 1.5f)]   // inside the rock: its nearest open edge
    [InlineData(14f, 0f, 10f, 0f)]         // off the baked area: its rim
    public void A_destination_off_the_walkable_cells_becomes_the_nearest_walkable_point(float x, float z, float endX, float endZ)
    {
        var agent = Agent(new Vector3(5, 0, 5));
        Assert.True(agent.SetDestination(new Vector3(x, 0, z)));
        // In the first row x stays 0.3 and z becomes 1.5, the rock's face at 1 plus the agent's
        // radius of 0.5.
        Assert.Equal(new Vector3(endX, 0, endZ), agent.destination);
        var start = new Vector3(5, 0, 5);
        // Measured to the walkable point, not to where it was asked.
        Assert.True(agent.remainingDistance >= Vector3.Distance(start, agent.destination) - 1e-3f);
        // No frame has run, so the agent is still at the start; the extra metre allows for a path
        // that is not quite straight.
        Assert.True(agent.remainingDistance < Vector3.Distance(start, agent.destination) + 1f);
    }

    [Fact]
    public void With_no_way_there_the_agent_stays_and_warns()
    {
        // The wall is 30 deep on a ground of 20, so it cuts the ground in two from edge to edge
        // with no way round. The constructor's grid knows nothing of it, hence the second bake.
        Shapes.Box("wall", new Vector3(6, 1, 0), new Vector3(1, 2, 30), Layers.Default);
        NavMesh.Current = NavGrid.Bake(host.World.Physics, new NavBakeSettings { minX = -10, maxX = 10, minZ = -10, maxZ = 10 });
        var agent = Agent(new Vector3(8, 0, 0));

        Assert.False(agent.SetDestination(new Vector3(-8, 0, 0)));
        host.RunFor(1f);
        Assert.Equal(new Vector3(8, 0, 0), agent.transform.position);
        // Infinity, not zero, marks a missing path, so a check for a small remaining distance does
        // not take it for an arrival.
        Assert.Equal(float.PositiveInfinity, agent.remainingDistance);
        Assert.Contains(Log.History, e => e.Level == LogLevel.Warning && e.Message.StartsWith(NavAgent.NoPathWarning));
    }

    [Fact]
    public void It_follows_the_ground_turns_towards_its_motion_and_reports_its_velocity()
    {
        // The terrace's top is at 0.1 + 0.1 = 0.2 and it spans z from -8 to -4. Half a second at
        // speed 3 is 1.5 metres, so the agent is still on it when its height is read.
        Shapes.Box("terrace", new Vector3(0, 0.1f, -6), new Vector3(20, 0.2f, 4), Layers.Ground);
        NavMesh.Current = NavGrid.Bake(host.World.Physics, new NavBakeSettings { minX = -10, maxX = 10, minZ = -10, maxZ = 10 });
        var agent = Agent(new Vector3(-8, 0.2f, -6), speed: 3f);
        agent.SetDestination(new Vector3(8, 0, -8));
        host.RunFor(0.5f);

        Assert.Equal(0.2f, agent.transform.position.Y, 3);
        var velocity = agent.velocity;
        Assert.Equal(3f, new Vector2(velocity.X, velocity.Z).Length(), 2);
        var facing = agent.transform.forward;
        // A dot product above 0.99 keeps the facing within about 8 degrees of the motion; the
        // height is flattened out so that only the heading counts.
        Assert.True(Vector3.Dot(Vector3.Normalize(velocity), Vector3.Normalize(facing with { Y = 0 })) > 0.99f);
    }

    [Fact]
    public void Stopping_holds_the_agent_and_keeps_its_path_and_resuming_goes_on()
    {
        var agent = Agent(new Vector3(-8, 0, 6));
        agent.SetDestination(new Vector3(8, 0, 6));
        host.RunFor(1f);
        agent.isStopped = true;
        // No frame runs between the stop and this line, so the velocity must read zero at once.
        Assert.Equal(Vector3.Zero, agent.velocity);
        var held = agent.transform.position;
        float left = agent.remainingDistance;
        host.RunFor(1f);
        Assert.Equal(held, agent.transform.position);
        Assert.True(agent.hasPath);
        Assert.Equal(left, agent.remainingDistance);

        agent.isStopped = false;
        host.RunFor(1f);
        // One more second at speed 2 takes 2 metres off what was left, which shows that the second
        // spent standing cost nothing.
        Assert.Equal(left - 2f, agent.remainingDistance, 2);
    }

    [Fact]
    public void The_stopping_distance_ends_the_walk_short_of_the_destination()
    {
        var agent = Agent(new Vector3(-8, 0, 6));
        agent.stoppingDistance = 1.5f;
        agent.SetDestination(new Vector3(0, 0, 6));
        // The walk is 8 - 1.5 = 6.5 metres, or 3.25 seconds at speed 2, so six seconds would show
        // an agent that crept on past the stopping distance.
        host.RunFor(6f);
        Assert.Equal(-1.5f, agent.transform.position.X, 2);
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Fact]
    public void Warp_puts_the_agent_on_the_nearest_walkable_point_and_drops_its_path()
    {
        var agent = Agent(new Vector3(-8, 0, 6));
        agent.SetDestination(new Vector3(8, 0, 6));
        Assert.True(agent.Warp(new Vector3(0.3f, 0, 0.2f)));
        Assert.Equal(new Vector3(0.3f, 0, 1.5f), agent.transform.position);
        Assert.False(agent.hasPath);
        Assert.True(agent.isOnNavMesh);
        // Moving the transform by hand puts the agent inside the rock, and isOnNavMesh must follow
        // the present position rather than remember the warp.
        agent.transform.position = new Vector3(0, 0, 0);
        Assert.False(agent.isOnNavMesh);
    }

    [Fact]
    public void A_footprint_closes_its_cells_while_it_stands_and_paths_go_round_it()
    {
        var grid = NavMesh.Current!;
        var pond = Shapes.Box("pond", new Vector3(0, 0.3f, 6), new Vector3(3, 0.6f, 3), Layers.Default).gameObject;
        // The pond was added after the bake, so its collider alone closes no cell; only Carve
        // does.
        Assert.True(grid.IsWalkable(new Vector3(0, 0, 6)));

        Assert.True(NavFootprint.Carve(pond));
        // Its own square and the agent's radius round it.
        Assert.False(grid.IsWalkable(new Vector3(0, 0, 6)));
        // The pond reaches 1.5 from its centre and the radius adds 0.5, so cells are closed up to
        // x = 2: 1.8 is shut and 2.3 is open.
        Assert.False(grid.IsWalkable(new Vector3(1.8f, 0, 6)));
        Assert.True(grid.IsWalkable(new Vector3(2.3f, 0, 6)));
        var corners = new List<Vector3>();
        Assert.True(grid.FindPath(new Vector3(-5, 0, 6), new Vector3(5, 0, 6), corners));
        // More than two corners means the path bends at least once instead of running straight
        // through the pond.
        Assert.True(corners.Count > 2);

        // Nothing is uncarved by hand: destroying the object and running a frame must open the
        // cells again.
        EngineObject.Destroy(pond);
        host.Step(1);
        Assert.True(grid.IsWalkable(new Vector3(0, 0, 6)));
    }
}
