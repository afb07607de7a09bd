using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a UI tree. Overlay and camera-space canvases cover the screen and
/// scale with the window height against <see cref="referenceResolution"/>; a
/// world-space canvas sits at its transform's position and faces the camera.
/// Canvases draw in <see cref="sortingOrder"/>, later ones on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    private RenderMode renderModeValue = RenderMode.ScreenSpaceOverlay;
    private int sortingOrderValue;

    public RenderMode renderMode { get => renderModeValue; set { renderModeValue = value; UiLayout.MarkDirty(); } }
    public int sortingOrder { get => sortingOrderValue; set { sortingOrderValue = value; UiLayout.MarkDirty(); } }
    public Vector2 referenceResolution = new(Screen.DefaultWidth, Screen.DefaultHeight);

    /// <summary>
    /// Camera-space canvases: the camera they are drawn through. While its object is off the
    /// canvas neither draws nor takes pointer or key input.
    /// </summary>
    public Camera? worldCamera;

    /// <summary>World-space canvases: metres per canvas unit (the transform's scale is not used).</summary>
    public float worldUnitsPerPixel = 0.01f;

    private Vector2 screenOffsetValue;

    /// <summary>World-space canvases: screen pixels (y down) the canvas is moved by from its anchor's point, to keep crowded labels apart.</summary>
    public Vector2 screenOffset
    {
        get => screenOffsetValue;
        set
        {
            if (screenOffsetValue == value) return;
            screenOffsetValue = value;
            projectedTransformVersion = -1;
        }
    }

    private int laidOutEveryCanvasVersion;
    private int ownVersion = 1;
    private int laidOutOwnVersion;
    private int projectedTransformVersion = -1;
    private Vector2 screenOrigin;
    private float pixelsPerUnit = 1f;
    private bool visible = true;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            EnsureLayout();
            return pixelsPerUnit;
        }
    }

    /// <summary>False for a world-space canvas behind the camera.</summary>
    internal bool IsVisible
    {
        get
        {
            EnsureLayout();
            return visible;
        }
    }

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() is null) gameObject.AddComponent<RectTransform>();
        EventSystem.EnsureExists(gameObject.world);
        UiLayout.MarkDirty();
    }

    protected internal override void OnEnable() => UiLayout.MarkDirty();
    protected internal override void OnDisable() => UiLayout.MarkDirty();

    /// <summary>Something under this canvas changed: it lays out again when next asked.</summary>
    internal void MarkLayoutDirty() => ownVersion++;

    /// <summary>Off with the camera it is drawn through.</summary>
    internal bool IsCameraOff => renderModeValue == RenderMode.ScreenSpaceCamera && worldCamera is not null && !worldCamera.isActiveAndEnabled;

    /// <summary>Whether the canvas at the root of this object's tree is off with its camera.</summary>
    internal static bool IsUnderCameraOff(Transform from) => RectTransform.RootCanvasOf(from) is { } root && root.IsCameraOff;

    /// <summary>A screen point (pixels, y down) in this canvas's units (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        EnsureLayout();
        return new Vector2((screen.X - screenOrigin.X) / pixelsPerUnit, (screenOrigin.Y - screen.Y) / pixelsPerUnit);
    }

    public Vector2 CanvasToScreen(Vector2 point)
    {
        EnsureLayout();
        return new Vector2(screenOrigin.X + point.X * pixelsPerUnit, screenOrigin.Y - point.Y * pixelsPerUnit);
    }

    /// <summary>A canvas rectangle (y up) as a screen rectangle (top-left corner, y down).</summary>
    public Rect CanvasToScreen(Rect rect)
    {
        var topLeft = CanvasToScreen(new Vector2(rect.x, rect.yMax));
        return new Rect(topLeft.X, topLeft.Y, rect.width * pixelsPerUnit, rect.height * pixelsPerUnit);
    }

    /// <summary>
    /// Where a world point shows on the screen (pixels, y down) through the
    /// camera that draws the scene; z is the depth in front of the camera, negative behind it.
    /// </summary>
    public static Vector3 WorldToScreenPoint(Vector3 world)
    {
        var camera = World.HasCurrent ? Camera.FindRendering(World.Current) : null;
        if (camera is null) return new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, -1f);
        return WorldToScreenPoint(camera, world);
    }

    public static Vector3 WorldToScreenPoint(Camera camera, Vector3 world)
    {
        var local = camera.transform.InverseTransformPoint(world);
        float depth = local.Z;
        if (depth <= 1e-5f) return new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, depth);
        float focal = Screen.height * 0.5f / MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        return new Vector3(Screen.width * 0.5f + local.X / depth * focal, Screen.height * 0.5f - local.Y / depth * focal, depth);
    }

    internal void EnsureLayout()
    {
        bool worldSpace = renderMode == RenderMode.WorldSpace;
        if (laidOutEveryCanvasVersion != UiLayout.EveryCanvasVersion || laidOutOwnVersion != ownVersion) Layout(worldSpace);
        // A world-space canvas follows its anchor and the camera: projecting it again is
        // cheap, its rectangles in canvas units stay as they are.
        else if (worldSpace && projectedTransformVersion != gameObject.world.transformVersion) Project();
    }

    private void Layout(bool worldSpace)
    {
        laidOutEveryCanvasVersion = UiLayout.EveryCanvasVersion;
        laidOutOwnVersion = ownVersion;
        UiLayout.CountPass();
        var root = rectTransform;
        Rect rootRect;
        if (worldSpace)
        {
            var size = root.sizeDelta;
            var pivot = root.pivot;
            rootRect = new Rect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
            Project();
        }
        else
        {
            pixelsPerUnit = referenceResolution.Y > 0f ? Screen.height / referenceResolution.Y : 1f;
            screenOrigin = new Vector2(0f, Screen.height);
            visible = true;
            rootRect = new Rect(0f, 0f, Screen.width / pixelsPerUnit, Screen.height / pixelsPerUnit);
        }
        root.localRect = rootRect;
        root.canvasRect = rootRect;
        root.canvasScale = Vector2.One;
        root.layoutCanvas = this;
        root.Drive(root.anchorMin, root.anchorMax, root.anchoredPosition, worldSpace ? root.sizeDelta : rootRect.size);
        LayoutPass.Children(root);
    }

    private void Project()
    {
        projectedTransformVersion = gameObject.world.transformVersion;
        var camera = Camera.FindRendering(gameObject.world);
        var screen = camera is null ? new Vector3(0f, 0f, -1f) : WorldToScreenPoint(camera, transform.position);
        visible = screen.Z > 1e-5f;
        if (!visible || camera is null)
        {
            pixelsPerUnit = 1f;
            screenOrigin = new Vector2(-1e6f, -1e6f);
            return;
        }
        float focal = Screen.height * 0.5f / MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        pixelsPerUnit = worldUnitsPerPixel * focal / screen.Z;
        screenOrigin = new Vector2(screen.X, screen.Y) + screenOffsetValue;
    }
}
