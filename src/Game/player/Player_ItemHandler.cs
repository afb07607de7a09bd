using Engine;
using Game.Core;
using Game.Inventory;
using Game.Progression;
using Game.UI;

namespace Game.Player;

/// <summary>
/// The one bag stack the player holds and its model in a hand socket. The held
/// stack is the bag's own object, so the bag's changes show in the hand at once.
/// </summary>
public sealed class Player_ItemHandler : Behaviour
{
    public PlayerManager? playerManager;
    public InventoryManager? inventoryManager;
    public ItemDataStatus? currentItemInHand;
    public ItemInHandAdjusment? currentItemModelInHand;
    public Transform? parentSideOneHand;
    public Transform? parentAboveTwoHand;

    /// <summary>The quick bar highlights the chosen slot.</summary>
    public event Action<IQuickSlot>? OnSlotSelected;
    /// <summary>Raised before the new hand model exists.</summary>
    public event Action<ItemDataStatus?>? OnItemHoldChanged;
    public readonly SceneEvent<ItemDataStatus?> OnItemHoldChangedLocalEvents = new();

    public bool IsHoldingSomething => currentItemInHand?.itemData is not null;

    public bool IsAbleToSelectItem => playerManager == null || !playerManager!.isControlledByScript;

    /// <summary>The spawned hand model; the pet's throw copies it.</summary>
    public ItemInHandAdjusment? GetItemModel => currentItemModelInHand;

    protected override void Awake() => playerManager ??= GetComponent<PlayerManager>();

    protected override void Start()
    {
        inventoryManager = InventoryManager.Instance;
        if (inventoryManager != null) inventoryManager!.OnItemAdded += PickUpIntoEmptyHand;
    }

    protected override void OnDestroy()
    {
        if (inventoryManager != null) inventoryManager!.OnItemAdded -= PickUpIntoEmptyHand;
    }

    public void SetItemInHand(ItemDataStatus? stack)
    {
        if (ReferenceEquals(stack, currentItemInHand)) return;
        currentItemInHand = stack;
        if (currentItemModelInHand != null) Destroy(currentItemModelInHand!.gameObject);
        currentItemModelInHand = null;
        OnItemHoldChanged?.Invoke(stack);
        OnItemHoldChangedLocalEvents.Invoke(stack);
        if (stack?.itemData is { } item) currentItemModelInHand = SpawnModel(item);
    }

    public void SetItemInHandNull() => SetItemInHand(null);

    public void SelectQuickSlot(IQuickSlot slot)
    {
        if (!IsAbleToSelectItem) return;
        OnSlotSelected?.Invoke(slot);
        var stack = slot.GetCurrentItem;
        if (stack is null)
        {
            SetItemInHandNull();
            return;
        }
        // A refused item has already queued its warning.
        if (!IsAllowed(stack.itemData)) return;
        if (PlayerItemClass.IsItemCanEquipInHand(stack)) SetItemInHand(stack);
    }

    /// <summary>The slot keys, zero-based: quick slot <paramref name="indexSlot"/> as if it were clicked.</summary>
    public void SelectItemSlotFromInput(int indexSlot)
    {
        var hud = UIPlayerHUD.instance;
        if (hud != null && hud.quickSlot != null) hud.SelectQuickSlot(indexSlot);
        // A scene without the quick bar still lets the keys choose by bag slot.
        else SelectQuickSlot(new BagSlotLookup(indexSlot));
    }

    /// <summary>One of the item leaves the bag and the hand is emptied.</summary>
    public void ObjectDropped(ItemDataStatus stack)
    {
        PlayerItemClass.DecreaseItem(stack.itemData, 1);
        SetItemInHandNull();
    }

    private void PickUpIntoEmptyHand(ItemDataStatus stack)
    {
        if (!IsHoldingSomething) SetItemInHand(stack);
    }

    // A gate that cannot be read lets the item through.
    private static bool IsAllowed(ItemData? item)
    {
        if (item is null) return true;
        try
        {
            return QuestCheckRequirement.instance is not { } gates || gates.CheckIfItemPreRegistCanUse(item);
        }
        catch (Exception e)
        {
            Log.Warning("The pre-registration gate could not be read, " + item.itemID + " is let through: " + e.Message);
            return true;
        }
    }

    // An item without a hand model is still held, just not shown.
    private ItemInHandAdjusment? SpawnModel(ItemData item)
    {
        var template = item.Object.Name;
        if (template.Length == 0 || !World.Current.Templates.Contains(template))
        {
            Log.Warning(item.itemID + " has no hand model: it is held without one");
            return null;
        }
        var socket = item.itemPlacement switch
        {
            ITEM_PLACEMENT.ABOVE_TWO_HAND => parentAboveTwoHand,
            ITEM_PLACEMENT.SIDE_ONE_HAND => parentSideOneHand,
            _ => null,
        };
        var model = EngineObject.Instantiate(template, socket);
        var fit = model.GetComponent<ItemInHandAdjusment>() ?? model.AddComponent<ItemInHandAdjusment>();
        fit.SetInHand();
        return fit;
    }
}
