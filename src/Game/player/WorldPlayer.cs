using System.Numerics;
using Engine;
using Game.Persistence;
using Game.Player;

namespace Game.Scenes;

/// <summary>
/// The player in the village: the character with its input, mover and hub, the camera
/// target it turns, and the device hooks that tell it whether it runs on a phone.
/// </summary>
public static class WorldPlayer
{
    public static readonly Vector3 Spawn = WorldLayout.YardCentre + new Vector3(0f, 0.05f, -1f);
    public const float CameraTargetHeight = 1.6f;

    /// <summary>
    /// The mover's own look gain, the base the sensitivity setting multiplies by ten: one
    /// tenth, so that sensitivity 1 turns the camera by the look input as it comes.
    /// </summary>
    public const float LookSensitivityBase = 0.1f;

    /// <summary>What the feet stand on and the capsule is stopped by.</summary>
    public static int GroundMask => LayerMask.GetMask("Default", "Ground", "Obstacle", "Interactable", "Pond");

    public static PlayerManager Build()
    {
        // The device hooks start before the player, so the receiver knows its device when it starts.
        var device = new GameObject("Device hooks").AddComponent<InitializePlayingOnSpecificDevice>();

        var player = new GameObject("Player") { tag = PlayerTransform.Tag, layer = Layers.Player };
        // Out of the yard, facing the main path.
        player.transform.position = Spawn;
        player.transform.rotation = Rotations.Euler(0f, 180f, 0f);
        var body = player.AddComponent<CharacterController>();
        body.height = 1.7f;
        body.radius = 0.3f;
        body.center = new Vector3(0f, 0.87f, 0f);
        body.collisionMask = GroundMask;

        var cameraTarget = new GameObject("PlayerCameraRoot");
        cameraTarget.transform.SetParent(player.transform, false);
        cameraTarget.transform.localPosition = new Vector3(0f, CameraTargetHeight, 0f);

        WorldPlayerFigure.Build(player);
        var receiver = player.AddComponent<KorrinInputs>();
        var input = player.AddComponent<PlayerInput>();
        input.receiver = receiver;
        input.defaultActionMap = PlayerInputClass.PlayerMap;
        input.actions = PlayerInputActions.Create();

        var camera = AddFollowCamera(cameraTarget.transform);
        player.AddComponent<CloseCameraFade>().view = camera.transform;
        var mover = player.AddComponent<ThirdPersonController>();
        mover._mainCamera = camera;
        mover.CameraTarget = cameraTarget;
        mover.GroundLayers = GroundMask;
        mover.FootstepAudioClips = [new AudioClip("footstep_grass"), new AudioClip("footstep_wood")];
        mover.LandingAudioClip = new AudioClip("landing");
        // Before the hub wakes, which takes it as the base of the sensitivity setting.
        mover.cameraLookSensitivity = LookSensitivityBase;

        var manager = player.AddComponent<PlayerManager>();
        manager.playerFollowCam = camera.transform;
        device.DeviceIsPC.AddPersistentListener(() => receiver.IsOnPC(true));
        device.DeviceIsMobile.AddPersistentListener(() => receiver.IsOnPC(false));
        WorldPlayerHands.Build(manager);
        WorldMobileControls.Build(device, manager);
        return manager;
    }

    /// <summary>Behind and above the player's camera target, pulled in front of walls.</summary>
    private static GameObject AddFollowCamera(Transform target)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().fieldOfView = 60f;
        var rig = camera.AddComponent<FollowCamera>();
        rig.target = target;
        rig.distance = 4f;
        rig.collisionMask = GroundMask;
        return camera;
    }
}
