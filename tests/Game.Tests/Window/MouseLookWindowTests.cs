using System.Numerics;
using Engine;
using Game.Persistence;
using Game.Player;
using Game.Scenes;
using Xunit.Abstractions;

namespace Game.Tests.Window;

/// <summary>The mouse look at the default sensitivity, with the pointer moved through the X server under the cursor lock.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class MouseLookWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void At_sensitivity_one_a_pixel_turns_the_view_a_tenth_to_a_fifth_of_a_degree_both_ways()
    {
        using var window = new WindowHost();
        using var centred = new PointerBack();
        window.Host.LoadScene(WorldScene.Name);
        window.Host.Step(2);
        Game.Tests.Tutorial.TutorialDone.Mark();
        window.Host.RunFor(2f);
        SettingManager.Instance!.SetCameraSensitifity(1f);
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
        var mover = PlayerManager.instance!.locomotive!;

        var (yaw, pitch, read) = Turn(window, mover, 100, 0);
        // The window reads the pointer as the server moved it: nothing multiplies it on the way in.
        Assert.Equal(new Vector2(100f, 0f), read);
        Assert.InRange(yaw / 100f, 0.1f, 0.2f);
        Assert.Equal(0f, pitch, 3);

        (yaw, pitch, read) = Turn(window, mover, 0, 40);
        Assert.Equal(new Vector2(0f, 40f), read);
        Assert.Equal(0f, yaw, 3);
        // Moving the mouse down looks down, by as much per pixel as across.
        Assert.InRange(pitch / 40f, 0.1f, 0.2f);
        Assert.Equal(PlayerInputActions.MouseLookScale, pitch / 40f, 3);
    }

    private (float yaw, float pitch, Vector2 read) Turn(WindowHost window, ThirdPersonController mover, int dx, int dy)
    {
        float yaw = mover.cameraTargetYaw, pitch = mover.cameraTargetPitch;
        XServerInput.MoveBy(dx, dy);
        var read = Vector2.Zero;
        for (int i = 0; i < 10; i++)
        {
            window.Host.Step(1);
            read += window.Host.Input.mouseDelta;
        }
        float turned = Mathf.DeltaAngle(yaw, mover.cameraTargetYaw), tilted = mover.cameraTargetPitch - pitch;
        output.WriteLine($"moved ({dx},{dy}) px: read {read}, yaw {turned:0.###}°, pitch {tilted:0.###}°");
        return (turned, tilted, read);
    }
}
