using Engine;

namespace Game.Core;

/// <summary>Every item of the game, for lookups by id and the catalogue's list of fish. Lives across scenes.</summary>
public sealed class ItemDatabase : Behaviour
{
    public static ItemDatabase? Instance;

    /// <summary>Every item, without empty entries; set by the scene that creates the database.</summary>
    public ItemData[] allItem = [];

    protected override void Awake() => PersistentSingleton.Register(ref Instance, this);

    /// <summary>The first item whose id is exactly <paramref name="itemId"/>, or null with a warning.</summary>
    public ItemData? GetItemData(string itemId)
    {
        foreach (var item in allItem)
            if (string.Equals(item.itemID, itemId, StringComparison.Ordinal)) return item;
        Log.Warning(itemId + " DOESN'T EXIST!");
        return null;
    }

    /// <summary>A new list of every fish stage, in <see cref="allItem"/> order.</summary>
    public List<ItemData_Fish> GetAllFishData()
    {
        var fish = new List<ItemData_Fish>();
        foreach (var item in allItem)
            if (item is ItemData_Fish stage) fish.Add(stage);
        return fish;
    }
}
