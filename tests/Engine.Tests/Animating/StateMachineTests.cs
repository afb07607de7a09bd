/*
 * Steps animators frame by frame, mostly on the Fish controller, and checks which state they are
 * in and how far along. A parameter write only stores a value; the transition it opens is taken in
 * the next host step. Play and the assignment of another controller change the state at once. A
 * state entered during a step also advances in that step, by 1/60 s at normal speed, so the frame
 * counts include the frame of entry.
 */
namespace Engine.Tests.Animating;

[Collection("Host")]
public class StateMachineTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The rows with 2 for Speed and 1 for Mood miss Greater 2 and Equals 0, so Idle is kept.
    /// </summary>
    [Theory]
    [InlineData("Swim", 1f, "Swim")]
    [InlineData("Speed", 2.5f, "Fast")]
    [InlineData("Speed", 2f, "Idle")]
    [InlineData("Mood", 0f, "Sulk")]
    [InlineData("Mood", 1f, "Idle")]
    public void A_condition_on_a_bool_float_or_int_takes_its_transition_and_clearing_it_comes_back(string parameter, float value, string expected)
    {
        var animator = Rigs.Add(Rigs.Fish());
        host.Step(2);

        Set(animator, parameter, value);
        host.Step(1);
        Assert.Equal(expected, animator.currentStateName);

        // Puts the parameter back to its Fish default, which meets all three conditions for the
        // way back to Idle.
        Set(animator, parameter, parameter == "Mood" ? 2f : parameter == "Speed" ? 0.5f : 0f);
        host.Step(1);
        Assert.True(animator.IsInState("Idle"));
    }

    /// <summary>
    /// Picks the setter from the declared type, because a write of the wrong type changes nothing.
    /// A nonzero value becomes true, and an integer drops its fraction.
    /// </summary>
    private static void Set(Animator animator, string parameter, float value)
    {
        if (animator.HasParameter(parameter, AnimatorControllerParameterType.Bool)) animator.SetBool(parameter, value != 0f);
        else if (animator.HasParameter(parameter, AnimatorControllerParameterType.Int)) animator.SetInteger(parameter, (int)value);
        else animator.SetFloat(parameter, value);
    }

    [Fact]
    public void A_trigger_stays_set_until_a_transition_consumes_it_and_then_clears_that_frame()
    {
        var animator = Rigs.Add(Rigs.Fish());
        animator.SetBool("Swim", true);
        host.Step(1);
        Assert.True(animator.IsInState("Swim"));

        // Swim has no way into Eat: the trigger waits.
        animator.SetTrigger("Eat");
        host.Step(10);
        Assert.True(animator.GetBool("Eat"));

        animator.SetBool("Swim", false);
        host.Step(1);
        Assert.True(animator.IsInState("Idle"));
        // Two transitions take two steps: the last one led from Swim to Idle, and this one leads
        // on to Eat and consumes the trigger that waited.
        host.Step(1);
        Assert.True(animator.IsInState("Eat"));
        Assert.False(animator.GetBool("Eat"));

        // One-shot: it holds its last frame, then leaves at its exit time.
        host.Step(29);
        Assert.True(animator.IsInState("Eat"));
        // The entry frame and 29 more make 30 frames, the whole 0.5 s clip, which leaves the exit
        // to the steps after.
        Assert.Equal(1f, animator.normalizedTime, 3);
        host.Step(2);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void An_any_state_transition_leaves_every_state_but_not_into_itself()
    {
        foreach (var from in new[] { "Idle", "Swim", "Eat" })
        {
            var animator = Rigs.Add(Rigs.Fish(), from);
            host.Step(1);
            animator.Play(from);
            animator.SetBool("Dead", true);
            host.Step(1);
            Assert.True(animator.IsInState("Dead"), from);
            // Dead stays true all the while. If the transition could enter its own state, the time
            // would restart and the 61 frames checked below would not add up.
            host.Step(60);
            Assert.True(animator.IsInState("Dead"), from);
            // Entered and advanced in the same frame: 61 frames into a 2 s clip.
            Assert.Equal(61f / 120f, animator.normalizedTime, 3);
        }
    }

    [Fact]
    public void Normalised_time_counts_loops_and_follows_the_speed_multiplier()
    {
        var animator = Rigs.Add(Rigs.Fish());
        host.Step(90);
        Assert.Equal(1.5f, animator.normalizedTime, 3);

        // Half speed makes 60 frames worth 0.5 s of a 1 s clip: 1.5 + 0.5 = 2 rounds.
        animator.speed = 0.5f;
        host.Step(60);
        Assert.Equal(2f, animator.normalizedTime, 3);

        // Play restarts a state that is already current; an unknown name warns and leaves the
        // state alone.
        animator.Play("Idle");
        Assert.Equal(0f, animator.normalizedTime);
        animator.Play("Nowhere");
        Assert.True(Log.Contains(LogLevel.Warning, "Animator on rig: no state 'Nowhere' to play"));
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void Swapping_the_controller_redeclares_its_parameters_and_enters_its_default_state()
    {
        var walk = Rigs.Fish();
        var swim = new AnimatorController("swim").AddBool("SwimmingIdle", true).AddFloat("SwimmingSpeed", 1f);
        swim.AddState("Tread", 1f);
        swim.AddState("Stroke", 1f);
        // Without this the first state added, Tread, would be the one entered, as Idle is in Fish.
        swim.defaultState = "Stroke";
        var animator = Rigs.Add(walk);
        animator.SetBool("Swim", true);
        host.Step(30);

        animator.runtimeAnimatorController = swim;
        Assert.Equal("Stroke", animator.currentStateName);
        Assert.Equal(0f, animator.normalizedTime);
        Assert.True(animator.GetBool("SwimmingIdle"));
        Assert.False(animator.HasParameter("Swim"));

        animator.SetFloat("SwimmingSpeed", 3f);
        host.Step(30);
        // Assigning the controller already in use is no swap: the written 3 survives instead of
        // falling back to the default 1.
        animator.runtimeAnimatorController = swim;
        Assert.Equal(3f, animator.GetFloat("SwimmingSpeed"));

        // A real swap brings back the declared defaults, not the Swim value of true written under
        // walk before.
        animator.runtimeAnimatorController = walk;
        Assert.True(animator.IsInState("Idle"));
        Assert.False(animator.GetBool("Swim"));
        Assert.Equal(0.5f, animator.GetFloat("Speed"));
    }

    [Fact]
    public void A_transition_naming_an_unknown_state_or_parameter_is_reported_when_assigned()
    {
        var c = new AnimatorController("broken").AddFloat("Speed");
        var idle = c.AddState("Idle", 1f);
        c.AddState("Run", 1f);
        idle.AddTransition("Sprint");
        // This transition has to be refused as a whole. If just its failed condition were dropped,
        // it would be unconditional and Idle would be left for Run.
        idle.AddTransition("Run").AddCondition(AnimatorConditionMode.If, 0, "Jump");
        idle.AddTransition("Run").AddCondition(AnimatorConditionMode.Equals, 1, "Speed");

        var animator = Rigs.Add(c);
        host.Step(5);

        Assert.True(animator.IsInState("Idle"));
        Assert.True(Log.Contains(LogLevel.Error, "Controller 'broken': the transition from Idle leads to unknown state 'Sprint'"));
        Assert.True(Log.Contains(LogLevel.Error, "Controller 'broken': the transition from Idle to Run tests unknown parameter 'Jump'"));
        Assert.True(Log.Contains(LogLevel.Error, "Controller 'broken': the transition from Idle to Run cannot test Float 'Speed' with Equals"));
    }
}
