/*
 * Checks that animation events fire at their clip times, reach methods of the same name on the
 * animator's object and allocate nothing in steady running. xUnit builds the class anew for each
 * test, so each one gets its own headless host and disposes of it. Walk supplies a looping and a
 * one-shot clip, Feet records the calls, and the expected counts follow from frames of 1/60 s.
 */
namespace Engine.Tests.Animating;

[Collection("Host")]
public class AnimationEventTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless();

    public void Dispose() => host.Dispose();

    public sealed class Feet : Behaviour
    {
        public int steps, lands, ignored;
        /// <summary>
        /// Written by Footstep with the clip weight and by Splash with its strength, so its meaning
        /// depends on which ran last.
        /// </summary>
        public float lastWeight;
        public void Footstep(AnimationEventInfo info) { steps++; lastWeight = info.clipWeight; }
        public void Land() => lands++;
        public void Splash(float strength) => lastWeight = strength;
        public int Ignored() => ignored++;
    }

    private static AnimatorController Walk()
    {
        var c = new AnimatorController("walk").AddBool("Jump");
        c.AddState("Walk", 1f)
            .AddEvent(new AnimationEvent("Footstep", 0.25f))
            .AddEvent(new AnimationEvent("Footstep", 0.75f))
            .AddEvent(new AnimationEvent("Ignored", 0.5f));
        c.AddState("Fall", 0.5f, loop: false)
            .AddEvent(new AnimationEvent("Land", 0.5f))
            .AddEvent(new AnimationEvent("Splash", 0f) { floatParameter = 0.7f, intParameter = 3 });
        c.AddAnyStateTransition("Fall").AddCondition(AnimatorConditionMode.If, 0, "Jump");
        return c;
    }

    [Fact]
    public void Events_fire_as_their_time_passes_once_per_loop_and_reach_same_named_methods()
    {
        var animator = Rigs.Add(Walk());
        var feet = animator.gameObject.AddComponent<Feet>();
        var raised = new List<AnimationEventInfo>();
        animator.OnAnimationEvent += raised.Add;

        // 14 frames are 0.233 s, short of the first footstep at 0.25 s; 16 are 0.267 s, just past
        // it.
        host.Step(14);
        Assert.Equal(0, feet.steps);
        host.Step(2);
        Assert.Equal(1, feet.steps);
        host.Step(134);
        Assert.Equal(5, feet.steps);
        Assert.Equal(1f, feet.lastWeight);
        // Returning an int does not make a handler: it is never called.
        Assert.Equal(0, feet.ignored);
        // In 150 frames, 2.5 s, the footsteps at 0.25, 0.75, 1.25, 1.75 and 2.25 make five, and
        // Ignored at 0.5 and 1.5 makes seven: the animator raises its event even where no method
        // is called.
        Assert.Equal(7, raised.Count);
        Assert.Equal("Walk", raised[0].stateName);
        Assert.Equal(0.25f, raised[0].time);
    }

    [Fact]
    public void A_one_shot_raises_its_start_and_end_events_once_with_their_arguments()
    {
        var animator = Rigs.Add(Walk());
        var feet = animator.gameObject.AddComponent<Feet>();
        var raised = new List<AnimationEventInfo>();
        animator.OnAnimationEvent += raised.Add;
        animator.SetBool("Jump", true);

        host.Step(1);
        Assert.Equal(0.7f, feet.lastWeight);
        Assert.Equal(3, raised[0].intParameter);
        // 29 frames in all are 0.483 s, just short of Land at 0.5 s, the end of the clip.
        host.Step(28);
        Assert.Equal(0, feet.lands);
        host.Step(60);
        Assert.Equal(1, feet.lands);
        // Jump stays true for all 89 frames, so neither the any-state transition nor the finished
        // clip may raise the events again.
        Assert.Equal(["Splash", "Land"], raised.ConvertAll(e => e.functionName));
    }

    [Fact]
    public void Several_loops_in_one_frame_raise_each_loop_s_events()
    {
        var animator = Rigs.Add(Walk());
        var feet = animator.gameObject.AddComponent<Feet>();
        host.Step(1);
        animator.speed = 150f;

        // One frame at speed 150 covers 150/60 = 2.5 s, from 0.017 to about 2.517, and so passes
        // five footsteps.
        host.Step(1);

        Assert.Equal(5, feet.steps);
        Assert.Equal(2.5f + 1f / 60f, animator.normalizedTime, 3);
    }

    [Fact]
    public void Steady_frames_with_transitions_triggers_and_events_allocate_nothing()
    {
        var fish = new Animator[20];
        for (int i = 0; i < fish.Length; i++)
        {
            var c = Rigs.Fish();
            c.FindState("Idle")!.AddEvent(new AnimationEvent("Footstep", 0.3f));
            c.FindState("Swim")!.AddEvent(new AnimationEvent("Land", 0.1f));
            fish[i] = Rigs.Add(c, "fish" + i);
            fish[i].gameObject.AddComponent<Feet>();
        }
        int speed = Animator.StringToHash("Speed");
        void Run(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                foreach (var a in fish)
                {
                    a.SetBool("Swim", f % 50 < 20);
                    a.SetFloat(speed, 0.5f + f % 7 * 0.2f, 0.3f, 1f / 60f);
                    if (f % 100 == 0) a.SetTrigger("Eat");
                    a.GetBool("Eat");
                }
                host.Step(1);
            }
        }

        // Lets one-time allocations happen before the count; the second run repeats the same
        // inputs, as f starts again at 0.
        Run(300);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        var feet = fish[0].gameObject.GetComponent<Feet>()!;
        // Shows that events did fire, so the zero above does not come from idle animators.
        Assert.True(feet.steps > 0 && feet.lands > 0);
    }
}
