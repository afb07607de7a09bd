/*
 * Checks that animators on the same controller stay independent, that an edit to the controller
 * counts from the next assignment, and that an animator at rest still wakes when it has to. It
 * also pins down when changeCount moves. The tests edit a controller through the states and
 * transitions it hands out, assign it, then write parameters and step the host so that transitions
 * can run. One step is 1/60 s, which ties the frame counts to clip times.
 */
namespace Engine.Tests.Animating;

/// <summary>Animators of one controller share its compiled graph; values, state and event receivers stay their own.</summary>
[Collection("Host")]
public class SharedControllerTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The animation event calls the method of its name on the animator's own object; counting the
    /// calls shows which object received it.
    /// </summary>
    public sealed class Steps : Behaviour
    {
        public int count;
        public void Footstep() => count++;
    }

    [Fact]
    public void Animators_of_one_controller_keep_their_own_parameters_states_and_event_receivers()
    {
        var controller = Rigs.Fish();
        controller.FindState("Swim")!.AddEvent(new AnimationEvent("Footstep", 0.4f));
        var swimmer = Rigs.Add(controller, "swimmer");
        var idler = Rigs.Add(controller, "idler");
        var swimmerSteps = swimmer.gameObject.AddComponent<Steps>();
        var idlerSteps = idler.gameObject.AddComponent<Steps>();
        host.Step(2);

        swimmer.SetBool("Swim", true);
        // Sixty frames are 1 s, or 1.25 rounds of the 0.8 s Swim clip, so the event is passed once
        // and its second pass is still ahead.
        host.Step(60);

        Assert.True(swimmer.IsInState("Swim"));
        Assert.True(idler.IsInState("Idle"));
        Assert.False(idler.GetBool("Swim"));
        Assert.Equal(1, swimmerSteps.count);
        Assert.Equal(0, idlerSteps.count);
    }

    /// <summary>
    /// Each edit keeps the later animator out of Swim: Hold stays false, an exit time of 2 needs
    /// two rounds of the Idle clip, and the any-state transition wins over Idle's own.
    /// </summary>
    [Theory]
    [InlineData("condition", "Idle")]
    [InlineData("exit time", "Idle")]
    [InlineData("any-state transition", "Hide")]
    public void An_edit_to_a_controller_reaches_the_animators_assigned_after_it(string edit, string editedState)
    {
        var controller = new AnimatorController("edited").AddBool("Swim").AddBool("Hold");
        var idle = controller.AddState("Idle", 1f);
        controller.AddState("Swim", 1f);
        controller.AddState("Hide", 1f);
        var toSwim = idle.AddTransition("Swim").AddCondition(AnimatorConditionMode.If, 0, "Swim");
        var before = Rigs.Add(controller, "before");

        switch (edit)
        {
            case "condition": toSwim.AddCondition(AnimatorConditionMode.If, 0, "Hold"); break;
            case "exit time": toSwim.WithExitTime(2f); break;
            default: controller.AddAnyStateTransition("Hide").AddCondition(AnimatorConditionMode.If, 0, "Swim"); break;
        }
        var after = Rigs.Add(controller, "after");
        host.Step(1);
        before.SetBool("Swim", true);
        after.SetBool("Swim", true);
        host.Step(1);

        // An animator reads its controller when it is assigned.
        Assert.Equal("Swim", before.currentStateName);
        Assert.Equal(editedState, after.currentStateName);
    }

    [Fact]
    public void A_resting_animator_still_leaves_on_an_any_state_exit_time_and_on_a_write_from_its_own_event()
    {
        var controller = new AnimatorController("resting").AddBool("Go");
        controller.AddState("Idle", 1f).AddEvent(new AnimationEvent("Wake", 0.5f));
        controller.AddState("Done", 1f);
        controller.AddState("Gone", 1f);
        controller.AddAnyStateTransition("Done").WithExitTime(1.5f);
        controller.FindState("Done")!.AddTransition("Gone").AddCondition(AnimatorConditionMode.If, 0, "Go");
        var animator = Rigs.Add(controller);
        var waker = animator.gameObject.AddComponent<Waker>();
        waker.animator = animator;

        // No write at all: the clip's time alone opens the way out.
        host.Step(89);
        Assert.True(animator.IsInState("Idle"));
        host.Step(2);
        Assert.True(animator.IsInState("Done"));

        // Done's own way out waits for a write; its event makes one after many quiet frames.
        controller.FindState("Done")!.AddEvent(new AnimationEvent("Wake", 0.5f));
        // Assigning the controller already in use changes nothing, so null goes in between to make
        // the animator read the new event.
        animator.runtimeAnimatorController = null;
        animator.runtimeAnimatorController = controller;
        animator.Play("Done");
        // The event falls on frame 30, so 29 frames still show Done and two more must show the way
        // out taken.
        host.Step(29);
        Assert.True(animator.IsInState("Done"));
        host.Step(2);
        Assert.True(animator.IsInState("Gone"));
    }

    public sealed class Waker : Behaviour
    {
        public Animator? animator;
        public void Wake()
        {
            // Idle raises Wake as well. Setting Go there would let the animator run on from Done
            // to Gone in the first half of the test.
            if (animator!.IsInState("Done")) animator.SetBool("Go", true);
        }
    }

    [Fact]
    public void The_change_count_moves_with_a_new_state_or_value_and_stays_on_quiet_frames_and_same_values()
    {
        var animator = Rigs.Add(Rigs.Fish());
        host.Step(2);
        int quiet = animator.changeCount;
        // Clip time moving on is no change, and the two writes below repeat the defaults false and
        // 0.5.
        host.Step(30);
        animator.SetBool("Swim", false);
        animator.SetFloat("Speed", 0.5f);
        Assert.Equal(quiet, animator.changeCount);

        animator.SetInteger("Mood", 3);
        Assert.Equal(quiet + 1, animator.changeCount);
        animator.SetBool("Swim", true);
        host.Step(1);
        Assert.True(animator.IsInState("Swim"));
        // The write and the state it led to.
        Assert.Equal(quiet + 3, animator.changeCount);
    }
}
