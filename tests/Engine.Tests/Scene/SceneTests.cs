/*
 * Checks when scene loads take effect, what survives them and how the host loop ends. The tests
 * register builder functions under scene names, ask for a load and step frames by hand, then read
 * the outcome from the shared journal. xUnit builds a new instance for each test, so host and
 * journal start fresh, and the shared collection keeps these classes from running in parallel over
 * the engine's static state.
 */
namespace Engine.Tests.Scene;

[Collection("Host")]
public class SceneTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless();
    private readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    private sealed class Keeper : Behaviour
    {
        public int ticks;
        public int invoked;
        /// <summary>
        /// Marks itself persistent while still a child of an object that the load destroys, so
        /// surviving also means leaving that parent.
        /// </summary>
        protected internal override void Awake() => DontDestroyOnLoad(gameObject);
        protected internal override void Start() => StartCoroutine(Tick());
        private System.Collections.IEnumerator Tick()
        {
            while (true) { ticks++; yield return null; }
        }
        public void Later() => invoked++;
    }

    private sealed class LateSubscriber : Behaviour
    {
        public readonly List<string> heard = new();
        /// <summary>
        /// Start runs after the scene's own notification, so this subscription first hears the load
        /// that follows.
        /// </summary>
        protected internal override void Start() => SceneManager.sceneLoaded += heard.Add;
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_replaces_everything_not_persistent()
    {
        GameObject? keeperChild = null;
        Keeper? keeper = null;
        host.World.Scenes.Register("first", () =>
        {
            Probe.On(new GameObject("old"), journal);
            var parent = new GameObject("parent");
            keeperChild = new GameObject("keeper");
            keeperChild.transform.SetParent(parent.transform);
            keeper = keeperChild.AddComponent<Keeper>();
        });
        host.World.Scenes.Register("second", () => Probe.On(new GameObject("new"), journal));
        host.LoadScene("first");
        host.Step(2);
        // Scheduled before the load, so it can fire later on only if pending calls survive the
        // change of scene.
        keeper!.Invoke("Later", 0.5f);

        var loader = new GameObject("loader").AddComponent<Probe>();
        loader.journal = journal;
        // Asks for the load in the middle of a frame; the name check stops a further request once
        // the second scene is active.
        loader.onUpdate = _ => { if (SceneManager.ActiveSceneName == "first") SceneManager.LoadScene("second"); };
        journal.Clear();
        // Fixed steps are filtered out of the comparison below, because they follow accumulated
        // game time and not the frame count.
        host.Step(1);

        // The loader still finishes the frame, then the old scene goes and the new one wakes.
        Assert.Equal(new[]
        {
            "loader:Start", "old:Update", "loader:Update", "old:LateUpdate", "loader:LateUpdate",
            "old:OnDisable", "old:OnDestroy", "loader:OnDisable", "loader:OnDestroy",
            "new:Awake", "new:OnEnable",
        }, journal.Where(e => !e.EndsWith(":FixedUpdate")));
        Assert.Equal("second", SceneManager.ActiveSceneName);

        // The persistent object moved to the root and kept its routine and delayed call.
        Assert.True(keeperChild!.IsAlive);
        Assert.Null(keeperChild.transform.parent);
        // Taken after the load, so a higher count later shows the coroutine went on in the new
        // scene.
        int ticks = keeper.ticks;
        host.RunFor(0.5f);
        Assert.True(keeper.ticks > ticks);
        Assert.Equal(1, keeper.invoked);
    }

    [Fact]
    public void The_loaded_notification_comes_after_wake_and_enable_and_before_start()
    {
        LateSubscriber? late = null;
        host.World.Scenes.Register("world", () =>
        {
            Probe.On(new GameObject("a"), journal);
            // The builder runs again on the second load; returning early keeps the surviving
            // subscriber as the one under test.
            if (late != null) return;
            var obj = new GameObject("late");
            late = obj.AddComponent<LateSubscriber>();
            DontDestroyOnLoad(obj);
        });
        host.World.Scenes.sceneLoaded += name => journal.Add("loaded " + name);
        host.LoadScene("world");
        host.Step(1);

        // The frame goes on to log updates, so the comparison stops after the first four entries.
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "loaded world", "a:Start" }, journal.Take(4));
        // A subscriber added in its start handler does not hear its own scene's notification...
        Assert.Empty(late!.heard);
        // ...but hears the next one.
        SceneManager.LoadScene("world");
        host.Step(1);
        Assert.Equal(new[] { "world" }, late.heard);
    }

    private static void DontDestroyOnLoad(GameObject obj) => EngineObject.DontDestroyOnLoad(obj);

    [Fact]
    public void An_unknown_scene_is_refused_with_an_error_and_nothing_changes()
    {
        host.World.Scenes.Register("here", () => new GameObject("stay"));
        host.LoadScene("here");
        SceneManager.LoadScene("nowhere");
        // A requested load takes effect at the end of a frame, so one must pass before the refusal
        // can be seen.
        host.Step(1);
        Assert.Equal("here", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("stay"));
        Assert.Contains(Log.History, e => e.Level == LogLevel.Error && e.Message.Contains("nowhere"));
    }

    [Fact]
    public void Quit_stops_the_host_loop()
    {
        var quitter = new GameObject("q").AddComponent<Probe>();
        int updates = 0;
        // The third update asks to quit, so seven of the ten requested frames never reach Update.
        quitter.onUpdate = _ => { if (++updates == 3) Application.Quit(); };
        host.Step(10);
        Assert.Equal(3, updates);
        Assert.True(host.World.QuitRequested);
    }
}
