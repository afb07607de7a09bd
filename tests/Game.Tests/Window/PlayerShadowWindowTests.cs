using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Game.Player;

namespace Game.Tests.Window;

[Collection("Window")]
[Trait("Category", "Window")]
public class PlayerShadowWindowTests
{
    // Open grass north of the house, clear of paths, props and trees.
    private static readonly Vector3 Standing = new(-8f, 0f, 24f);

    private static int Brightness(Color32 p) => p.r + p.g + p.b;

    // The mean over a small square round a point on screen, so one pixel's noise does not decide.
    private static int BrightnessAround(FrameCapture frame, Vector3 screen)
    {
        int sum = 0, count = 0;
        for (int dy = -3; dy <= 3; dy++)
            for (int dx = -3; dx <= 3; dx++)
            {
                sum += Brightness(frame.GetPixel((int)screen.X + dx, (int)screen.Y + dy));
                count++;
            }
        return sum / count;
    }

    [Fact]
    public void The_ground_is_darker_under_the_players_feet_than_beside_them()
    {
        using var window = new WindowHost();
        window.LoadWorldAfterTutorial(hour: 12);

        var player = PlayerTransform.Get()!;
        player.position = Standing;
        player.rotation = Rotations.LookRotation(Vector3.UnitZ);
        var camera = Camera.main!;
        camera.GetComponent<FollowCamera>()!.enabled = false;
        // Behind and above the player, looking down at the feet.
        var eye = Standing + new Vector3(0f, 2.2f, -2.6f);
        camera.transform.SetPositionAndRotation(eye, Rotations.LookRotation(Vector3.Normalize(Standing - eye)));
        window.Host.Step(20);
        player.position = Standing;
        window.Host.Step(2);

        // Just in front of the heels, towards the camera, inside the spot; and a step and a half to the side.
        var under = Canvas.WorldToScreenPoint(camera, player.position + new Vector3(0f, 0f, -0.25f));
        var beside = Canvas.WorldToScreenPoint(camera, player.position + new Vector3(1.5f, 0f, -0.25f));
        var shadow = player.GetComponentInChildren<BlobShadow>()!;
        var withShadow = window.Capture();
        shadow.enabled = false;
        window.Host.Step(2);
        var without = window.Capture();
        shadow.enabled = true;

        int underLit = BrightnessAround(without, under), underShaded = BrightnessAround(withShadow, under);
        int besideLit = BrightnessAround(without, beside), besideShaded = BrightnessAround(withShadow, beside);
        Assert.True(underShaded < underLit * 0.9f, "the spot under the feet does not darken the ground: " + underShaded + " against " + underLit);
        Assert.True(Math.Abs(besideShaded - besideLit) <= 6, "the ground beside the feet changed: " + besideShaded + " against " + besideLit);
        Assert.True(underShaded < besideShaded * 0.9f, "the ground under the feet is not darker than beside them: " + underShaded + " against " + besideShaded);
    }
}
