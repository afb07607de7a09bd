/*
 * Checks that what one run changes does not reach the next, and that a window's size, focus and
 * sound reach the engine. Run state is kept per World, looked up by type and made on first
 * request; singletons in an assembly handed to StartHeadless are cleared when the host starts. The
 * run tests mostly change something under one host, dispose it, start another and look again.
 * PlatformServiceTests instead passes a fake backend to EngineHost and steps it.
 */
namespace Engine.Tests.Host;

/// <summary>State of one run lives in the world: a new host starts from the defaults, whatever the last run left.</summary>
[Collection("Host")]
public class RunStateTests
{
    // The plain way to add run state: a class with a field, no holder and no attribute.
    private sealed class Gate
    {
        public bool closed;
    }

    /// <summary>
    /// Serves as a marker: IsDefault recognises the change by this type, not by the sizes it
    /// returns.
    /// </summary>
    private sealed class Wide : ITextMetrics
    {
        public float Advance(char c, float fontSize) => fontSize;
        public float LineHeight(float fontSize) => fontSize * 2f;
    }

    [Fact]
    public void A_plain_field_in_the_run_store_does_not_outlive_its_run()
    {
        using (var first = EngineHost.StartHeadless())
        {
            first.World.Run<Gate>().closed = true;
            // The first Run call makes the Gate and later ones return the same object, whether
            // reached through the host's world or through World.Current.
            Assert.Same(first.World.Run<Gate>(), World.Current.Run<Gate>());
            Assert.True(World.Current.Run<Gate>().closed);
        }
        using var second = EngineHost.StartHeadless();
        // RunIfMade has to come before Run, since Run would make the Gate and the null check would
        // then fail.
        Assert.Null(second.World.RunIfMade<Gate>());
        Assert.False(second.World.Run<Gate>().closed);
    }

    // A singleton the design keeps as a property stays static and is cleared like a field.
    private sealed class PropertySingleton : Behaviour
    {
        public static PropertySingleton? Instance { get; private set; }
        protected internal override void Awake() => Instance = this;
    }

    [Fact]
    public void A_singleton_held_in_a_property_is_cleared_by_the_next_host()
    {
        using (EngineHost.StartHeadless())
        {
            new GameObject("s").AddComponent<PropertySingleton>();
            Assert.NotNull(PropertySingleton.Instance);
        }
        // The assembly is passed so that its singletons are cleared, here one held in an
        // auto-property whose setter is private.
        using var second = EngineHost.StartHeadless(0, typeof(RunStateTests).Assembly);
        Assert.Null(PropertySingleton.Instance);
    }

    [Fact]
    public void State_made_from_its_world_is_made_once_per_world()
    {
        int made = 0;
        var a = new World();
        var b = new World();
        // The factory runs only when the world has no List<World> yet. The second call on a
        // returns the stored list, so made stays 1; b builds its own list, holding b.
        var fromA = a.Run(w => { made++; return new List<World> { w }; });
        Assert.Same(fromA, a.Run(w => { made++; return new List<World> { w }; }));
        Assert.Same(b, b.Run(w => new List<World> { w })[0]);
        Assert.Same(a, fromA[0]);
        Assert.Equal(1, made);
    }

    [Theory]
    [InlineData("cursor lock")]
    [InlineData("quality")]
    [InlineData("layer name")]
    [InlineData("screen size")]
    [InlineData("text metrics")]
    [InlineData("audio output")]
    [InlineData("localisation")]
    [InlineData("pool")]
    [InlineData("navigation grid")]
    public void Engine_settings_of_a_run_are_back_at_their_defaults_in_the_next(string setting)
    {
        using (EngineHost.StartHeadless())
        {
            Change(setting);
            // Shows first that the change took hold; otherwise a Change that did nothing would
            // pass the second half.
            Assert.False(IsDefault(setting), setting + " did not change");
        }
        using (EngineHost.StartHeadless())
            Assert.True(IsDefault(setting), setting + " outlived its run");
    }

    /// <summary>
    /// Kept outside the world so that it is still there in the second run, where IsDefault compares
    /// the current output with it by reference.
    /// </summary>
    private static IAudioOutput? changedOutput;

    private static void Change(string setting)
    {
        switch (setting)
        {
            case "cursor lock": Cursor.lockState = CursorLockMode.Locked; break;
            case "quality": QualitySettings.SetQualityLevel(0); break;
            case "layer name": Layers.Define(20, "Fish"); break;
            case "screen size": Screen.SetSize(640, 360); break;
            case "text metrics": TextMetrics.Use(new Wide()); break;
            case "audio output": AudioOutput.Current = changedOutput = new SilentAudioOutput(); break;
            case "localisation": Engine.Localization.Current = new LocalizationService(); break;
            case "pool":
                // Spawn is given only a name, so the template is registered under it first. The
                // crate itself does not matter; spawning brings the run's ObjectPool into being,
                // which IsDefault looks for.
                World.Current.Templates.Register("crate", static () => new GameObject("crate"));
                Pool.Spawn("crate", default, System.Numerics.Quaternion.Identity);
                break;
            case "navigation grid": NavMesh.Current = NavGrid.Bake(World.Current.Physics, new NavBakeSettings()); break;
        }
    }

    /// <summary>
    /// Looks without creating: RunIfMade returns null for a missing pool where Run would make one.
    /// An unknown setting name throws here, while Change lets it pass silently.
    /// </summary>
    private static bool IsDefault(string setting) => setting switch
    {
        "cursor lock" => Cursor.lockState == CursorLockMode.None,
        "quality" => QualitySettings.GetQualityLevel() == QualitySettings.DefaultLevel,
        "layer name" => LayerMask.NameToLayer("Fish") == -1,
        "screen size" => Screen.width == Screen.DefaultWidth && Screen.height == Screen.DefaultHeight,
        "text metrics" => TextMetrics.Current is not Wide,
        "audio output" => !ReferenceEquals(AudioOutput.Current, changedOutput),
        "localisation" => Engine.Localization.Current is null,
        "pool" => World.Current.RunIfMade<ObjectPool>() is null,
        "navigation grid" => NavMesh.Current is null,
        _ => throw new ArgumentException(setting),
    };
}

/// <summary>The services the window hands the engine arrive through the backend interface, changes only.</summary>
[Collection("Host")]
public class PlatformServiceTests
{
    /// <summary>
    /// Size and focus are plain fields the test can change between frames, as a user resizing or
    /// leaving the window would. BeginFrame reports a fixed sixtieth of a second.
    /// </summary>
    private sealed class FakeWindow : IPlatformBackend
    {
        public (int width, int height)? size = (800, 600);
        public bool focused = true;
        public readonly SilentAudioOutput audio = new();
        public bool IsRunning => true;
        public float BeginFrame(InputDevices input) => 1f / 60f;
        public void Render(World world) { }
        public void Dispose() { }
        public IAudioOutput? Audio => audio;
        public (int width, int height)? ScreenSize => size;
        public bool HasFocus => focused;
    }

    [Fact]
    public void Size_focus_and_sound_come_from_the_backend_and_a_size_set_by_hand_holds_until_the_window_changes()
    {
        var window = new FakeWindow();
        using var host = new EngineHost(window);
        var heard = new List<bool>();
        Cursor.OnFocusChanged += heard.Add;

        // No frame has run yet: size and audio are taken over when the host is built.
        Assert.Equal((800, 600), (Screen.width, Screen.height));
        Assert.Same(window.audio, AudioOutput.Current);

        // The window still reports 800 by 600, the same as before, so the two frames leave 320 by
        // 200 alone. Only the later change to 1024 by 768 replaces it.
        Screen.SetSize(320, 200);
        host.Step(2);
        Assert.Equal((320, 200), (Screen.width, Screen.height));

        window.size = (1024, 768);
        window.focused = false;
        host.Step(1);
        window.focused = true;
        host.Step(2);
        Assert.Equal((1024, 768), (Screen.width, Screen.height));
        // Focus starts as true and the first frames raise nothing. One false and one true over the
        // three later frames mean one event per change, not per frame.
        Assert.Equal(new[] { false, true }, heard);
    }
}
