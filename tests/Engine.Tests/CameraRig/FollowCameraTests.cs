/*
 * Checks where FollowCamera places the camera. The tests start from the scene built in the
 * constructor: a player at the origin, a target 1.6 above it as its child, and a rig that follows
 * the target from 4 units behind. They turn or move the target or put a wall in the way, step the
 * host, and compare the camera's position. Changes made in a LateUpdate count in the same frame,
 * and Snap works without a step.
 */
using System.Numerics;

namespace Engine.Tests.CameraRig;

[Collection("Host")]
public class FollowCameraTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless();
    private readonly Transform target;
    private readonly FollowCamera rig;

    public FollowCameraTests()
    {
        // The capsule sits on the player layer, which the rig's wall check ignores, so the player
        // does not pull the camera in.
        var player = new GameObject("player") { layer = Layers.Player };
        player.AddComponent<CapsuleCollider>().center = new Vector3(0f, 1f, 0f);
        target = new GameObject("camera target").transform;
        target.SetParent(player.transform);
        target.localPosition = new Vector3(0f, 1.6f, 0f);
        var camera = new GameObject("camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        rig = camera.AddComponent<FollowCamera>();
        rig.target = target;
    }

    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.001f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, "expected " + expected + " but was " + actual);

    /// <summary>
    /// A yaw of 90 faces +x, so behind is -x. A pitch of 30 lifts the camera by 4 * sin 30 = 2, to
    /// 3.6, and leaves it 4 * cos 30 = 3.4641 back.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1.6f, -4f)]
    [InlineData(0f, 90f, -4f, 1.6f, 0f)]
    [InlineData(0f, -90f, 4f, 1.6f, 0f)]
    [InlineData(30f, 0f, 0f, 3.6f, -3.4641f)]
    public void It_sits_the_distance_behind_the_target_turned_like_it(float pitch, float yaw, float x, float y, float z)
    {
        target.rotation = Rotations.Euler(pitch, yaw, 0f);
        host.Step();
        Near(new Vector3(x, y, z), rig.transform.position);
        // Equal unit quaternions have a dot product of 1. A negated one describes the same
        // rotation but gives -1 and would fail here.
        Assert.True(Quaternion.Dot(target.rotation, rig.transform.rotation) > 0.99999f);
        Assert.Equal(60f, rig.GetComponent<Camera>()!.fieldOfView);
    }

    [Fact]
    public void The_shoulder_offset_is_taken_in_the_target_frame()
    {
        rig.shoulderOffset = new Vector3(0.5f, 0.2f, 0f);
        target.rotation = Rotations.Euler(0f, 90f, 0f);
        host.Step();
        // Turned to face +x, the target's right is -z.
        Near(new Vector3(-4f, 1.8f, -0.5f), rig.transform.position);
    }

    private sealed class Turner : Behaviour
    {
        public Transform? turned;
        public float yaw;
        protected internal override void LateUpdate()
        {
            yaw += 10f;
            turned!.rotation = Rotations.Euler(0f, yaw, 0f);
        }
    }

    [Fact]
    public void It_follows_a_rotation_set_in_a_late_update_on_the_same_frame()
    {
        var turner = new GameObject("turner").AddComponent<Turner>();
        turner.turned = target;
        // Three frames turn the target to 30 degrees; a camera placed before the turner ran would
        // still be at 20.
        host.Step(3);
        Assert.True(Quaternion.Dot(Rotations.Euler(0f, 30f, 0f), rig.transform.rotation) > 0.99999f);
        Assert.Equal(4f, Vector3.Distance(target.position, rig.transform.position), 0.001f);
    }

    [Fact]
    public void The_followed_point_lags_with_damping_and_snap_catches_up_at_once()
    {
        // The first step places the rig without lag, so the damping starts from a settled z of -4.
        host.Step();
        target.parent!.position = new Vector3(0f, 0f, 2f);
        host.Step();
        float z = rig.transform.position.Z;
        // The goal moved from -4 to -2: after one frame the camera must have left the first and
        // not yet reached the second.
        Assert.InRange(z, -4f + 0.01f, -2f - 0.01f);
        host.Step(120);
        Near(new Vector3(0f, 1.6f, -2f), rig.transform.position, 0.01f);

        target.parent.position = new Vector3(10f, 0f, 0f);
        rig.Snap();
        Near(new Vector3(10f, 1.6f, -4f), rig.transform.position);
    }

    public enum Blocker { Wall, WallOnPlayerLayer, TriggerWall }

    /// <summary>
    /// The wall's near face is at -2 + 0.1 = -1.9, and the camera stops 0.2 in front of it, at
    /// -1.7. Triggers and the player layer do not block it.
    /// </summary>
    [Theory]
    [InlineData(Blocker.Wall, -1.7f)]
    [InlineData(Blocker.WallOnPlayerLayer, -4f)]
    [InlineData(Blocker.TriggerWall, -4f)]
    public void A_wall_between_target_and_camera_pulls_the_camera_in_front_of_it(Blocker kind, float z)
    {
        var wall = new GameObject("wall") { layer = kind == Blocker.WallOnPlayerLayer ? Layers.Player : Layers.Obstacle };
        wall.transform.position = new Vector3(0f, 1.6f, -2f);
        var box = wall.AddComponent<BoxCollider>();
        box.size = new Vector3(10f, 10f, 0.2f);
        box.isTrigger = kind == Blocker.TriggerWall;
        host.Step();
        Near(new Vector3(0f, 1.6f, z), rig.transform.position, 0.01f);

        if (kind != Blocker.Wall) return;
        // Out of the way again, the camera goes back to its distance.
        wall.SetActive(false);
        // One step is enough: the way back out is not damped.
        host.Step();
        Near(new Vector3(0f, 1.6f, -4f), rig.transform.position, 0.01f);
    }
}
