/*
 * Checks that a running jump into a thin fence ends on the ground rather than on top of the fence,
 * with the keys held or let go. It drives the real input through PlayerScene, then reads the
 * mover, the height and the animator.
 */
using System.Numerics;
using Engine;
using Game.Scenes;
using Xunit;

namespace Game.Tests.Player;

[Collection("GameHost")]
public sealed class JumpLandingTests : IDisposable
{
    private readonly PlayerScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_jump_against_a_fence_ends_on_the_ground_with_the_landing(bool keepPushing)
    {
        // As high and thin as the yard fence.
        WorldParts.Collider("Fence", Layers.Obstacle, scene.position + new Vector3(0f, 0.5f, 1.5f), new Vector3(6f, 1f, 0.1f));
        scene.host.RunFor(1f);
        var animator = scene.manager.GetComponentInChildren<Animator>()!;
        scene.host.Input.Hold(Key.W);
        scene.host.Input.Hold(Key.LeftShift);
        scene.host.RunFor(1f);
        scene.host.Input.Press(Key.Space);
        // The keys stay down for these steps, so both cases take off in the same way.
        scene.host.Step(3);
        if (!keepPushing)
        {
            scene.host.Input.Release(Key.W);
            scene.host.Input.Release(Key.LeftShift);
        }

        scene.host.RunFor(1.5f);

        Assert.True(scene.mover.Grounded);
        // The fence is 1 high, so a player standing on it would be well above 0.2.
        Assert.True(scene.position.Y < 0.2f, "perched at " + scene.position.Y);
        Assert.DoesNotContain(animator.currentStateName, new[] { "Jump", "Fall" });
    }
}
