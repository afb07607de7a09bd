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
    // Far above any bag the game sells; a damaged count must not size the slot table.
    private const int MostSlots = 100;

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
    // Loaded stacks the bag had no slot for: dropped in front of the house once every category has loaded,
    // so the placed objects' own load cannot wipe them.
    private readonly List<ItemDataStatus> overflow = new();

    protected override void Awake()
    {
        isInstance = SaveOwners.AttachPersistent(ref Instance, this, SaveCategoryId.Inventory);
        if (isInstance) SaveClass.OnLoadedAll += DropOverflow;
    }

    protected override void Start() => OnNewItemAdded += UnlockItem;

    protected override void OnDestroy()
    {
        if (!isInstance) return;
        SaveClass.OnLoadedAll -= DropOverflow;
        SaveOwners.DetachPersistent(ref Instance, this, SaveCategoryId.Inventory);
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
        if (amount < 0)
        {
            Log.Warning("AddItem of " + amount.ToString(CultureInfo.InvariantCulture) + " " + itemSO.itemID + " refused: taking from the bag is DecreaseItem.");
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
        bool itemsRead = Read(store, SaveKeys.InventoryItems, out List<ItemDataStatus>? stacks);
        bool unlockedRead = Read(store, SaveKeys.InventoryUnlockedItems, out List<UnlockedItemStatus>? unlocked);

        // The bag's size first: it decides which loaded slots are inside the bag.
        if (store.TryLoad(SaveKeys.InventoryTotalSlotAmount, out int slots, out string? slotsError))
            totalSlotAmount = LoadRepair.InRange(slots, 1, MostSlots, SaveKeys.InventoryTotalSlotAmount, LoadRepair.WholeKey, "totalSlotAmount");
        else if (slotsError is not null) Log.Warning("Bag size could not be read; it stays " + totalSlotAmount.ToString(CultureInfo.InvariantCulture) + ".");

        if (itemsRead) LoadInitialization(stacks is null ? playerItem : RepairStacks(stacks));
        else Log.Warning(LoadItemsFailed);

        if (unlockedRead) LoadUnlockedItem(RepairUnlocked(unlocked));
        else Log.Warning(LoadUnlockedFailed);
    }

    /// <summary>False when the key is there but cannot be read; a missing key reads as null.</summary>
    private static bool Read<T>(SaveStore store, string key, out List<T>? records)
    {
        if (store.TryLoad(key, out records, out string? error)) return true;
        records = null;
        return error is null;
    }

    /// <summary>
    /// Loaded stacks as the bag's rules keep them: one stack per item, named by its asset,
    /// with an amount above 0, each in its own slot inside the bag; what finds no slot
    /// waits to be dropped in front of the house, as a full bag drops a new kind.
    /// </summary>
    private List<ItemDataStatus> RepairStacks(List<ItemDataStatus> loaded)
    {
        const string key = SaveKeys.InventoryItems;
        var kept = new List<ItemDataStatus>(Math.Min(loaded.Count, totalSlotAmount + 1));
        var recordOf = new Dictionary<string, int>();
        var byId = new Dictionary<string, ItemDataStatus>();
        // A file of many thousand stacks would otherwise log a line for each: the repeats are counted instead.
        var repeats = new Dictionary<string, (int firstRepeat, int count)>();
        var warned = new RepeatLimit();
        overflow.Clear();
        for (int i = 0; i < loaded.Count; i++)
        {
            var stack = loaded[i];
            if (stack is null || stack.itemData is null)
            {
                if (warned.Next()) LoadRepair.Warn(key, i, "itemData", "no item of the game; the stack is left out");
                continue;
            }
            string id = stack.itemData.itemID;
            if (stack.itemID != id)
            {
                if (warned.Next()) LoadRepair.Warn(key, i, "itemID", "'" + stack.itemID + "' is not the id of its item '" + id + "'; the item's id is kept");
                stack.itemID = id;
            }
            if (stack.amount <= 0)
            {
                if (warned.Next()) LoadRepair.Warn(key, i, "amount", LoadRepair.Number(stack.amount) + " leaves nothing in the stack; it is removed");
                continue;
            }
            if (byId.TryGetValue(id, out var first))
            {
                first.Add(stack.amount);
                repeats[id] = repeats.TryGetValue(id, out var seen) ? (seen.firstRepeat, seen.count + 1) : (i, 1);
                continue;
            }
            byId[id] = stack;
            recordOf[id] = i;
            kept.Add(stack);
        }
        foreach (var (id, (firstRepeat, count)) in repeats)
            LoadRepair.Warn(key, firstRepeat, "itemData", LoadRepair.Number(count) + " more stack(s) of '" + id
                + "' from this record on; their amounts join the stack of record " + LoadRepair.Number(recordOf[id]));
        if (warned.Skipped > 0)
            Log.Warning("Save key '" + key + "': " + LoadRepair.Number(warned.Skipped) + " more damaged stack(s) were mended or left out as above.");
        PlaceInSlots(kept, recordOf);
        return kept;
    }

    private struct RepeatLimit
    {
        private const int Most = 20;
        private int count;

        public readonly int Skipped => Math.Max(0, count - Most);

        /// <summary>True while a warning of its own is still worth a line.</summary>
        public bool Next() => ++count <= Most;
    }

    private void PlaceInSlots(List<ItemDataStatus> stacks, Dictionary<string, int> recordOf)
    {
        const string key = SaveKeys.InventoryItems;
        var taken = new bool[totalSlotAmount];
        var homeless = new List<ItemDataStatus>();
        foreach (var stack in stacks)
        {
            int slot = stack.slotIndex;
            if (slot >= 0 && slot < taken.Length && !taken[slot]) taken[slot] = true;
            else homeless.Add(stack);
        }
        int free = 0;
        foreach (var stack in homeless)
        {
            while (free < taken.Length && taken[free]) free++;
            int record = recordOf[stack.itemID];
            string where = stack.slotIndex >= 0 && stack.slotIndex < taken.Length ? "taken by another stack" : "outside the bag";
            if (free < taken.Length)
            {
                LoadRepair.Warn(key, record, "slotIndex", "slot " + LoadRepair.Number(stack.slotIndex) + " is " + where
                    + "; the stack moves to slot " + LoadRepair.Number(free));
                stack.slotIndex = free;
                taken[free] = true;
                continue;
            }
            LoadRepair.Warn(key, record, "slotIndex", "slot " + LoadRepair.Number(stack.slotIndex) + " is " + where
                + " and the bag is full; the stack is dropped in front of the house");
            stacks.Remove(stack);
            overflow.Add(stack);
        }
    }

    private static List<UnlockedItemStatus> RepairUnlocked(List<UnlockedItemStatus>? loaded)
    {
        var kept = new List<UnlockedItemStatus>(loaded?.Count ?? 0);
        if (loaded is null) return kept;
        var seen = new HashSet<ItemData>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < loaded.Count; i++)
        {
            var entry = loaded[i];
            if (entry is null || entry.itemData is null)
            {
                LoadRepair.Warn(SaveKeys.InventoryUnlockedItems, i, "itemData", "no item of the game; the entry is left out");
                continue;
            }
            // A repeated entry adds nothing to the catalogue.
            if (seen.Add(entry.itemData)) kept.Add(entry);
        }
        return kept;
    }

    private void DropOverflow()
    {
        if (overflow.Count == 0) return;
        foreach (var stack in overflow) DropInFrontOfHouse(stack.itemData, stack.amount);
        overflow.Clear();
        // The file still holds them in the bag: saved now, with the yard in the same flush, they are not dropped twice.
        RequestSave();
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
