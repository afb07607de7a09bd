/*
 * Checks how Pool hands out, takes back and rebuilds instances, using a headless host stepped by
 * hand. The constructor registers a "splash" template that counts what it builds, and each Splash
 * writes its switching on and off to the shared journal, so a test can tell reuse from a new
 * build. xUnit makes a new instance of the class for each test, so host, journal and count start
 * fresh, and Dispose ends the host before the next one starts.
 */
using System.Numerics;

namespace Engine.Tests.Pooling;

[Collection("Host")]
public class ObjectPoolTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless();
    private readonly List<string> journal = new();
    private int built;

    public ObjectPoolTests()
    {
        host.World.Templates.Register("splash", () =>
        {
            // The count rises before the name is made, so the first object is "splash 1". A reused
            // instance keeps its name, which shows in the journal.
            var obj = new GameObject("splash " + ++built);
            // The shared journal goes in only after AddComponent returns; an OnEnable that ran
            // during the call would write to the component's own list, which is why that one
            // starts non-null.
            obj.AddComponent<Splash>().journal = journal;
            return obj;
        });
        host.World.Scenes.Register("Other", () => { });
    }

    public void Dispose() => host.Dispose();

    private sealed class Splash : Behaviour
    {
        public List<string> journal = new();
        protected internal override void OnEnable() => journal.Add(name + " on at " + transform.position.X);
        protected internal override void OnDisable() => journal.Add(name + " off");
    }

    private static GameObject Spawn(float x) => Pool.Spawn("splash", new Vector3(x, 0f, 0f), Quaternion.Identity);

    [Fact]
    public void A_despawned_instance_is_reused_at_the_new_place_and_a_new_one_is_made_when_none_is_free()
    {
        var first = Spawn(1f);
        var parent = new GameObject("holder");
        first.transform.SetParent(parent.transform, true);
        Pool.Despawn(first);
        Assert.False(first.activeSelf);
        Assert.Null(first.transform.parent);

        var rotation = Rotations.Euler(0f, 90f, 0f);
        var again = Pool.Spawn("splash", new Vector3(5f, 0f, 0f), rotation);
        var second = Spawn(7f);

        Assert.Same(first, again);
        Assert.True(again.activeSelf);
        Assert.Equal(rotation, again.transform.rotation);
        Assert.NotSame(first, second);
        Assert.Equal(2, built);
        // "on at 5" shows that the new position is set before OnEnable runs on reuse.
        Assert.Equal(new[] { "splash 1 on at 1", "splash 1 off", "splash 1 on at 5", "splash 2 on at 7" }, journal);
        Assert.Equal(2, again.GetComponent<PooledObject>()!.generation);
    }

    [Fact]
    public void A_delayed_despawn_belongs_to_its_spawn_and_an_old_timer_leaves_a_respawned_instance_alone()
    {
        var splash = Spawn(0f);
        Pool.Despawn(splash, 1f);
        // A step is a sixtieth of a second here: after 59 the one-second timer is still pending,
        // and the 60th fires it.
        host.Step(59);
        Assert.True(splash.activeSelf);
        host.Step(1);
        Assert.False(splash.activeSelf);

        Assert.Same(splash, Spawn(0f));
        Pool.Despawn(splash, 1f);
        host.Step(30);
        // The manual despawn leaves the timer with 30 steps to go. The next 30 steps reach that
        // moment, and only the timer started after the respawn, due 30 steps later, may act.
        Pool.Despawn(splash);
        Assert.Same(splash, Spawn(0f));
        Pool.Despawn(splash, 1f);
        host.Step(30);
        Assert.True(splash.activeSelf);
        host.Step(30);
        Assert.False(splash.activeSelf);
    }

    [Fact]
    public void Despawning_twice_pools_once_and_foreign_or_gone_objects_are_ignored()
    {
        var splash = Spawn(0f);
        Pool.Despawn(splash, 0.5f);
        Pool.Despawn(splash);
        Pool.Despawn(splash);
        host.Step(30);
        Assert.Same(splash, Spawn(0f));
        // Had the repeated despawn stored the instance twice, this second spawn would get the same
        // object back.
        Assert.NotSame(splash, Spawn(0f));
        Assert.True(splash.activeSelf);

        var stranger = new GameObject("stranger");
        Pool.Despawn(stranger);
        Assert.True(stranger.activeSelf);
        EngineObject.Destroy(stranger);
        host.Step(1);
        Pool.Despawn(stranger);
        // The step lets Destroy take effect, so both calls get an object that is gone and must
        // return without throwing.
        Pool.Despawn(stranger, 1f);
    }

    [Fact]
    public void Free_instances_destroyed_by_a_scene_load_are_skipped()
    {
        var splash = Spawn(0f);
        var timed = Spawn(0f);
        Pool.Despawn(splash);
        Pool.Despawn(timed, 0.5f);
        host.LoadScene("Other");
        Assert.False(splash.IsAlive);

        var fresh = Spawn(3f);
        // Sixty steps carry the clock past the half-second timer of an instance that the scene
        // load destroyed.
        host.Step(60);
        Assert.True(fresh.IsAlive);
        Assert.True(fresh.activeSelf);
        Assert.Equal(3, built);
        Assert.DoesNotContain(Log.History, e => e.Level != LogLevel.Info);
    }
}
