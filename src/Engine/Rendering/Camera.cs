namespace Engine;

/// <summary>
/// A perspective view from the object's transform, looking along its forward. A camera
/// with a <see cref="targetTexture"/> draws into it instead of the screen, only the
/// layers of its <see cref="cullingMask"/>, every <see cref="renderInterval"/> frames.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 500f;

    /// <summary>The layers it draws; everything by default.</summary>
    public LayerMask cullingMask = -1;

    /// <summary>Draws into this picture instead of the screen; never the main camera.</summary>
    public RenderTexture? targetTexture;

    /// <summary>A texture camera draws on every n-th frame, to keep a second view cheap.</summary>
    public int renderInterval = 1;

    /// <summary>Of the active screen cameras the deepest one draws the scene; a cut-scene camera sits above the follow camera.</summary>
    public float depth;

    // Camera-space canvases show and hide with their camera.
    protected internal override void OnEnable() => UiLayout.MarkDirty();
    protected internal override void OnDisable() => UiLayout.MarkDirty();

    /// <summary>Whether the mask lets this layer be drawn.</summary>
    public bool Draws(int layer) => (uint)layer < Layers.Count && (cullingMask.value & (1 << layer)) != 0;

    /// <summary>Whether a texture camera draws on this frame.</summary>
    public bool IsDueOn(int frame) => renderInterval <= 1 || frame % renderInterval == 0;

    /// <summary>The main camera of the running world, or null.</summary>
    public static Camera? main => World.HasCurrent ? FindMain(World.Current) : null;

    /// <summary>The first active screen camera tagged "MainCamera", else the first active screen camera, else null.</summary>
    public static Camera? FindMain(World world)
    {
        var cameras = world.Tracked<Camera>();
        Camera? firstActive = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.isActiveAndEnabled || camera.targetTexture != null) continue;
            if (camera.CompareTag(MainCameraTag)) return camera;
            firstActive ??= camera;
        }
        return firstActive;
    }

    /// <summary>
    /// The screen camera that draws the scene: the active one of highest depth, the
    /// "MainCamera"-tagged one among equals, else the first made; null when none is active.
    /// </summary>
    public static Camera? FindRendering(World world)
    {
        var cameras = world.Tracked<Camera>();
        Camera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.isActiveAndEnabled || camera.targetTexture != null) continue;
            if (best is null || camera.depth > best.depth
                || camera.depth == best.depth && !best.CompareTag(MainCameraTag) && camera.CompareTag(MainCameraTag))
                best = camera;
        }
        return best;
    }
}
