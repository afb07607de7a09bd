/*
 * Checks that the player's figure fades as the camera comes close and returns unchanged when it
 * moves away. The first test asks VisibilityAt about chosen camera positions without moving the
 * real camera. The second puts a wall behind the player, lets the camera be pushed in, then
 * removes the wall and compares the renderers and shadow with values taken beforehand.
 */
using System.Numerics;
using Engine;
using Game.Player;
using Game.Scenes;
using Xunit;

namespace Game.Tests.Player;

[Collection("GameHost")]
public sealed class CloseCameraFadeTests : IDisposable
{
    private readonly PlayerScene scene = new();

    public void Dispose() => scene.Dispose();

    private CloseCameraFade fade => scene.manager.GetComponent<CloseCameraFade>()!;

    /// <summary>
    /// Less the radius of 0.3, a distance of 0.95 leaves 0.65, half way between gone at 0.3 and
    /// full at 1.
    /// </summary>
    [Theory]
    // Metres behind the chest, level with it: the body's radius is 0.3.
    [InlineData(4f, 1f)]
    [InlineData(1.3f, 1f)]
    [InlineData(0.95f, 0.5f)]
    [InlineData(0.6f, 0f)]
    [InlineData(0.1f, 0f)]
    public void The_figure_fades_from_a_metre_off_its_body_and_is_gone_before_the_near_plane_reaches_it(float behind, float expected)
    {
        var camera = scene.position + new Vector3(0f, 1f, 0f) - scene.manager.transform.forward * behind;
        Assert.Equal(expected, fade.VisibilityAt(camera), 2);
    }

    [Fact]
    public void A_wall_behind_the_player_hides_the_figure_and_moving_away_brings_it_back_as_it_was()
    {
        var renderers = scene.manager.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.NotEmpty(renderers);
        // Copies the values, since the fade changes the renderers themselves. Keeping enabled as
        // well shows that one which was off before is not switched on.
        var before = renderers.Select(r => (r.color, r.enabled)).ToList();
        var shadow = scene.manager.GetComponentInChildren<BlobShadow>()!;
        float opacity = shadow.opacity;
        var camera = Camera.main!.transform;
        var back = camera.position - scene.position;
        // Only the level direction from player to camera is wanted, so the height is dropped
        // before normalising.
        back.Y = 0f;
        back = Vector3.Normalize(back);
        // The wall is 0.2 thick and centred 0.7 away, so its near face stands 0.6 from the player.
        var wall = WorldParts.Collider("Wall", Layers.Obstacle, scene.position + back * 0.7f + new Vector3(0f, 1.5f, 0f), new Vector3(6f, 3f, 0.2f));
        wall.transform.rotation = Rotations.LookRotation(back);

        scene.host.Step(5);
        var head = scene.position + new Vector3(0f, WorldPlayer.CameraTargetHeight, 0f);
        // Confirms that the camera really came close, so the hidden figure has the expected cause.
        Assert.True(Vector3.Distance(camera.position, head) < 0.7f, "the camera is pulled in front of the wall");
        Assert.Equal(0f, fade.visibility);
        Assert.All(renderers, r => Assert.False(r.enabled));
        Assert.Equal(0f, shadow.opacity);

        EngineObject.Destroy(wall.gameObject);
        scene.host.Step(30);
        Assert.Equal(1f, fade.visibility);
        Assert.Equal(before, renderers.Select(r => (r.color, r.enabled)).ToList());
        Assert.Equal(opacity, shadow.opacity);
    }
}
