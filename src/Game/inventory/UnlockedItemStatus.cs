using Game.Core;

namespace Game.Inventory;

/// <summary>One catalogue entry: an item kind the player has had in the bag.</summary>
public sealed class UnlockedItemStatus
{
    public ItemData itemData;
    public bool IsUnlocked;

    public UnlockedItemStatus(ItemData itemData, bool IsUnlocked)
    {
        this.itemData = itemData;
        this.IsUnlocked = IsUnlocked;
    }
}
