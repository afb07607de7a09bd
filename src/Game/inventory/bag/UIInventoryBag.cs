using Engine;
using Game.UI;

namespace Game.Inventory;

/// <summary>
/// The bag panel: one slot widget per bag slot in a grid, built when it first fills
/// and refreshed on every change of the bag. Stacks are moved between the widgets by
/// drag and drop (<see cref="UIItemDragable"/>); a click shows the stack in the preview.
/// </summary>
public sealed class UIInventoryBag : PanelBase, ISelfFillingPanel
{
    public InventoryManager? inventoryManager;
    public string slotTemplate = BagTemplates.SlotName;
    public Transform? slotParent;
    public List<UIInventory_ItemSlot> slots = new();
    /// <summary>Bound in the template to the preview card.</summary>
    public readonly SceneEvent<UIInventory_ItemSlot> OnItemSelected = new();
    public bool isSet;

    private InventoryManager? subscribedBag;
    private Action? refresh;
    private Action<UIInventory_ItemSlot>? clicked;

    /// <summary>Builds the widgets on the first call; later calls show the bag's stacks in them again.</summary>
    public void Set()
    {
        inventoryManager = InventoryManager.Instance;
        if (inventoryManager == null)
        {
            Log.Warning("The bag panel has no bag to show.");
            return;
        }
        if (!isSet)
        {
            int count = inventoryManager.totalSlotAmount;
            isSet = true;
            // Before any widget subscribes its own refresh: after a swap the widgets must
            // first be given their new stacks, then show them.
            refresh ??= Set;
            inventoryManager.OnAnyItemChanged += refresh;
            subscribedBag = inventoryManager;
            clicked ??= SpawnedSlot_OnClickItemSlot;
            var templates = World.Current.Templates;
            for (int i = 0; i < count; i++)
            {
                var slot = templates.Instantiate<UIInventory_ItemSlot>(slotTemplate, slotParent);
                slot.gameObject.name = "Slot " + i;
                slot.slotUIItem = i;
                slot.Show(inventoryManager.GetMatchSlotIndex(i));
                slots.Add(slot);
                slot.OnClickItemSlot += clicked;
            }
            return;
        }
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot == null) continue;
            slot.slotUIItem = i;
            slot.Show(inventoryManager.GetMatchSlotIndex(i));
        }
    }

    public void SpawnedSlot_OnClickItemSlot(UIInventory_ItemSlot slot) => OnItemSelected.Invoke(slot);

    protected override void OnDestroy()
    {
        if (clicked is not null)
            foreach (var slot in slots)
                if (slot is not null) slot.OnClickItemSlot -= clicked;
        if (subscribedBag is not null && refresh is not null) subscribedBag.OnAnyItemChanged -= refresh;
        subscribedBag = null;
    }
}
