using System.Numerics;
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Player;

namespace Game.Farm;

/// <summary>
/// The player's placement tool: while a placeable stack is held a see-through
/// preview follows the ground point at the centre of the view, turns with the
/// rotation inputs, and the place input puts the real object there on the land
/// the player stands on.
/// </summary>
public sealed class ObjectPlacement : Behaviour
{
    public const float ScrollStepDegrees = 10f;
    public const float HoldDegreesPerSecond = 90f;
    public const float SnapSeconds = 0.3f;
    /// <summary>The view's pitch over which the ground-ahead aim moves from far to near.</summary>
    public const float FallbackPitchRange = 70f;
    public const float GroundProbeHeight = 5f;

    /// <summary>The player's aim scan, taken from the same object when it wakes.</summary>
    public Player_Interaction? interaction;
    public TemplateRef basePreviewObject;
    public Color objectPlacementPreviewMaterial = new(0.4f, 0.9f, 0.5f, 0.45f);
    public Color objectInValidPlacementPreviewMaterial = new(0.95f, 0.3f, 0.3f, 0.45f);
    public LayerMask groundLayer;
    public float maxRaycastDistance = 10f;
    /// <summary>Where the ground-ahead aim lands, looking level (far) and fully down (near).</summary>
    public float fallbackFarDistance = 4f;
    public float fallbackNearDistance = 2f;
    /// <summary>Nothing is placed nearer the player than this along the view.</summary>
    public float minimumAheadDistance = 1.5f;
    public bool IsInsidePlaceArea = true;
    public bool isActive;
    public bool isValidPlacePosition;
    public bool isRaycastValid;
    public ItemDataStatus? currentItemDataStatus;
    public ItemData? currentItemData;
    public PreviewPlacingObject? previewInstance;
    public Camera? mainCamera;
    public bool isRotatingRight;
    public bool isRotatingLeft;

    public readonly SceneEvent<ItemDataStatus?> OnObjectPlaced = new();
    public readonly SceneEvent<bool> OnObjectPreviewActiveChanged = new();

    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Collider> modelColliders = new();
    private Tween? snapTween;

    public bool IsInteractingSomething => interaction != null && interaction.GetCurrentInteractable != null;

    protected override void Awake() => interaction ??= GetComponent<Player_Interaction>();

    protected override void Start() => mainCamera ??= Camera.main;

    protected override void OnDestroy() => DestroyPlacementPreview();

    protected override void Update()
    {
        if (!IsInsidePlaceArea || !isActive) return;
        MovePreviewObject();
        if (previewInstance == null) return;
        if (isRotatingRight) previewInstance.transform.Rotate(Vector3.UnitY, HoldDegreesPerSecond * Time.deltaTime);
        if (isRotatingLeft) previewInstance.transform.Rotate(Vector3.UnitY, -HoldDegreesPerSecond * Time.deltaTime);
    }

    /// <summary>For the hand's held-item event: a placeable stack starts the preview, anything else ends it.</summary>
    public void Activate(ItemDataStatus? stack)
    {
        if (stack?.itemData is { isPlaceable: true } item)
        {
            isActive = true;
            currentItemDataStatus = stack;
            currentItemData = item;
            SpawnPlacementPreview(item);
            return;
        }
        isActive = false;
        DestroyPlacementPreview();
        currentItemDataStatus = null;
        currentItemData = null;
    }

    /// <summary>
    /// Places only where the aim is on the ground and the preview overlaps nothing
    /// at this moment; taking the item out of the bag is the listeners' work.
    /// </summary>
    public void InputPlaceObject()
    {
        if (!IsInsidePlaceArea || !isActive || !isRaycastValid || previewInstance == null || currentItemData is null) return;
        if (previewInstance.IsOverlappingNow())
        {
            Preview_CollideWithOther(true);
            return;
        }
        SpawnActualObject(currentItemData);
        DestroyPlacementPreview();
        OnObjectPlaced.Invoke(currentItemDataStatus);
        currentItemDataStatus = null;
        currentItemData = null;
        isActive = false;
    }

    public void InputRotatingOnce(int direction)
    {
        if (previewInstance == null) return;
        previewInstance.transform.Rotate(Vector3.UnitY, direction > 0 ? ScrollStepDegrees : -ScrollStepDegrees);
    }

    public void InputRotate90Left()
    {
        if (previewInstance != null) Add90Degrees(-90f);
    }

    public void InputRotate90Right()
    {
        if (previewInstance != null) Add90Degrees(90f);
    }

    public void InputRotateHoldLeft(bool value)
    {
        isRotatingLeft = value;
        isRotatingRight = false;
    }

    public void InputRotateHoldRight(bool value)
    {
        isRotatingRight = value;
        isRotatingLeft = false;
    }

    public void SetinsideObjectPlacementArea(bool value) => IsInsidePlaceArea = value;

    /// <summary>The yaw a snap turn ends at: the next multiple of 90, a half going to the even one.</summary>
    public static float SnapYaw(float yaw, float angle)
    {
        // Float noise in the read-back yaw must not decide which way a half rounds.
        float turns = MathF.Round((MathF.Round(yaw, 3) + angle) / 90f, MidpointRounding.ToEven);
        return turns * 90f;
    }

    private void Add90Degrees(float angle)
    {
        var preview = previewInstance!.transform;
        var euler = Rotations.ToEuler(preview.rotation);
        snapTween?.Kill();
        snapTween = preview.TweenRotate(new Vector3(euler.X, SnapYaw(euler.Y, angle), euler.Z), SnapSeconds);
    }

    private void MovePreviewObject()
    {
        if (previewInstance == null) return;
        mainCamera ??= Camera.main;
        var preview = previewInstance.gameObject;
        if (mainCamera != null)
        {
            if (TryAim(mainCamera.transform, out var point))
            {
                preview.transform.position = point;
                if (!isRaycastValid)
                {
                    isRaycastValid = true;
                    SetPreviewMaterial(true);
                }
                isValidPlacePosition = true;
                bool shown = !IsInteractingSomething;
                preview.SetActive(shown);
                OnObjectPreviewActiveChanged.Invoke(shown);
                return;
            }
        }
        if (isRaycastValid)
        {
            isRaycastValid = false;
            SetPreviewMaterial(false);
        }
        preview.SetActive(false);
        OnObjectPreviewActiveChanged.Invoke(false);
    }

    /// <summary>
    /// The centre of the view (along the camera's forward), reaching from the player
    /// rather than from the camera behind it; level or looking up, where that ray meets
    /// no ground, or steeply down at the player's feet, the ground ahead of the player,
    /// nearer the further the view pitches down.
    /// </summary>
    public bool TryAim(Transform view, out Vector3 point)
    {
        var forward = view.forward;
        var ahead = new Vector3(forward.X, 0f, forward.Z);
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : transform.forward;
        float reach = Vector3.Distance(view.position, transform.position) + maxRaycastDistance;
        // Looking steeply down the centre lands at the player's feet: what is placed keeps clear of them.
        if (Physics.Raycast(view.position, forward, out var hit, reach, groundLayer.value)
            && Vector3.Dot(hit.point - transform.position, ahead) >= minimumAheadDistance)
        {
            point = hit.point;
            return true;
        }
        float pitchDown = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f)) * (180f / MathF.PI);
        float distance = Mathf.Lerp(fallbackFarDistance, fallbackNearDistance, pitchDown / FallbackPitchRange);
        var above = transform.position + ahead * distance + Vector3.UnitY * GroundProbeHeight;
        if (Physics.Raycast(above, -Vector3.UnitY, out hit, GroundProbeHeight * 2f, groundLayer.value))
        {
            point = hit.point;
            return true;
        }
        point = default;
        return false;
    }

    private void SpawnPlacementPreview(ItemData item)
    {
        DestroyPlacementPreview();
        var shell = EngineObject.Instantiate(basePreviewObject.Name);
        var preview = shell.GetComponent<PreviewPlacingObject>()
            ?? throw new InvalidOperationException("Preview template " + basePreviewObject + " has no preview component");
        var model = EngineObject.Instantiate(item.Object.Name, shell.transform);
        model.transform.localPosition = Vector3.Zero;
        model.transform.localRotation = Quaternion.Identity;
        previewInstance = preview;
        shell.SetActive(true);
        preview.CollideWithOther += Preview_CollideWithOther;
        isValidPlacePosition = !preview.isColliding;
        SetPreviewMaterial(!preview.isColliding);

        // Gone at once, not at the end of the frame: the box must never touch its own model.
        model.GetComponentsInChildren(modelColliders, includeInactive: true);
        foreach (var collider in modelColliders)
        {
            collider.enabled = false;
            Destroy(collider);
        }
        modelColliders.Clear();

        var footprint = model.GetComponent<HitBoxArea>();
        if (footprint != null) preview.SetCollider(footprint);
        else Log.Warning("Hand model " + item.Object + " has no footprint: its preview never collides.");
    }

    private void DestroyPlacementPreview()
    {
        if (previewInstance == null)
        {
            previewInstance = null;
            return;
        }
        previewInstance.CollideWithOther -= Preview_CollideWithOther;
        snapTween?.Kill();
        snapTween = null;
        Destroy(previewInstance.gameObject);
        previewInstance = null;
    }

    private void SpawnActualObject(ItemData item)
    {
        var preview = previewInstance!.transform;
        var placed = EngineObject.Instantiate(item.actualObjectToSpawn.Name, preview.position, preview.rotation);
        // The land the player stands on, not the one under the preview.
        placed.GetComponent<IPlaceable>()?.SetInPlace(LandBreedingManager.FindIndexArea(transform.position));
    }

    private void Preview_CollideWithOther(bool collide)
    {
        isValidPlacePosition = !collide;
        SetPreviewMaterial(!collide);
    }

    private void SetPreviewMaterial(bool validPosition)
    {
        if (previewInstance == null) return;
        var look = isRaycastValid && validPosition ? objectPlacementPreviewMaterial : objectInValidPlacementPreviewMaterial;
        previewInstance.gameObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers) renderer.color = look;
        renderers.Clear();
    }
}
