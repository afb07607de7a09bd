using System.Globalization;
using Engine;
using Game.Core;
using Game.Persistence;

namespace Game.Inventory;

/// <summary>
/// The bag: one stack per item kind, each in a numbered slot, and the catalogue
/// of every kind that has ever been in it. A persistent singleton made by the world
/// scene and kept until the main menu removes it; it owns the inventory save category.
/// </summary>
public sealed class InventoryManager : Behaviour, ISaveCategoryOwner
{
    private const string LoadItemsFailed = "LOAD INVEWN GALGAL";
    private const string LoadUnlockedFailed = "GAGAL LOAD UNLOCEKDE ITEM";

    public static InventoryManager? Instance;

    /// <summary>The most stacks the bag holds; raised by a paid upgrade, which is saved.</summary>
    public int totalSlotAmount = 10;
    /// <summary>The stacks, in the order they were made or loaded; this very list is what gets saved.</summary>
    public List<ItemDataStatus> playerItem = new();
    /// <summary>The catalogue, in the order of first arrival.</summary>
    public List<UnlockedItemStatus> unlockedItems = new();
    /// <summary>The list last handed to <see cref="LoadInitialization"/>.</summary>
    public List<ItemDataStatus> loadedItems = new();

    /// <summary>After every change of the bag, except a refused add.</summary>
    public event Action? OnAnyItemChanged;
    /// <summary>After every add into the bag, with the stack that grew or was made.</summary>
    public event Action<ItemDataStatus>? OnItemAdded;
    /// <summary>When an item kind gets a new stack.</summary>
    public event Action<ItemData>? OnNewItemAdded;

    /// <summary>Each inventory save this manager asks for (tests count them).</summary>
    internal event Action? SaveRequested;

    public bool IsFullSlot => playerItem.Count >= totalSlotAmount;

    /// <summary>The lowest slot, from 0 up, that no stack holds.</summary>
    public int GetAvailableSlotIndex
    {
        get
        {
            int index = 0;
            while (GetMatchSlotIndex(index) is not null) index++;
            return index;
        }
    }

    private bool isInstance;

    protected override void Awake() => isInstance = SaveOwners.AttachPersistent(ref Instance, this, SaveCategoryId.Inventory);

    protected override void Start() => OnNewItemAdded += UnlockItem;

    protected override void OnDestroy()
    {
        if (isInstance) SaveOwners.DetachPersistent(ref Instance, this, SaveCategoryId.Inventory);
    }

    /// <summary>
    /// Grows the kind's stack, whatever the slot count, or gives it a new stack in the
    /// lowest free slot. A new kind meeting a full bag is dropped in front of the house
    /// instead: <paramref name="isSuccess"/> false, no event, no save.
    /// </summary>
    public void AddItem(ItemData? itemSO, out bool isSuccess, int amount)
    {
        isSuccess = false;
        if (itemSO is null)
        {
            Log.Warning("AddItem without an item: the bag is unchanged.");
            return;
        }
        var stack = GetItemStatus(itemSO);
        if (stack is not null)
        {
            stack.Add(amount);
            isSuccess = true;
            OnItemAdded?.Invoke(stack);
        }
        else if (IsFullSlot)
        {
            DropInFrontOfHouse(itemSO, amount);
            return;
        }
        else
        {
            stack = new ItemDataStatus(itemSO, itemSO.itemID, amount, GetAvailableSlotIndex);
            playerItem.Add(stack);
            isSuccess = true;
            OnItemAdded?.Invoke(stack);
            OnNewItemAdded?.Invoke(itemSO);
        }
        OnAnyItemChanged?.Invoke();
        RequestSave();
    }

    /// <summary>
    /// Takes <paramref name="amount"/> from the kind's stack without checking there are
    /// that many; a stack at 0 or below leaves the bag and empties the hand.
    /// </summary>
    public void DecreaseItem(ItemData? itemSO, int amount)
    {
        var stack = itemSO is null ? null : GetItemStatus(itemSO);
        if (itemSO is null || stack is null)
        {
            Log.Warning("DecreaseItem of " + (itemSO?.itemID ?? "no item") + " without a stack: the bag is unchanged.");
            return;
        }
        if (stack.IsEmpty)
        {
            Log.Warning(itemSO.GetItemName + " HABIS tapi MAKSA DECREASE");
        }
        else
        {
            stack.Decrease(amount);
            if (stack.IsEmpty)
            {
                playerItem.Remove(stack);
                PlayerItemClass.PlayerHoldItemNothing();
            }
            OnAnyItemChanged?.Invoke();
        }
        RequestSave();
    }

    public ItemDataStatus? GetItemStatus(ItemData itemSO)
    {
        foreach (var stack in playerItem)
            if (stack.itemData.itemID == itemSO.itemID) return stack;
        return null;
    }

    public int GetItemAmount(ItemData? itemSO) => itemSO is null ? 0 : GetItemStatus(itemSO)?.amount ?? 0;

    public ItemDataStatus? GetMatchSlotIndex(int slotIndexToMatch)
    {
        foreach (var stack in playerItem)
            if (stack.slotIndex == slotIndexToMatch) return stack;
        return null;
    }

    /// <summary>The entry of this very asset; a kind never had gives a locked entry that is not stored.</summary>
    public UnlockedItemStatus GetUnlockedItemStatus(ItemData itemData)
    {
        foreach (var entry in unlockedItems)
            if (ReferenceEquals(entry.itemData, itemData)) return entry;
        return new UnlockedItemStatus(itemData, false);
    }

    /// <summary>Swaps the two stacks' slots. Not saved by itself: the next inventory save carries it.</summary>
    public void SwitchIndexSlot(ItemDataStatus itemSource, ItemDataStatus itemDestination)
    {
        int from = itemSource.slotIndex;
        int to = itemDestination.slotIndex;
        itemSource.slotIndex = to;
        itemDestination.slotIndex = from;
        LogSlotSwitch(from, to);
        OnAnyItemChanged?.Invoke();
    }

    /// <summary>Moves the stack to the slot, unchecked. Not saved by itself.</summary>
    public void SwitchIndexSlot(ItemDataStatus itemSource, int slotIndexDestination)
    {
        int from = itemSource.slotIndex;
        itemSource.slotIndex = slotIndexDestination;
        LogSlotSwitch(from, slotIndexDestination);
        OnAnyItemChanged?.Invoke();
    }

    /// <summary>
    /// Replaces the stacks with copies of the loaded ones. Handed the live list itself
    /// (nothing saved yet), it empties the bag.
    /// </summary>
    public void LoadInitialization(List<ItemDataStatus> data)
    {
        loadedItems = data;
        try
        {
            playerItem.Clear();
            foreach (var record in data)
                playerItem.Add(new ItemDataStatus(record.itemData, record.itemID, record.amount, record.slotIndex));
            OnAnyItemChanged?.Invoke();
        }
        catch (Exception)
        {
            Log.Warning(LoadItemsFailed);
        }
    }

    /// <summary>Replaces the catalogue; every loaded entry reads unlocked, whatever flag was saved.</summary>
    public void LoadUnlockedItem(List<UnlockedItemStatus> data)
    {
        try
        {
            unlockedItems.Clear();
            foreach (var record in data) unlockedItems.Add(new UnlockedItemStatus(record.itemData, true));
        }
        catch (Exception)
        {
            Log.Warning(LoadUnlockedFailed);
        }
    }

    /// <summary>Raises the slot count after a paid upgrade and writes it at once.</summary>
    public void UpgradeSlotAmount(int slotAmount)
    {
        totalSlotAmount = slotAmount;
        World.Current.Store?.Save(SaveKeys.InventoryTotalSlotAmount, totalSlotAmount);
    }

    public void WriteCategory(SaveStore store)
    {
        store.Save(SaveKeys.InventoryItems, playerItem);
        store.Save(SaveKeys.InventoryUnlockedItems, unlockedItems);
        store.Save(SaveKeys.InventoryTotalSlotAmount, totalSlotAmount);
    }

    public void LoadCategory(SaveStore store)
    {
        bool itemsRead = InventorySaveReader.TryReadStacks(store, SaveKeys.InventoryItems, out var stacks);
        bool unlockedRead = InventorySaveReader.TryReadUnlocked(store, SaveKeys.InventoryUnlockedItems, out var unlocked);

        if (itemsRead) LoadInitialization(stacks ?? playerItem);
        else Log.Warning(LoadItemsFailed);

        if (store.TryLoad(SaveKeys.InventoryTotalSlotAmount, out int slots, out string? slotsError)) totalSlotAmount = slots;
        else if (slotsError is not null) Log.Warning("Bag size could not be read; it stays " + totalSlotAmount.ToString(CultureInfo.InvariantCulture) + ".");

        if (unlockedRead) LoadUnlockedItem(unlocked ?? new List<UnlockedItemStatus>());
        else Log.Warning(LoadUnlockedFailed);
    }

    // Catalogue unlock: the first stack of a kind records it, and saves at once.
    private void UnlockItem(ItemData itemData)
    {
        foreach (var entry in unlockedItems)
            if (ReferenceEquals(entry.itemData, itemData)) return;
        unlockedItems.Add(new UnlockedItemStatus(itemData, true));
        RequestSave();
    }

    private void DropInFrontOfHouse(ItemData itemSO, int amount)
    {
        var texts = LocalizationDatabase.Instance;
        if (texts == null) Log.Warning("No shared texts in this scene: the item-dropped notice is not queued.");
        else Game.UI.NotificationManager.instance?.AddMessageToQueue(texts.itemDropToHomeNotif.GetLocalizedString());

        var points = GetPointFromWorld.instance;
        if (points == null)
        {
            Log.Warning("No front yard in this scene: " + amount.ToString(CultureInfo.InvariantCulture) + " of " + itemSO.itemID + " could not be dropped.");
            return;
        }
        PlayerItemClass.SpawnItem(itemSO, points.GetRandomPointInFrontPlayerHouse(), amount);
    }

    private static void LogSlotSwitch(int from, int to)
        => Log.Info(string.Format(CultureInfo.InvariantCulture, "Slot from: {0} to: {1}", from, to));

    private void RequestSave()
    {
        SaveRequested?.Invoke();
        SaveClass.SaveInventory();
    }
}
