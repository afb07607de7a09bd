/*
 * Checks when a timer fires: on its own, on request, on enable, with random delays and while a
 * quest holds it back. Make registers a template, instantiates it and returns the timer with a
 * list that gains the engine time at each firing. The tests then run simulated time and count the
 * entries.
 */
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Tests.Core;

[Collection("GameHost")]
public class TimedActivationTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless(3, typeof(GameHost).Assembly);

    public void Dispose() => host.Dispose();

    private (TimedActivation timer, List<float> fired) Make(Action<TimedActivation> setup)
    {
        var fired = new List<float>();
        host.World.Templates.Register("timer", () =>
        {
            var timer = new GameObject("timer").AddComponent<TimedActivation>();
            // Settings and listener are applied inside the factory, so they are in place before
            // the timer reaches the test.
            setup(timer);
            timer.OnActionEvent.AddPersistentListener(() => fired.Add(Engine.Time.time));
            return timer.gameObject;
        });
        return (EngineObject.Instantiate<TimedActivation>("timer"), fired);
    }

    [Fact]
    public void An_auto_started_loop_fires_every_delay_until_its_object_goes()
    {
        var (timer, fired) = Make(t => { t.autoStart = true; t.timeEvent = 1f; });
        // Firings fall due at about 1, 2 and 3 s. The extra half second keeps the count clear of
        // frame rounding.
        host.RunFor(3.5f);
        Assert.Equal(3, fired.Count);
        timer.gameObject.SetActive(false);
        host.RunFor(3f);
        Assert.Equal(3, fired.Count);
    }

    [Fact]
    public void A_random_delay_is_drawn_each_run_and_kept_in_time_event()
    {
        var (timer, fired) = Make(t => { t.autoStart = true; t.isRandomRangeTimeEvent = true; t.timeRange = new Vector2(1f, 2f); });
        // One step lets the timer start and draw its first delay.
        host.Step(1);
        float first = timer.timeEvent;
        Assert.InRange(first, 1f, 2f);
        // With a first delay of 1.4 this runs past the first firing, while the next is due 1 s
        // later at the earliest. The time event already holds that next draw.
        host.RunFor(first + 0.05f);
        Assert.Single(fired);
        Assert.NotEqual(first, timer.timeEvent);
        Assert.InRange(timer.timeEvent, 1f, 2f);
    }

    [Fact]
    public void Two_start_calls_give_two_runs_and_a_plain_start_needs_auto_start()
    {
        var (timer, fired) = Make(t => { t.timeEvent = 1f; t.isLoop = false; });
        host.RunFor(2f);
        Assert.Empty(fired);
        // Both calls begin a run of their own, and without looping each run fires once, which
        // makes two.
        timer.StartActive();
        timer.StartActivating();
        host.RunFor(1.1f);
        Assert.Equal(2, fired.Count);
    }

    [Fact]
    public void Trigger_on_enable_starts_once_per_enable_and_not_again_at_start()
    {
        var (timer, fired) = Make(t => { t.autoStart = true; t.triggerOnEnable = true; t.timeEvent = 1f; t.isLoop = false; });
        // Both flags are set, so a second run begun at start would show up here as two firings.
        host.RunFor(1.1f);
        Assert.Single(fired);

        // Disabling the component alone ends no run; enabling again adds one.
        timer.enabled = false;
        timer.enabled = true;
        host.RunFor(1.1f);
        Assert.Equal(2, fired.Count);
    }

    [Fact]
    public void A_timer_held_back_by_its_quest_keeps_looping_without_firing()
    {
        var (_, fired) = Make(t => { t.autoStart = true; t.timeEvent = 0.5f; t.questRequiredToComplete = new QuestDataSO(); });
        // At 0.5 s a free timer would fire about six times in this span; the quest, which is not
        // completed, holds all of them back.
        host.RunFor(3f);
        Assert.Empty(fired);
    }
}
