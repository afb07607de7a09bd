/*
 * Checks when trigger contacts are reported, to whom and in what order. Listeners on the
 * colliders' objects write to one shared journal, which each test compares with the exact sequence
 * expected. Most tests step physics directly through RunSteps. The moving-ball test and the
 * destroy cases use host.Step, as they depend on component updates and on destruction being
 * carried out.
 */
using System.Numerics;

namespace Engine.Tests.PhysicsQueries;

[Collection("Host")]
public class TriggerTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless();
    /// <summary>
    /// Shared by the listeners made through Listen, so it keeps the order of calls across objects.
    /// </summary>
    private readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    /// <summary>Notes each contact as "step receiver:Kind:other" and what it found on the other object.</summary>
    private sealed class Listener : Behaviour
    {
        public List<string> journal = new();
        /// <summary>
        /// Supplies the number written before each entry; left null, entries start with 0.
        /// </summary>
        public Func<int>? step;
        public Listener? lastOtherListener;

        private void Note(string kind, Collider other)
        {
            // Looks up the listener on the other object during the callback, which shows that
            // other leads to the object on the far side of the contact.
            lastOtherListener = other.GetComponent<Listener>();
            journal.Add((step?.Invoke() ?? 0) + " " + name + ":" + kind + ":" + other.name);
        }

        protected internal override void OnTriggerEnter(Collider other) => Note("Enter", other);
        protected internal override void OnTriggerStay(Collider other) => Note("Stay", other);
        protected internal override void OnTriggerExit(Collider other) => Note("Exit", other);
    }

    /// <summary>Moves its object by the transform alone, a fixed amount each physics step.</summary>
    private sealed class Mover : Behaviour
    {
        public Vector3 velocity;
        public int steps;
        protected internal override void FixedUpdate()
        {
            // Counted in the same update as the move, so step n goes with the position after n
            // moves.
            steps++;
            transform.position += velocity;
        }
    }

    private Listener Listen(Collider collider)
    {
        var listener = collider.gameObject.AddComponent<Listener>();
        listener.journal = journal;
        return listener;
    }

    /// <summary>
    /// Steps physics alone, without running a whole host frame.
    /// </summary>
    private void RunSteps(int steps)
    {
        for (int i = 0; i < steps; i++) host.World.Physics.Step();
    }

    [Fact]
    public void An_object_moved_through_a_trigger_by_its_transform_enters_stays_and_exits_once()
    {
        var zone = Shapes.Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var ball = Shapes.Sphere("ball", new Vector3(-3, 0, 0), 0.5f);
        var mover = ball.gameObject.AddComponent<Mover>();
        mover.velocity = new Vector3(0.4f, 0, 0);
        var zoneListener = Listen(zone);
        var ballListener = Listen(ball);
        // Both listeners read the mover's count, so their entries for one contact carry the same
        // number. The loop below counts physics steps rather than frames and goes two past the
        // exit, to catch anything reported late.
        zoneListener.step = ballListener.step = () => mover.steps;

        while (mover.steps < 14) host.Step();

        // Positions -2.6, -2.2, ...: the ball reaches the zone at step 4 (-1.4) and has left it at step 12 (1.8).
        var expected = new List<string> { "4 zone:Enter:ball", "4 ball:Enter:zone" };
        // At step 11 the ball is at 1.4 and its edge at 0.9 is still inside the zone's face at 1;
        // at step 12 that edge is at 1.3.
        for (int s = 5; s <= 11; s++) expected.AddRange(new[] { s + " zone:Stay:ball", s + " ball:Stay:zone" });
        expected.AddRange(new[] { "12 zone:Exit:ball", "12 ball:Exit:zone" });
        Assert.Equal(expected, journal);
        Assert.Same(ballListener, zoneListener.lastOtherListener);
        Assert.Same(zoneListener, ballListener.lastOtherListener);
    }

    public enum Removal { DisableCollider, Deactivate, Destroy, DestroyCollider }

    /// <summary>
    /// Disabling only the collider leaves the ball's listener to hear its own exit. In the other
    /// cases just the zone is told, even when the collider alone is destroyed and the ball's object
    /// remains.
    /// </summary>
    [Theory]
    [InlineData(Removal.DisableCollider, new[] { "zone:Exit:ball", "ball:Exit:zone" })]
    [InlineData(Removal.Deactivate, new[] { "zone:Exit:ball" })]
    [InlineData(Removal.Destroy, new[] { "zone:Exit:ball" })]
    [InlineData(Removal.DestroyCollider, new[] { "zone:Exit:ball" })]
    public void A_contact_ends_with_an_exit_when_one_side_is_switched_off_or_destroyed(Removal removal, string[] exits)
    {
        var zone = Shapes.Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var ball = Shapes.Sphere("ball", Vector3.Zero, 0.5f);
        Listen(zone);
        Listen(ball);
        // The first step gives the enters and the second the stays, so the contact is established
        // before it is broken.
        RunSteps(2);
        Assert.Equal(new[] { "0 zone:Enter:ball", "0 ball:Enter:zone", "0 zone:Stay:ball", "0 ball:Stay:zone" }, journal);
        journal.Clear();

        switch (removal)
        {
            case Removal.DisableCollider: ball.enabled = false; break;
            case Removal.Deactivate: ball.gameObject.SetActive(false); break;
            // Destruction is given a host step to take effect before physics is stepped again.
            case Removal.Destroy: EngineObject.Destroy(ball.gameObject); host.Step(); break;
            case Removal.DestroyCollider: EngineObject.Destroy(ball); host.Step(); break;
        }
        // Drops whatever was noted during the removal, so the exit must come from the steps that
        // follow.
        journal.Clear();
        // Three steps for one expected exit, which would reveal a repeated exit or a lingering
        // stay.
        RunSteps(3);
        Assert.Equal(exits.Select(e => "0 " + e), journal);
    }

    [Fact]
    public void Two_triggers_meet_once_and_contacts_come_in_the_order_colliders_were_added()
    {
        // Colliders are added as c, a, probe, but listeners as a, c, probe. The expected order
        // follows the colliders, and within each pair the one added earlier is told first.
        var late = Shapes.Sphere("c", new Vector3(0, 0, 10), 1f, trigger: true);
        var first = Shapes.Sphere("a", new Vector3(0, 0, 10), 1f, trigger: true);
        var probe = Shapes.Box("probe", new Vector3(0, 0, 10), Vector3.One);
        Listen(first);
        Listen(late);
        Listen(probe);
        RunSteps(1);
        Assert.Equal(new[]
        {
            "0 c:Enter:a", "0 a:Enter:c",
            "0 c:Enter:probe", "0 probe:Enter:c",
            "0 a:Enter:probe", "0 probe:Enter:a",
        }, journal);
    }

    [Fact]
    public void Colliders_on_the_same_object_never_trigger_each_other()
    {
        var zone = Shapes.Sphere("zone", Vector3.Zero, 1f, trigger: true);
        // A solid box at the same place as the trigger sphere: the two overlap, and only their
        // shared object keeps them from making contact.
        zone.gameObject.AddComponent<BoxCollider>();
        Listen(zone);
        RunSteps(2);
        Assert.Empty(journal);
    }
}
