using System.Text.Json.Serialization;
using Game.Core;

namespace Game.Inventory;

/// <summary>One stack in the bag: an item kind, how many, and the bag slot it shows in.</summary>
public sealed class ItemDataStatus
{
    public ItemData itemData;
    /// <summary>Copied from the asset when the stack is made; stacks are matched by it.</summary>
    public string itemID;
    public int amount;
    public int slotIndex;

    // For the save store: a loaded stack is filled member by member, so one bad member costs only itself.
    [JsonConstructor]
    private ItemDataStatus()
    {
        itemData = null!;
        itemID = "";
    }

    public ItemDataStatus(ItemData itemData, string itemID, int amount, int slotIndex)
    {
        this.itemData = itemData;
        this.itemID = itemID;
        this.amount = amount;
        this.slotIndex = slotIndex;
    }

    [JsonIgnore]
    public bool IsEmpty => amount <= 0;

    // Amounts stop at the ends of int instead of wrapping round to the other sign, as the balances do.
    public void Add(int n) => amount = Saturate((long)amount + n);

    public void Decrease(int n) => amount = Saturate((long)amount - n);

    internal static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
