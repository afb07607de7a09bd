using Engine;
using Game.Player;
using Game.UI;

namespace Game.Inventory;

/// <summary>
/// The quick bar on the HUD: quick slot <c>i</c> shows bag slot <c>i</c>. A click or a
/// number key hands the slot to the player's hand, which answers with the slot it
/// took, and that one is shown larger.
/// </summary>
public sealed class UIInventory_QuickSlot : Behaviour
{
    public PlayerManager? playerManager;
    public InventoryManager? inventoryManager;
    public UIInventory_ItemSlot[] quickSlot = Array.Empty<UIInventory_ItemSlot>();
    public bool isAlreadySubed;

    private Player_ItemHandler? itemHandler;
    private Action<IQuickSlot>? selected;
    private Action? refresh;
    private Action<UIInventory_ItemSlot>? clicked;

    protected override void Start()
    {
        playerManager = PlayerManager.instance;
        inventoryManager = InventoryManager.Instance;
        itemHandler = playerManager != null ? playerManager.itemHandler : null;
        // A HUD made after the bar still sends its number keys here.
        if (UIPlayerHUD.instance is { } hud && hud.quickSlot == null) hud.quickSlot = this;
        if (itemHandler != null)
        {
            selected ??= ItemHandler_OnSlotSelected;
            itemHandler.OnSlotSelected += selected;
        }
        else Log.Warning("The quick bar has no player hand to fill.");
        if (inventoryManager == null)
        {
            Log.Warning("The quick bar has no bag to show.");
            return;
        }
        // Before the widgets subscribe theirs, so they are given their stacks before they refresh them.
        refresh ??= InitializeQuickSlot;
        inventoryManager.OnAnyItemChanged += refresh;
        InitializeQuickSlot();
    }

    protected override void OnDestroy()
    {
        if (clicked is not null)
            foreach (var slot in quickSlot)
                if (slot is not null) slot.OnClickItemSlot -= clicked;
        if (inventoryManager is not null && refresh is not null) inventoryManager.OnAnyItemChanged -= refresh;
        if (itemHandler is not null && selected is not null) itemHandler.OnSlotSelected -= selected;
    }

    public void InitializeQuickSlot()
    {
        var bag = inventoryManager;
        clicked ??= ItemSlot_OnClickItemSlot;
        for (int i = 0; i < quickSlot.Length; i++)
        {
            var slot = quickSlot[i];
            if (slot == null) continue;
            slot.slotUIItem = i;
            if (!isAlreadySubed) slot.OnClickItemSlot += clicked;
            slot.Show(bag != null ? bag.GetMatchSlotIndex(i) : null);
        }
        isAlreadySubed = true;
    }

    /// <summary>The number keys: quick slot <paramref name="slotIndex"/> as if it were clicked.</summary>
    public void SelectSlot(int slotIndex)
    {
        if (slotIndex < 0 || slotIndex >= quickSlot.Length || quickSlot[slotIndex] == null)
        {
            Log.Warning("There is no quick slot " + slotIndex + ": the key is ignored.");
            return;
        }
        quickSlot[slotIndex].ClickItemSlot();
    }

    public void ItemSlot_OnClickItemSlot(UIInventory_ItemSlot slot)
    {
        if (itemHandler != null) itemHandler.SelectQuickSlot(slot);
    }

    public void ItemHandler_OnSlotSelected(IQuickSlot slot) => SetHighlightSelected(slot);

    public void SetHighlightSelected(IQuickSlot slot)
    {
        for (int i = 0; i < quickSlot.Length; i++)
        {
            var widget = quickSlot[i];
            if (widget == null) continue;
            if (ReferenceEquals(widget, slot)) widget.SlotHighlighted();
            else widget.SlotNotHighlighted();
        }
    }
}
