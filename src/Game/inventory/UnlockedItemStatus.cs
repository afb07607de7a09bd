using System.Text.Json.Serialization;
using Game.Core;

namespace Game.Inventory;

/// <summary>One catalogue entry: an item kind the player has had in the bag.</summary>
public sealed class UnlockedItemStatus
{
    public ItemData itemData;
    public bool IsUnlocked;

    // For the save store: a loaded entry is filled member by member.
    [JsonConstructor]
    private UnlockedItemStatus() => itemData = null!;

    public UnlockedItemStatus(ItemData itemData, bool IsUnlocked)
    {
        this.itemData = itemData;
        this.IsUnlocked = IsUnlocked;
    }
}
