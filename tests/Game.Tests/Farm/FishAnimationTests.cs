/*
 * Checks the fish animation graph at two levels. Two tests set parameters straight on a bare
 * animator from NewAnimator, step the host and read the name of the state it entered. The third
 * places a real pond fish and lets its meal, sickness, cure and death drive both the animator and
 * the look of its model. The FarmWorld opened first in each test supplies the frames that move the
 * graph on.
 */
using Engine;
using Game.Farm;
using Game.Scenes;

namespace Game.Tests.Farm;

[Collection("GameHost")]
public class FishAnimationTests
{
    /// <summary>
    /// The rows fix the precedence: dead beats eat, eat beats sick, and sick beats the swim state.
    /// The last row asks for all of them at once and still expects DeadState.
    /// </summary>
    [Theory]
    [InlineData(FISH_STATE.IDLE, false, false, false, FishAnimation.IdleState)]
    [InlineData(FISH_STATE.WALKING, false, false, false, FishAnimation.SwimmingState)]
    [InlineData(FISH_STATE.RUNNING, false, false, false, FishAnimation.FastSwimState)]
    [InlineData(FISH_STATE.RUNNING, true, false, false, FishAnimation.SickState)]
    [InlineData(FISH_STATE.WALKING, false, false, true, FishAnimation.EatState)]
    [InlineData(FISH_STATE.WALKING, true, false, true, FishAnimation.EatState)]
    [InlineData(FISH_STATE.RUNNING, true, true, true, FishAnimation.DeadState)]
    public void The_fish_graph_enters_the_state_its_parameters_ask_for(FISH_STATE swim, bool sick, bool dead, bool eat, string expected)
    {
        using var world = new FarmWorld();
        var animator = NewAnimator();
        animator.SetInteger(FishAnimation.SwimStateId, (int)swim);
        animator.SetBool(FishAnimation.SickId, sick);
        animator.SetBool(FishAnimation.DeadId, dead);
        if (eat) animator.SetTrigger(FishAnimation.EatId);
        world.Host.Step(1);
        Assert.Equal(expected, animator.currentStateName);
    }

    [Fact]
    public void A_nod_plays_once_and_hands_back_to_the_swim_or_the_sickness()
    {
        using var world = new FarmWorld();
        var animator = NewAnimator();
        animator.SetInteger(FishAnimation.SwimStateId, (int)FISH_STATE.RUNNING);
        animator.SetTrigger(FishAnimation.EatId);
        world.Host.Step(1);
        Assert.Equal(FishAnimation.EatState, animator.currentStateName);
        // The extra 0.1 seconds carries the run past the end of the nod, so the state read next is
        // the one the graph handed back to.
        world.Seconds(FishAnimation.EatSeconds + 0.1f);
        Assert.Equal(FishAnimation.FastSwimState, animator.currentStateName);

        animator.SetBool(FishAnimation.SickId, true);
        animator.SetTrigger(FishAnimation.EatId);
        world.Seconds(FishAnimation.EatSeconds + 0.1f);
        Assert.Equal(FishAnimation.SickState, animator.currentStateName);
        // A set trigger reads as true, so false here shows that the nod used it up and cannot
        // start a second one.
        Assert.False(animator.GetBool(FishAnimation.EatId));
    }

    [Fact]
    public void A_pond_fish_drives_its_model_through_meals_sickness_and_death()
    {
        using var world = new FarmWorld();
        var pond = world.Place("pond_small", 10, "nila_3");
        var fish = pond.currentFishInPond.Single();
        var animator = fish.fishAnimator!;
        var model = animator.gameObject.GetComponentsInChildren<FishModelLook>().Single();
        var renderer = model.gameObject.GetComponentsInChildren<MeshRenderer>()[0];
        // What the renderer shows: baked parts are tinted through their mesh.
        var healthy = (renderer.mesh, renderer.color);

        bool nodded = false;
        // Steps one frame at a time, at most 60 * 6 = 360, and looks after each, because a nod is
        // short and a single long run could pass over it.
        for (int i = 0; i < 60 * 6 && !nodded; i++)
        {
            world.Host.Step(1);
            nodded = animator.IsInState(FishAnimation.EatState);
        }
        Assert.True(nodded, "the first meal played no nod");
        // One fish ate one unit: 10 - 1 = 9.
        Assert.Equal(9, pond.fishPondStatus!.currentFishFoodLeft);

        fish.fishStatus!.SetFishSick(true);
        world.Seconds(0.5f);
        Assert.NotEqual(healthy, (renderer.mesh, renderer.color));
        pond.fishPondStatus.CureAllFish();
        world.Seconds(0.5f);
        Assert.Equal(healthy, (renderer.mesh, renderer.color));

        fish.fishStatus.SetFishDead(true);
        world.Seconds(0.5f);
        Assert.Equal(FishAnimation.DeadState, animator.currentStateName);
        // An upright model has an up vector with Y near 1, so a value near -1 means it has turned
        // right over.
        Assert.True(model.transform.up.Y < -0.99f, "a dead fish does not float belly up");
        Assert.NotEqual(healthy, (renderer.mesh, renderer.color));
    }

    private static Animator NewAnimator()
    {
        var animator = new GameObject("fish model").AddComponent<Animator>();
        animator.runtimeAnimatorController = FishAnimation.Controller;
        return animator;
    }
}
