/*
 * Builds the animator graph in code: parameters first, then states, then the transitions, which
 * find their states by name. Idle and Walk leave for Jump or Fall, both air states meet in Land,
 * and two triggers cut in from any state. PlayerPoseLook matches on the same state and parameter
 * names, so a rename has to be made in both places.
 */
using Engine;

namespace Game.Player;

/// <summary>
/// The player character's animator graph: idle, walk (with two footsteps a cycle), jump,
/// fall and land (with its landing event), and the drop-hand and pond-cleaning gestures.
/// </summary>
public static class PlayerCharacterRig
{
    public const float WalkCycle = 0.7f;
    /// <summary>
    /// Shared with PlayerPoseLook, which breathes below it. Greater and Less are both strict, so at
    /// exactly 0.1 the current state is kept.
    /// </summary>
    public const float MovingSpeed = 0.1f;

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Player character")
            .AddBool("Jump").AddBool("FreeFall").AddBool("Grounded", true)
            .AddBool("IsActiveOneHands").AddBool("IsActiveTwoHands")
            .AddFloat("Speed").AddFloat("MotionSpeed", 1f)
            .AddTrigger("DropHand").AddTrigger("CleaningPond");
        c.AddState("Idle", 3f);
        // The steps fall at 0.175 and 0.525 seconds, half a cycle apart, so they stay even when
        // the cycle loops.
        c.AddState("Walk", WalkCycle)
            .AddEvent(new AnimationEvent("OnFootstep", WalkCycle * 0.25f))
            .AddEvent(new AnimationEvent("OnFootstep", WalkCycle * 0.75f));
        c.AddState("Jump", 0.4f, loop: false);
        c.AddState("Fall", 1f);
        c.AddState("Land", 0.2f, loop: false).AddEvent(new AnimationEvent("OnLand", 0f));
        c.AddState("DropHand", 0.6f, loop: false);
        c.AddState("CleaningPond", 2f);
        c.defaultState = "Idle";

        c.FindState("Idle")!.AddTransition("Walk").AddCondition(AnimatorConditionMode.Greater, MovingSpeed, "Speed");
        c.FindState("Walk")!.AddTransition("Idle").AddCondition(AnimatorConditionMode.Less, MovingSpeed, "Speed");
        foreach (var ground in new[] { "Idle", "Walk" })
        {
            c.FindState(ground)!.AddTransition("Jump").AddCondition(AnimatorConditionMode.If, 0f, "Jump");
            c.FindState(ground)!.AddTransition("Fall").AddCondition(AnimatorConditionMode.If, 0f, "FreeFall");
        }
        c.FindState("Jump")!.AddTransition("Fall").AddCondition(AnimatorConditionMode.If, 0f, "FreeFall");
        // Landing needs Grounded set and Jump cleared. Without the second condition, a jump that
        // starts while still grounded would go straight to Land.
        foreach (var air in new[] { "Jump", "Fall" })
            c.FindState(air)!.AddTransition("Land").AddCondition(AnimatorConditionMode.If, 0f, "Grounded")
                .AddCondition(AnimatorConditionMode.IfNot, 0f, "Jump");
        c.FindState("Land")!.AddTransition("Idle").WithExitTime(1f);
        c.AddAnyStateTransition("DropHand").AddCondition(AnimatorConditionMode.If, 0f, "DropHand");
        c.AddAnyStateTransition("CleaningPond").AddCondition(AnimatorConditionMode.If, 0f, "CleaningPond");
        c.FindState("DropHand")!.AddTransition("Idle").WithExitTime(1f);
        // There is no exit time here, unlike DropHand: cleaning lasts until the player moves
        // faster than 0.1 or another trigger cuts in.
        c.FindState("CleaningPond")!.AddTransition("Idle").AddCondition(AnimatorConditionMode.Greater, MovingSpeed, "Speed");
        return c;
    }
}
