/*
 * Checks how frame time becomes fixed steps, with game time scaled and real time not. A behaviour
 * counts its fixed steps while the host runs ordinary, paused and overlong frames.
 */
namespace Engine.Tests.Timing;

[Collection("Host")]
public class ClockTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless();

    public void Dispose() => host.Dispose();

    private sealed class FixedCounter : Behaviour
    {
        public int steps;
        public float seenDelta;
        /// <summary>
        /// Reads the delta inside the step, where it is the fixed 0.02 s and not the frame's 1/60
        /// s.
        /// </summary>
        protected internal override void FixedUpdate() { steps++; seenDelta = Engine.Time.deltaTime; }
    }

    [Fact]
    public void Fixed_steps_of_0_02_s_follow_game_time()
    {
        var counter = new GameObject("f").AddComponent<FixedCounter>();
        host.RunFor(1f);
        Assert.Equal(50, counter.steps);
        Assert.Equal(0.02f, counter.seenDelta);
        Assert.Equal(60, Engine.Time.frameCount);
        Assert.Equal(1f, Engine.Time.time, 4);

        Engine.Time.timeScale = 0f;
        host.RunFor(1f);
        Assert.Equal(50, counter.steps);
        Assert.Equal(1f, Engine.Time.time, 4);
        Assert.Equal(2f, Engine.Time.unscaledTime, 4);
    }

    [Fact]
    public void A_long_frame_runs_at_most_the_capped_number_of_steps()
    {
        var counter = new GameObject("f").AddComponent<FixedCounter>();
        // Five seconds would need 250 steps of 0.02 s; both the steps and the reported delta are
        // capped instead.
        host.World.Frame(5f);
        Assert.Equal(Clock.MaxFixedStepsPerFrame, counter.steps);
        Assert.Equal(Clock.MaxDeltaTime, Engine.Time.deltaTime, 5);
    }
}
