/*
 * Shows that the static interaction and eating switches outlive a scene load but are both on again
 * when a new host starts.
 */
using Engine;
using Game.Player;
using Xunit;

namespace Game.Tests.Player;

[Collection("GameHost")]
public class RunSwitchTests
{
    [Fact]
    public void The_interaction_and_eating_switches_last_through_scene_loads_and_a_new_run_starts_with_both_on()
    {
        // The block disposes the first host before the second one starts, so the two runs do not
        // overlap.
        using (var host = EngineHost.StartHeadless(1, typeof(GameHost).Assembly))
        {
            host.World.Scenes.Register("Empty", () => { });
            PlayerInputClass.DisableAnyInteraction();
            PlayerInputClass.DisableEating();
            host.LoadScene("Empty");
            host.Step(2);
            Assert.False(PlayerInputClass.IsEnableInteraction || PlayerInputClass.IsEnableEat);
        }
        using var next = EngineHost.StartHeadless(2, typeof(GameHost).Assembly);
        Assert.True(PlayerInputClass.IsEnableInteraction && PlayerInputClass.IsEnableEat);
    }
}
