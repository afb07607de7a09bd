/*
 * Drives a headless EngineHost frame by frame and checks what it does around user code: key input,
 * tracked components, seeded random numbers, saving and quitting. Small Behaviours act or record
 * in Update, and Step advances the host by a given number of frames before the test reads the
 * result. A started host sets process-wide state such as World.Current, so one host is disposed
 * before the next starts.
 */
namespace Engine.Tests.Host;

[Collection("Host")]
public class HostTests
{
    private sealed class KeyWatcher : Behaviour
    {
        public readonly List<string> seen = new();
        protected internal override void Update()
        {
            if (Input.GetKeyDown(Key.E)) seen.Add("down@" + Engine.Time.frameCount);
            if (Input.GetKeyUp(Key.E)) seen.Add("up@" + Engine.Time.frameCount);
            if (Input.GetKey(Key.W)) seen.Add("w@" + Engine.Time.frameCount);
        }
    }

    [Fact]
    public void The_test_device_presses_for_one_frame_and_holds_until_released()
    {
        using var host = EngineHost.StartHeadless();
        var watcher = new GameObject("w").AddComponent<KeyWatcher>();
        // Press lasts a single frame: frame 1 sees the key go down, frame 2 sees it come up. Hold
        // covers frames 3 and 4, and Release comes before frame 5, so that frame records nothing.
        host.Input.Press(Key.E);
        host.Step(2);
        host.Input.Hold(Key.W);
        host.Step(2);
        host.Input.Release(Key.W);
        host.Step(1);
        Assert.Equal(new[] { "down@1", "up@2", "w@3", "w@4" }, watcher.seen);
    }

    private sealed class Singleton : Behaviour
    {
        public static Singleton? Instance;
        protected internal override void Awake() => Instance = this;
    }

    [Fact]
    public void Starting_a_host_clears_singletons_and_the_log_of_the_last_one()
    {
        using (var first = EngineHost.StartHeadless())
        {
            new GameObject("s").AddComponent<Singleton>();
            Log.Warning("from the first run");
        }
        // The assembly argument points the host at the assembly where Singleton lives, so that its
        // static field is cleared.
        using var second = EngineHost.StartHeadless(0, typeof(HostTests).Assembly);
        Assert.Null(Singleton.Instance);
        Assert.Empty(Log.History);
    }

    [Fact]
    public void Tracked_lists_follow_components_as_they_come_and_go()
    {
        using var host = EngineHost.StartHeadless();
        // The list is fetched once and stays live: it gains the component on adding and has lost
        // it after the frame that follows Destroy.
        var tracked = host.World.Tracked<KeyWatcher>();
        var a = new GameObject("a").AddComponent<KeyWatcher>();
        Assert.Single(tracked);
        EngineObject.Destroy(a.gameObject);
        host.Step(1);
        Assert.Empty(tracked);
    }

    [Fact]
    public void The_seeded_source_repeats_for_the_same_seed()
    {
        // Each draw has its own host, disposed before the next one starts, so every value compared
        // is the first one the test takes from its seed.
        int Draw(int seed)
        {
            using var host = EngineHost.StartHeadless(seed);
            return GameRandomSource.Range(0, 1_000_000);
        }
        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
    }

    private sealed class NoAssets : IAssetRegistry
    {
        public bool TryResolve(string kind, string id, out Asset? asset) { asset = null; return false; }
    }

    [Fact]
    public void The_store_is_written_once_at_the_end_of_a_frame_that_wrote()
    {
        var folder = Path.Combine(Path.GetTempPath(), "kd-host-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "save.json");
        try
        {
            using var host = EngineHost.StartHeadless();
            host.World.Store = new Engine.SaveStore(path, new NoAssets());
            var writer = new GameObject("w").AddComponent<Writer>();
            host.Step(1);
            Assert.False(File.Exists(path));

            // Three saves in one frame end in one file replacement holding the last value, 3. The
            // two idle frames that follow must not raise the count.
            writer.writes = 3;
            host.Step(1);
            Assert.Equal(1, host.World.Store.FileReplaceCount);
            Assert.Equal(3, new Engine.SaveStore(path, new NoAssets()).Load("n", 0));
            host.Step(2);
            Assert.Equal(1, host.World.Store.FileReplaceCount);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    private sealed class Writer : Behaviour
    {
        public int writes;
        public bool quitAfterWrites;
        protected internal override void Update()
        {
            // The same key gets 1, 2 and so on up to writes, so the last value wins; writes is
            // then zeroed to make this a single burst.
            for (int i = 1; i <= writes; i++) World.Current.Store!.Save("n", i);
            if (writes > 0 && quitAfterWrites) Application.Quit();
            writes = 0;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quitting_raises_OnQuit_once_and_flushes_what_its_handlers_saved(bool runLoop)
    {
        var folder = Path.Combine(Path.GetTempPath(), "kd-host-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "save.json");
        try
        {
            using var host = EngineHost.StartHeadless();
            var store = new Engine.SaveStore(path, new NoAssets());
            host.World.Store = store;
            int raised = 0;
            // The handler saves while the host is quitting, so its value reaches the file only if
            // the flush comes after the handlers.
            host.World.OnQuit += () => { raised++; store.Save("last", raised); };
            var quitter = new GameObject("q").AddComponent<Writer>();
            quitter.quitAfterWrites = true;
            quitter.writes = 1;

            // Quit is asked for in frame 1, so both Run and the five-frame Step end there, and the
            // extra Step neither adds a frame nor raises OnQuit again.
            if (runLoop) host.Run();
            else host.Step(5);
            host.Step(1);

            Assert.Equal(1, raised);
            Assert.Equal(1, host.World.Clock.frameCount);
            // A second store reads the file while the host is still open, so the values must have
            // been flushed by quitting rather than by dispose.
            var reopened = new Engine.SaveStore(path, new NoAssets());
            Assert.Equal(1, reopened.Load("n", 0));
            Assert.Equal(1, reopened.Load("last", 0));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_host_that_is_not_asked_to_quit_raises_no_OnQuit()
    {
        using var host = EngineHost.StartHeadless();
        int raised = 0;
        host.World.OnQuit += () => raised++;
        host.Step(3);
        Assert.Equal(0, raised);
    }
}
