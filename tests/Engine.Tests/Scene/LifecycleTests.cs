/*
 * Pins down when behaviour callbacks run and in what order, using a headless host whose frames
 * advance only when a test calls Step or RunFor. Probes add "name:Callback" entries to the shared
 * journal, which tests compare as a whole or search. Many tests clear it after setup so that only
 * the phase under study remains. Build delays waking until an object is fully set up; outside it,
 * an active object wakes as soon as its probe is added.
 */
namespace Engine.Tests.Scene;

/// <summary>
/// Objects are created without naming a host, so two live hosts could get in each other's way.
/// Sharing the "Host" collection keeps these tests from running in parallel with others in it.
/// </summary>
[Collection("Host")]
public class LifecycleTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless();
    private readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    /// <summary>Builds objects the way scene builders do, so fields are set before wake.</summary>
    private T Build<T>(Func<T> build)
    {
        host.World.Lifecycle.BeginBuild();
        // The awaited wake callbacks run in EndBuild, before the caller receives the result. The
        // finally block closes the build even when the builder throws, so the world is not left in
        // build mode.
        try { return build(); }
        finally { host.World.Lifecycle.EndBuild(); }
    }

    /// <summary>
    /// Fixed steps depend on accumulated time and do not fall in every frame. Dropping them lets a
    /// test compare frame order without working out where they land.
    /// </summary>
    private List<string> WithoutFixed() => journal.Where(e => !e.EndsWith(":FixedUpdate")).ToList();

    [Fact]
    public void Callbacks_run_wake_enable_start_then_update_late_update_and_fixed_on_steps()
    {
        Build(() => Probe.On(new GameObject("a"), journal));
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, journal);
        // The counts below rest on this value. With a step of 0.01 s, the first frame of about
        // 0.0167 s would already contain a FixedUpdate.
        Assert.Equal(0.02f, host.World.Clock.fixedDeltaTime);

        journal.Clear();
        host.Step(2); // 2/60 s: one fixed step of 0.02 s falls in the second frame
        Assert.Equal(new[]
        {
            "a:Start", "a:Update", "a:LateUpdate",
            "a:FixedUpdate", "a:Update", "a:LateUpdate",
        }, journal);
    }

    [Fact]
    public void Set_active_runs_enable_and_disable_inside_the_call_for_the_whole_tree()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        Probe.On(parent, journal);
        Probe.On(child, journal);
        journal.Clear();

        parent.SetActive(false);
        Assert.Equal(new[] { "p:OnDisable", "c:OnDisable" }, journal);
        // The child is inactive only through its parent. Its own flag stays true, which is why
        // reactivating the parent also enables the child.
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);

        journal.Clear();
        parent.SetActive(true);
        Assert.Equal(new[] { "p:OnEnable", "c:OnEnable" }, journal);
    }

    [Fact]
    public void Wake_waits_for_the_first_time_the_object_is_active_in_the_hierarchy()
    {
        var obj = Build(() =>
        {
            var o = new GameObject("a");
            Probe.On(o, journal);
            // Deactivated before the build ends, so the object is not active when waking is due
            // and the journal stays empty.
            o.SetActive(false);
            return o;
        });
        Assert.Empty(journal);

        obj.SetActive(true);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, journal);
        // Awake runs once in an object's life; a later off and on adds only OnDisable and
        // OnEnable.
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:OnDisable", "a:OnEnable" }, journal);
    }

    [Fact]
    public void Instantiating_a_template_wakes_it_before_returning_and_starts_it_next_frame()
    {
        host.World.Templates.Register("panel", () =>
        {
            var root = new GameObject("panel");
            Probe.On(root, journal);
            var child = new GameObject("row");
            child.transform.SetParent(root.transform);
            Probe.On(child, journal);
            return root;
        });
        // This probe is added without the journal, so its own callbacks do not appear in the lists
        // below.
        var spawner = new GameObject("spawner").AddComponent<Probe>();
        GameObject? made = null;
        // The ??= limits this to one panel, although the handler runs in every frame.
        spawner.onUpdate = _ => made ??= EngineObject.Instantiate("panel");
        host.Step(1);
        // The panel was made during Update, yet it gets no Start, Update or LateUpdate in that
        // same frame.
        Assert.Equal(new[] { "panel:Awake", "panel:OnEnable", "row:Awake", "row:OnEnable" }, journal);

        journal.Clear();
        host.Step(1);
        // Every Start comes before the first Update, so a behaviour can rely on its siblings
        // having started.
        Assert.Equal(new[] { "panel:Start", "row:Start", "panel:Update", "row:Update", "panel:LateUpdate", "row:LateUpdate" }, WithoutFixed());
        Assert.NotSame(made, EngineObject.Instantiate("panel"));
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_takes_the_children()
    {
        var (parent, child) = Build(() =>
        {
            var p = new GameObject("p");
            var c = new GameObject("c");
            c.transform.SetParent(p.transform);
            // Destroying the object twice must not repeat its handlers; each appears once in the
            // journal below.
            Probe.On(p, journal).onUpdate = self => { EngineObject.Destroy(self.gameObject); EngineObject.Destroy(self.gameObject); };
            Probe.On(c, journal);
            return (p, c);
        });
        host.Step(1);

        // Both objects still get LateUpdate after the Destroy call in Update. At the end of the
        // frame, OnDisable runs for the whole tree before the first OnDestroy.
        Assert.Equal(new[]
        {
            "p:Awake", "p:OnEnable", "c:Awake", "c:OnEnable",
            "p:Start", "c:Start", "p:Update", "c:Update", "p:LateUpdate", "c:LateUpdate",
            "p:OnDisable", "c:OnDisable", "p:OnDestroy", "c:OnDestroy",
        }, journal);
        Assert.False(child.IsAlive);
        // The variable still refers to an object; the engine's == operator reports a destroyed one
        // as null. Assert.Null would look at the reference itself and fail.
        Assert.True(parent == null);
        Assert.True(child == null);
    }

    [Fact]
    public void A_duplicate_destroyed_during_its_own_wake_gets_only_its_destroy_handler()
    {
        var first = Build(() => Probe.On(new GameObject("first"), journal));
        journal.Clear();

        var second = Build(() =>
        {
            var o = new GameObject("second");
            var p = Probe.On(o, journal);
            // Set inside Build because waking an active object outside it would happen before this
            // handler could be assigned.
            p.onAwake = self => EngineObject.Destroy(self.gameObject);
            return p;
        });
        // Three frames give a stray OnEnable, Start or Update the chance to show up.
        host.Step(3);

        Assert.Contains("second:Awake", journal);
        Assert.Contains("second:OnDestroy", journal);
        Assert.DoesNotContain(journal, e => e.StartsWith("second:") && e is not ("second:Awake" or "second:OnDestroy"));
        Assert.True(second == null);
        Assert.True(first != null);
    }

    [Fact]
    public void A_handler_may_destroy_and_disable_other_objects_while_it_runs()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c");
        Probe.On(b, journal);
        Probe.On(c, journal);
        var pa = Probe.On(a, journal);
        // Runs while destroyed objects are being processed. Object b is queued at that point and
        // must still be gone by the end of the same Step, while c is only disabled.
        pa.onDestroy = _ => { EngineObject.Destroy(b); c.SetActive(false); };
        pa.onUpdate = p => EngineObject.Destroy(p.gameObject);
        host.Step(1);

        Assert.True(a == null);
        Assert.True(b == null);
        Assert.False(c.activeSelf);
        Assert.Contains("b:OnDestroy", journal);
        Assert.Contains("c:OnDisable", journal);
    }

    [Fact]
    public void A_disabled_behaviour_is_not_updated_and_starts_only_when_enabled()
    {
        var probe = Build(() =>
        {
            var p = Probe.On(new GameObject("a"), journal);
            // A disabled behaviour on an active object still gets Awake, unlike one on an inactive
            // object. OnEnable and Start wait until it is enabled.
            p.enabled = false;
            return p;
        });
        host.Step(2);
        Assert.Equal(new[] { "a:Awake" }, journal);

        probe.enabled = true;
        host.Step(1);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate" }, WithoutFixed());
    }

    [Fact]
    public void Calls_through_the_engine_on_a_gone_object_do_nothing()
    {
        var obj = new GameObject("a");
        var probe = Probe.On(obj, journal);
        EngineObject.Destroy(obj);
        host.Step(1);
        journal.Clear();

        // Both references outlive the destroyed object, so these calls still reach it. They must
        // neither throw nor add to the journal.
        obj.SetActive(true);
        obj.SetActive(false);
        probe.enabled = false;
        EngineObject.Destroy(obj);
        Assert.Null(obj.GetComponent<Probe>());
        Assert.Null(probe.StartCoroutine(Empty()));
        host.Step(1);
        Assert.Empty(journal);
    }

    private static System.Collections.IEnumerator Empty() { yield break; }

    [Fact]
    public void Delayed_destroy_waits_game_time()
    {
        var obj = new GameObject("a");
        EngineObject.Destroy(obj, 0.5f);
        // 0.45 s is short of the 0.5 s delay, and the next 0.1 s brings the total to 0.55 s. The
        // margins keep the result clear of frame rounding.
        host.RunFor(0.45f);
        Assert.True(obj != null);
        host.RunFor(0.1f);
        Assert.True(obj == null);
    }

    [Fact]
    public void Objects_are_found_by_type_tag_and_name_only_while_active()
    {
        var cam = new GameObject("cam") { tag = "MainCamera" };
        var probe = cam.AddComponent<Probe>();
        Assert.Same(cam, GameObject.FindWithTag("MainCamera"));
        Assert.Same(probe, EngineObject.FindObjectOfType<Probe>());
        Assert.Same(cam, GameObject.Find("cam"));

        cam.SetActive(false);
        Assert.Null(GameObject.FindWithTag("MainCamera"));
        Assert.Null(EngineObject.FindObjectOfType<Probe>());
        // The inactive probe is still in the world; the search skips it unless asked to include
        // inactive objects.
        Assert.Same(probe, EngineObject.FindObjectOfType<Probe>(includeInactive: true));
    }

    [Fact]
    public void Layers_are_kept_per_object()
    {
        var obj = new GameObject("a") { layer = 4 };
        Assert.Equal(4, obj.layer);
    }
}
