namespace Engine;

/// <summary>A perspective view from the object's transform, looking along its forward.</summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 500f;

    /// <summary>The main camera of the running world, or null.</summary>
    public static Camera? main => World.HasCurrent ? FindMain(World.Current) : null;

    /// <summary>The first active camera tagged "MainCamera", else the first active camera, else null.</summary>
    public static Camera? FindMain(World world)
    {
        var cameras = world.Tracked<Camera>();
        Camera? firstActive = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.isActiveAndEnabled) continue;
            if (camera.CompareTag(MainCameraTag)) return camera;
            firstActive ??= camera;
        }
        return firstActive;
    }
}
