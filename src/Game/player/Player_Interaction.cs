using System.Numerics;
using Engine;
using Game.Core;
using Game.Inventory;

namespace Game.Player;

/// <summary>
/// Finds, every physics step, the interactable the camera looks at, tells it it is
/// hovered and publishes it; the interact action uses it with the player.
/// </summary>
public sealed class Player_Interaction : Behaviour
{
    public PlayerManager? playerManager;
    public LayerMask targetLayer = LayerMask.GetMask("Interactable", "Pond");
    /// <summary>For the pond net's own aim; the scan does not use it.</summary>
    public LayerMask targetLayerFishCatcher = LayerMask.GetMask("Pond");
    // From a camera about 4 m behind the player: the sweep starts near the player and reaches 3 m past it.
    public float startRaycastedOffset = 3.5f;
    public float raycastRange = 3.5f;
    public float radiusSphereCast = 0.35f;
    public Vector3 startRaycastPoint;
    public bool isActive = true;
    public LayerMask currentLayerTarget;
    public Transform? mainCam;
    public BaseInteractable? currenctInteractable;

    /// <summary>The HUD prompt and this component listen; none when nothing is aimed at.</summary>
    public event Action<BaseInteractable?>? OnInteractableFound;
    public readonly SceneEvent<bool> OnAnyNewInteractableFound = new();
    public readonly SceneEvent<BaseInteractable?> OnInteractableFoundEvent = new();

    private Player_ItemHandler? itemHandler;

    public BaseInteractable? GetCurrentInteractable => currenctInteractable;

    public bool IsAbleToInteract => isActive && (playerManager == null || !playerManager!.isControlledByScript);

    protected override void Awake() => playerManager ??= GetComponent<PlayerManager>();

    protected override void Start()
    {
        mainCam = Camera.main?.transform;
        currentLayerTarget = targetLayer;
        OnInteractableFound += HoverFound;
        itemHandler = GetComponent<Player_ItemHandler>();
        if (itemHandler != null) itemHandler!.OnItemHoldChanged += FollowHeldItem;
    }

    protected override void OnDestroy()
    {
        if (itemHandler != null) itemHandler!.OnItemHoldChanged -= FollowHeldItem;
    }

    protected override void FixedUpdate()
    {
        if (IsAbleToInteract) Scan();
    }

    /// <summary>A scripted lock keeps the aim but the player cannot use it.</summary>
    public void Interact()
    {
        if (!IsAbleToInteract || currenctInteractable == null) return;
        currenctInteractable!.Interact(gameObject);
    }

    public void SetInteractionActive(bool active)
    {
        if (!active)
        {
            var old = currenctInteractable;
            currenctInteractable = null;
            if (old != null)
            {
                Unhover(old);
                Publish(null);
            }
        }
        isActive = active;
    }

    /// <summary>A new tool drops the aim silently; the next step finds it again.</summary>
    public void OnPlayerToolChanged(Player_Tool.TOOLS tool)
    {
        if (tool is Player_Tool.TOOLS.HAND or Player_Tool.TOOLS.JARING_KOLAM or Player_Tool.TOOLS.BRUSH)
            currentLayerTarget = targetLayer;
        Unhover(currenctInteractable);
        currenctInteractable = null;
    }

    /// <summary>Forgets the aim without unhovering, so the next step hovers again with the new hand.</summary>
    public void OnItemInHandChanged() => currenctInteractable = null;

    private void Scan()
    {
        if (mainCam == null) return;
        var forward = mainCam!.forward;
        startRaycastPoint = mainCam!.position + forward * startRaycastedOffset;
        BaseInteractable? found = null;
        // The hit names the body's object when the collider belongs to one; parents are not searched.
        if (Physics.SphereCast(startRaycastPoint, radiusSphereCast, forward, out var hit, raycastRange, currentLayerTarget))
            found = hit.transform.gameObject.GetComponent<BaseInteractable>();

        var old = currenctInteractable;
        currenctInteractable = found;
        if (!ReferenceEquals(found, old))
        {
            Unhover(old);
            Publish(found);
        }
        else if (found is null)
        {
            Publish(null);
        }
    }

    private void Publish(BaseInteractable? found)
    {
        OnInteractableFound?.Invoke(found);
        OnInteractableFoundEvent.Invoke(found);
        OnAnyNewInteractableFound.Invoke(found is not null);
    }

    private static void HoverFound(BaseInteractable? found)
    {
        if (found != null) found!.HoverByPlayer(true);
    }

    // The one left may be gone already.
    private static void Unhover(BaseInteractable? old)
    {
        if (old == null) return;
        try
        {
            old!.HoverByPlayer(false);
        }
        catch (Exception e)
        {
            Log.Warning("An interactable left behind failed its hover end: " + e.Message);
        }
    }

    private void FollowHeldItem(ItemDataStatus? stack)
        => SetInteractionActive(stack?.itemData is not { isPlaceable: true, isPlaceableStillCanInteract: false });
}
