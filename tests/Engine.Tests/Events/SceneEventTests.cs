/*
 * Checks who hears a SceneEvent when listeners are removed, fail or are persistent, and that a new
 * host clears static events. Listeners record what reaches them, and the tests compare that record
 * after raising.
 */
namespace Engine.Tests.Events;

[Collection("Host")]
public class SceneEventTests
{
    public static event Action? OnSomething;

    [Fact]
    public void A_listener_removed_during_a_raise_still_hears_that_raise()
    {
        var e = new SceneEvent<int>();
        var heard = new List<string>();
        // Declared before it is assigned so that the first listener can capture it; it is set
        // before the first raise.
        Action<int>? second = null;
        e.AddListener(v => { heard.Add("first " + v); e.RemoveListener(second!); });
        second = v => heard.Add("second " + v);
        e.AddListener(second);

        e.Invoke(1);
        e.Invoke(2);
        Assert.Equal(new[] { "first 1", "second 1", "first 2" }, heard);
    }

    [Fact]
    public void Remove_all_listeners_keeps_the_scene_bound_ones()
    {
        var e = new SceneEvent();
        int bound = 0, runtime = 0;
        e.AddPersistentListener(() => bound++);
        e.AddListener(() => runtime++);
        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal((1, 0), (bound, runtime));
        e.RemoveListener(() => { }); // absent: harmless
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_rest_still_hear()
    {
        using var host = EngineHost.StartHeadless();
        var e = new SceneEvent();
        int heard = 0;
        // The failing listener goes first, so a count of one shows that the raise carried on past
        // it.
        e.AddListener(() => throw new InvalidOperationException("boom"));
        e.AddListener(() => heard++);
        e.Invoke();
        Assert.Equal(1, heard);
        Assert.Contains(Log.History, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
    }

    [Fact]
    public void Static_events_tolerate_removing_an_absent_handler_and_are_cleared_when_a_host_starts()
    {
        OnSomething -= Handler;
        OnSomething += Handler;
        // Asserting inside the using shows that the event is cleared at start, not on dispose.
        using (EngineHost.StartHeadless(0, typeof(SceneEventTests).Assembly))
            Assert.Null(OnSomething);

        static void Handler() { }
    }
}
