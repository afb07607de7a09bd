/*
 * Builds the controller and the animators for the animation tests. Fish returns a new controller
 * on each call, so a test may edit its own, and Add assigns the controller at once, which enters
 * its default state before any frame is stepped.
 */
namespace Engine.Tests.Animating;

/// <summary>A small fish-like controller: idle and swim loops, a one-shot eat, a dead end.</summary>
public static class Rigs
{
    public static AnimatorController Fish()
    {
        var c = new AnimatorController("fish")
            .AddBool("Swim")
            .AddFloat("Speed", 0.5f)
            .AddInteger("Mood", 2)
            .AddTrigger("Eat")
            .AddBool("Dead");
        var idle = c.AddState("Idle", 1f);
        c.AddState("Swim", 0.8f);
        c.AddState("Fast", 0.5f);
        c.AddState("Sulk", 1f);
        var eat = c.AddState("Eat", 0.5f, loop: false);
        c.AddState("Dead", 2f, loop: false);
        idle.AddTransition("Swim").AddCondition(AnimatorConditionMode.If, 0, "Swim");
        idle.AddTransition("Fast").AddCondition(AnimatorConditionMode.Greater, 2f, "Speed");
        idle.AddTransition("Sulk").AddCondition(AnimatorConditionMode.Equals, 0, "Mood");
        idle.AddTransition("Eat").AddCondition(AnimatorConditionMode.If, 0, "Eat");
        // The way back needs all three conditions at once, so Idle is not entered while Swim,
        // Speed or Mood still calls for leaving it. A Speed of exactly 2 passes neither Greater
        // nor Less.
        foreach (var name in new[] { "Swim", "Fast", "Sulk" })
            c.FindState(name)!.AddTransition("Idle").AddCondition(AnimatorConditionMode.IfNot, 0, "Swim").AddCondition(AnimatorConditionMode.Less, 2f, "Speed").AddCondition(AnimatorConditionMode.NotEqual, 0, "Mood");
        // Exit time counts in clip lengths: 1 is the end of the 0.5 s clip.
        eat.AddTransition("Idle").WithExitTime(1f);
        c.AddAnyStateTransition("Dead").AddCondition(AnimatorConditionMode.If, 0, "Dead");
        return c;
    }

    public static Animator Add(AnimatorController? controller, string name = "rig")
    {
        var animator = new GameObject(name).AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }
}
