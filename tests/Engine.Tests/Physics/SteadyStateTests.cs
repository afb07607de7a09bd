/*
 * Checks that stepping physics and running its queries allocate no managed memory once warmed up.
 * The test fills a scene, then a local function moves spheres through a trigger zone, steps and
 * queries. It runs once to settle and once between two readings of the thread's allocation
 * counter.
 */
using System.Numerics;

namespace Engine.Tests.PhysicsQueries;

[Collection("Host")]
public class SteadyStateTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Counts enters, stays and exits alike, without allocating anything itself.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int contacts;
        protected internal override void OnTriggerEnter(Collider other) => contacts++;
        protected internal override void OnTriggerStay(Collider other) => contacts++;
        protected internal override void OnTriggerExit(Collider other) => contacts++;
    }

    [Fact]
    public void Steps_with_moving_triggers_and_non_allocating_queries_allocate_nothing()
    {
        var random = new GameRandom(5);
        for (int i = 0; i < 300; i++)
        {
            var position = new Vector3(random.Range(-40f, 40f), 0, random.Range(-40f, 40f));
            // Even numbers give solid boxes and odd ones spheres, of which every fifth, 30 in all,
            // is a trigger.
            if (i % 2 == 0) Shapes.Box("box" + i, position, new Vector3(random.Range(0.5f, 3f)));
            else Shapes.Sphere("sphere" + i, position, random.Range(0.3f, 1.5f), trigger: i % 10 == 1);
        }
        var zone = Shapes.Box("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var counter = zone.gameObject.AddComponent<Counter>();
        var movers = new Transform[20];
        for (int i = 0; i < movers.Length; i++) movers[i] = Shapes.Sphere("mover" + i, new Vector3(i - 10, 0, 0), 0.4f).transform;

        var physics = host.World.Physics;
        // Buffers are made before measuring and reused by each query.
        var hits = new RaycastHit[8];
        var found = new Collider[16];
        void Run(int steps)
        {
            for (int s = 0; s < steps; s++)
            {
                // Back and forth through the zone, so contacts begin and end.
                float offset = (s % 40 < 20 ? s % 20 : 20 - s % 20) * 0.5f;
                // The offset climbs from 0 to 10 and back over 40 steps, so z swings between -5
                // and 5. The zone reaches 2 units each way, so movers near the middle enter and
                // leave it twice per cycle.
                for (int i = 0; i < movers.Length; i++) movers[i].position = new Vector3(i - 10, 0, offset - 5f);
                physics.Step();
                physics.Raycast(new Vector3(-50, 0, offset), Vector3.UnitX, out _);
                physics.RaycastNonAlloc(new Vector3(offset, 10, -50), new Vector3(0, -0.2f, 1), hits);
                physics.SphereCast(new Vector3(0, 0, -50), 1f, Vector3.UnitZ, out _);
                physics.CheckSphere(new Vector3(offset, 0, 0), 2f);
                physics.OverlapSphereNonAlloc(new Vector3(0, 0, offset), 6f, found);
                physics.OverlapBoxNonAlloc(new Vector3(offset, 0, 0), new Vector3(5f), found, Rotations.Euler(0, 30, 0));
            }
        }

        // Two full cycles let first-use work and growing storage settle before the counter is
        // read.
        Run(80);
        // Covers this thread only; allocations made on another would not show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty success, where nothing allocates because no contacts occur.
        Assert.True(counter.contacts > 200);
    }
}
