using Game.Inventory;

namespace Game.Player;

/// <summary>A quick-bar slot as the hand sees it: which bag slot it shows and the stack in it.</summary>
public interface IQuickSlot
{
    int GetEmptySlotIndex { get; }
    /// <summary>The stack shown, or none for an empty slot.</summary>
    ItemDataStatus? GetCurrentItem { get; }
}
