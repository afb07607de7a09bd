using Game.Inventory;

namespace Game.Player;

/// <summary>
/// Quick slot <c>i</c> in a scene without the quick bar: whatever stack
/// the bag shows in slot <c>i</c> at the moment it is chosen.
/// </summary>
public sealed class BagSlotLookup : IQuickSlot
{
    public BagSlotLookup(int slotIndex) => GetEmptySlotIndex = slotIndex;

    public int GetEmptySlotIndex { get; }

    public ItemDataStatus? GetCurrentItem
    {
        get
        {
            var bag = InventoryManager.Instance;
            return bag == null ? null : bag!.GetMatchSlotIndex(GetEmptySlotIndex);
        }
    }
}
