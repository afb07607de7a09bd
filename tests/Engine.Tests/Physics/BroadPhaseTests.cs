/*
 * Compares the physics queries with plain loops over the same colliders in a scene scattered from
 * a fixed seed. Scatter fills the colliders list, the Brute methods work out the expected answers
 * from each collider's world shape, and the tests ask Physics the same questions and want the same
 * names in the same order. The main test does so again after MoveSome has shifted half the scene,
 * so stale grid entries would show up as differences.
 */
using System.Numerics;

namespace Engine.Tests.PhysicsQueries;

/// <summary>The grid must answer exactly as testing every collider would.</summary>
[Collection("Host")]
public class BroadPhaseTests : IDisposable
{
    /// <summary>
    /// Every layer but Water, matching the layer the brute loops skip; the two must change
    /// together.
    /// </summary>
    private const int Mask = ~(1 << Layers.Water);
    private readonly EngineHost host = EngineHost.StartHeadless();
    /// <summary>
    /// All positions, shapes and queries draw from this one seeded sequence, so a failure repeats
    /// exactly, and adding or reordering a draw changes everything after it.
    /// </summary>
    private readonly GameRandom random = new(2024);
    /// <summary>
    /// Kept in the order added, which is the order the overlap queries are expected to answer in.
    /// </summary>
    private readonly List<Collider> colliders = new();

    public void Dispose() => host.Dispose();

    private float Range(float lo, float hi) => random.Range(lo, hi);
    private Vector3 Point(float reach, float height) => new(Range(-reach, reach), Range(-height, height), Range(-reach, reach));

    private void Scatter(int count)
    {
        // Two wide slabs end up in the list every query checks.
        colliders.Add(Shapes.Box("floor", new Vector3(0, -6, 0), new Vector3(200, 1, 200), Layers.Ground));
        colliders.Add(Shapes.Box("wall", new Vector3(0, 0, 70), new Vector3(150, 10, 1)));
        for (int i = 0; i < count; i++)
        {
            var position = Point(60f, 5f);
            Collider c = (i % 3) switch
            {
                0 => Shapes.Box("box" + i, position, new Vector3(Range(0.2f, 6f), Range(0.2f, 3f), Range(0.2f, 6f))),
                1 => Shapes.Sphere("sphere" + i, position, Range(0.1f, 2f)),
                _ => Shapes.Capsule("capsule" + i, position, Range(0.1f, 1f), Range(0.5f, 5f), random.Range(0, 3)),
            };
            // Turned, put on a layer and made a trigger only after creation, so the queries must
            // see changes made to colliders that already exist.
            c.transform.eulerAngles = new Vector3(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));
            c.gameObject.layer = random.Range(0, 4) == 0 ? Layers.Water : Layers.Default;
            c.isTrigger = random.Range(0, 5) == 0;
            colliders.Add(c);
        }
    }

    private void MoveSome()
    {
        // Starts at 2 to leave the floor and wall in place, and skips every other collider so that
        // moved and unmoved ones are mixed.
        for (int i = 2; i < colliders.Count; i += 2)
            colliders[i].transform.position += Point(8f, 2f);
    }

    private Collider? BruteNearest(Vector3 origin, Vector3 direction, float radius, float maxDistance, out float distance)
    {
        Collider? best = null;
        distance = float.PositiveInfinity;
        foreach (var c in colliders)
        {
            if (c.isTrigger || c.gameObject.layer == Layers.Water) continue;
            // Infinity lets the first hit win, and the strict comparison keeps the earlier
            // collider on a tie. With no hit the result is null and the distance stays infinite.
            if (c.WorldShape().Cast(origin, direction, radius, maxDistance, out float t) && t < distance)
            {
                best = c;
                distance = t;
            }
        }
        return best;
    }

    private List<string> BruteOverlap(ColliderShape query)
    {
        var names = new List<string>();
        foreach (var c in colliders)
        {
            var shape = c.WorldShape();
            if (c.isTrigger || c.gameObject.layer == Layers.Water) continue;
            // The bounds are compared first because they are cheap; the shapes themselves then
            // decide.
            if (shape.Bounds.Intersects(query.Bounds) && shape.Overlaps(query)) names.Add(c.name);
        }
        return names;
    }

    private void CompareQueries(int count)
    {
        int hits = 0, overlaps = 0;
        for (int q = 0; q < count; q++)
        {
            var origin = Point(80f, 8f);
            var direction = Vector3.Normalize(Point(1f, 0.6f));
            // The remainders interlock: even queries are rays and odd ones sphere casts, so an
            // unlimited distance, at q = 0, 4, 8, is tried with rays only.
            float maxDistance = q % 4 == 0 ? float.PositiveInfinity : Range(1f, 120f);
            float radius = q % 2 == 0 ? 0f : Range(0.1f, 5f);

            var expected = BruteNearest(origin, direction, radius, maxDistance, out float distance);
            bool hit = radius == 0f
                ? Physics.Raycast(origin, direction, out var found, maxDistance, Mask)
                : Physics.SphereCast(origin, radius, direction, out found, maxDistance, Mask);
            // Names are unique, so they identify the collider, and a miss on both sides compares
            // null with null.
            Assert.Equal(expected?.name, hit ? found.collider.name : null);
            if (hit) Assert.Equal(distance, found.distance, 4);
            if (hit) hits++;

            var center = Point(70f, 6f);
            var sphere = ColliderShape.Sphere(center, Range(0.5f, 10f));
            var near = BruteOverlap(sphere);
            // The sequences must agree in order as well as content.
            Assert.Equal(near, Physics.OverlapSphere(center, sphere.Radius, Mask).Select(c => c.name));
            overlaps += near.Count;
            var rotation = Rotations.Euler(Range(0f, 360f), Range(0f, 360f), 0f);
            var box = ColliderShape.Box(center, rotation, new Vector3(Range(0.5f, 8f), Range(0.5f, 4f), Range(0.5f, 8f)));
            Assert.Equal(BruteOverlap(box), Physics.OverlapBox(center, box.HalfExtents, rotation, Mask).Select(c => c.name));
        }
        // The scene is dense enough that most queries find something.
        Assert.InRange(hits, count / 3, count);
        Assert.True(overlaps > count);
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(1f)]
    public void Grid_queries_match_testing_every_collider_before_and_after_things_move(float cellSize)
    {
        // Set before anything is scattered. The cell size may change only the work done, so both
        // sizes must give the same answers.
        host.World.Physics.GridCellSize = cellSize;
        Scatter(300);
        CompareQueries(150);
        MoveSome();
        host.Step(3);
        CompareQueries(150);
    }

    [Fact]
    public void All_hits_along_a_ray_match_testing_every_collider()
    {
        Scatter(300);
        for (int q = 0; q < 100; q++)
        {
            var origin = Point(80f, 8f);
            var direction = Vector3.Normalize(Point(1f, 0.3f));
            var expected = new List<(float, string)>();
            foreach (var c in colliders)
                if (!c.isTrigger && c.gameObject.layer != Layers.Water && c.WorldShape().Cast(origin, direction, 0f, 150f, out float t))
                    expected.Add((t, c.name));
            // Tuples sort by distance first and by name on equal distances, giving the
            // nearest-first order expected of RaycastAll.
            expected.Sort();
            var hits = Physics.RaycastAll(origin, direction, 150f, Mask);
            Assert.Equal(expected.Select(e => e.Item2), hits.Select(h => h.collider.name));
        }
    }
}
