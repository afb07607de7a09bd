using Engine;
using Game.Core;
using Game.Persistence;

namespace Game.Progression;

/// <summary>
/// The lifetime counters and one status per achievement definition, in definition
/// order; after every counter change it recomputes every achievement and saves.
/// Saved as "achievement".
/// </summary>
public sealed class AchievementManager : Behaviour, ISaveCategoryOwner
{
    public const string LoadFailedWarning = "LOAD GAGAL";
    public const float RefreshDelay = 1f;

    public static AchievementManager? Instance;

    /// <summary>Raised after every counter change; the live manager recomputes and saves on it.</summary>
    public static event Action? OnAddCounter;

    public int buyFishAmount;
    public int sellFishAmount;
    public int cleaningTimes;
    public int collectedKJTotal;
    public int collectedDiamondTotal;
    public int hireWorkerAmount;
    public List<AchievementFishRarity> collectFishRarity = new();
    public List<AchievementItemCounter> collectSpecificItem = new();
    public List<AchievementStatus> allAchievementStatus = new();

    private bool isInstance;
    // Refilled for every write: the store copies what it is given.
    private readonly AchievementSaveRecord written = new();

    protected override void Awake() => isInstance = SaveOwners.AttachPersistent(ref Instance, this, SaveCategoryId.Achievement);

    protected override void Start()
    {
        OnAddCounter += HandleAddCounter;
        Invoke(nameof(RefreshActiveAchievement), RefreshDelay);
    }

    protected override void OnDestroy()
    {
        if (!isInstance) return;
        OnAddCounter -= HandleAddCounter;
        SaveOwners.DetachPersistent(ref Instance, this, SaveCategoryId.Achievement);
    }

    private void HandleAddCounter()
    {
        UpdateAchievement();
        SaveClass.SaveAchievement();
    }

    // ---- counters: each adds, then tells

    public void AddFishBought(int amount) => Add(ref buyFishAmount, amount);
    public void AddFishSold(int amount) => Add(ref sellFishAmount, amount);
    public void AddKJCollected(int amount) => Add(ref collectedKJTotal, amount);
    public void AddDiamondCollected(int amount) => Add(ref collectedDiamondTotal, amount);
    public void AddWorkerHired(int amount) => Add(ref hireWorkerAmount, amount);
    public void AddCleaningTimes(int amount) => Add(ref cleaningTimes, amount);

    /// <summary>The first entry of the item's id gains; told whether or not one matched.</summary>
    public void AddSpecificItem(ItemData item, int amount)
    {
        for (int i = 0; i < collectSpecificItem.Count; i++)
        {
            var entry = collectSpecificItem[i];
            if (!string.Equals(entry.itemId, item.itemID, StringComparison.Ordinal)) continue;
            entry.amount = Saturate((long)entry.amount + amount);
            break;
        }
        RaiseAddCounter();
    }

    /// <summary>The first entry of the rarity gains; told whether or not one matched.</summary>
    public void AddFishRarity(ITEM_RARITY rarity, int amount)
    {
        for (int i = 0; i < collectFishRarity.Count; i++)
        {
            var entry = collectFishRarity[i];
            if (entry.rarity != rarity) continue;
            entry.amount = Saturate((long)entry.amount + amount);
            break;
        }
        RaiseAddCounter();
    }

    private static void Add(ref int counter, int amount)
    {
        counter = Saturate((long)counter + amount);
        RaiseAddCounter();
    }

    private static void RaiseAddCounter() => OnAddCounter?.Invoke();

    // A lifetime total stops at the end of int rather than turning negative.
    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    // ---- routing

    public void AddCurrencyCollected(Currency currency)
    {
        switch (currency.currencyType)
        {
            case CURRENCY_TYPE.DIAMOND: AddDiamondCollected(currency.amount); break;
            case CURRENCY_TYPE.KJ: AddKJCollected(currency.amount); break;
        }
    }

    public void AddItemSold(ItemData item, int amount)
    {
        if (item is ItemData_Fish) AddFishSold(amount);
    }

    /// <summary>Bought (or drawn): the item's own counter first, then its kind's.</summary>
    public void AddItemCollected(ItemData item, int amount)
    {
        AddSpecificItem(item, amount);
        if (item is ItemData_Fish)
        {
            AddFishRarity(item.rarity, amount);
            AddFishBought(amount);
        }
        else if (item is ItemData_Worker) AddWorkerHired(amount);
    }

    // ---- queries and changes

    public AchievementStatus? GetAchievementStatus(AchievementDataSO data)
    {
        for (int i = 0; i < allAchievementStatus.Count; i++)
            if (ReferenceEquals(allAchievementStatus[i].achievementData, data)) return allAchievementStatus[i];
        return null;
    }

    public void ClaimAchievement(AchievementStatus status)
    {
        status.Claim();
        RefreshActiveAchievement();
    }

    /// <summary>Each status is active once all its prerequisites are completed.</summary>
    public void RefreshActiveAchievement()
    {
        for (int i = 0; i < allAchievementStatus.Count; i++)
        {
            var status = allAchievementStatus[i];
            status.SetActiveAchievement(AchievementClass.IsAchievementAlreadyAchieved(status.achievementData?.requirements));
        }
    }

    /// <summary>
    /// Applies every counter to every status, active or not. A completion inside may pay
    /// and so walk again from within; the list itself never changes on the way.
    /// </summary>
    public void UpdateAchievement()
    {
        for (int i = 0; i < allAchievementStatus.Count; i++)
        {
            var status = allAchievementStatus[i];
            if (status.achievementData is not { } data) continue;
            if (TryValue(data, out int value)) status.SetProgression(value, status.targetProgress);
        }
    }

    private bool TryValue(AchievementDataSO data, out int value)
    {
        value = 0;
        switch (data.achievementToDo)
        {
            case ACHIEVEMENT_TODO.BUY_FISH: value = buyFishAmount; return true;
            case ACHIEVEMENT_TODO.SELL_FISH: value = sellFishAmount; return true;
            case ACHIEVEMENT_TODO.CLEANING: value = cleaningTimes; return true;
            case ACHIEVEMENT_TODO.GET_WORKER: value = hireWorkerAmount; return true;
            case ACHIEVEMENT_TODO.COLLECT_CURRENCY:
                if (data.currencyType == CURRENCY_TYPE.KJ) value = collectedKJTotal;
                else if (data.currencyType == CURRENCY_TYPE.DIAMOND) value = collectedDiamondTotal;
                else return false;
                return true;
            case ACHIEVEMENT_TODO.GET_FISH_RARITY:
                for (int i = 0; i < collectFishRarity.Count; i++)
                    if (collectFishRarity[i].rarity == data.rarity)
                    {
                        value = collectFishRarity[i].amount;
                        return true;
                    }
                return false;
            case ACHIEVEMENT_TODO.GET_SPECIFIC_ITEM:
                if (data.item is not { } item) return false;
                for (int i = 0; i < collectSpecificItem.Count; i++)
                    if (string.Equals(collectSpecificItem[i].itemId, item.itemID, StringComparison.Ordinal))
                    {
                        value = collectSpecificItem[i].amount;
                        return true;
                    }
                return false;
            default: return false;
        }
    }

    // ---- building the lists

    /// <summary>One fresh status per definition in order, and the counters they watch.</summary>
    public void SetInitialAllStatus(AchievementDataSO[] definitions)
    {
        allAchievementStatus.Clear();
        foreach (var data in definitions)
        {
            var status = new AchievementStatus();
            status.SetInitialize(data);
            allAchievementStatus.Add(status);
        }
        SetInitialStatusProgressCounter(definitions);
    }

    /// <summary>Counters to 0; one entry per distinct watched item id and per watched rarity, in definition order.</summary>
    public void SetInitialStatusProgressCounter(AchievementDataSO[] definitions)
    {
        buyFishAmount = sellFishAmount = cleaningTimes = collectedKJTotal = collectedDiamondTotal = hireWorkerAmount = 0;
        collectFishRarity.Clear();
        collectSpecificItem.Clear();
        foreach (var data in definitions)
        {
            if (data.achievementToDo == ACHIEVEMENT_TODO.GET_SPECIFIC_ITEM && data.item is { } item && !HasItemEntry(item.itemID))
                collectSpecificItem.Add(new AchievementItemCounter { itemSpecific = item, itemId = item.itemID });
            else if (data.achievementToDo == ACHIEVEMENT_TODO.GET_FISH_RARITY && !HasRarityEntry(data.rarity))
                collectFishRarity.Add(new AchievementFishRarity { rarity = data.rarity });
        }
    }

    private bool HasItemEntry(string itemId)
    {
        foreach (var entry in collectSpecificItem)
            if (string.Equals(entry.itemId, itemId, StringComparison.Ordinal)) return true;
        return false;
    }

    private bool HasRarityEntry(ITEM_RARITY rarity)
    {
        foreach (var entry in collectFishRarity)
            if (entry.rarity == rarity) return true;
        return false;
    }

    // ---- save

    /// <summary>The manager's saved members as they are now; the lists are the live ones.</summary>
    public AchievementSaveRecord ToRecord() => Fill(new AchievementSaveRecord());

    private AchievementSaveRecord Fill(AchievementSaveRecord record)
    {
        record.buyFishAmount = buyFishAmount;
        record.sellFishAmount = sellFishAmount;
        record.cleaningTimes = cleaningTimes;
        record.collectedKJTotal = collectedKJTotal;
        record.collectedDiamondTotal = collectedDiamondTotal;
        record.hireWorkerAmount = hireWorkerAmount;
        record.collectFishRarity = collectFishRarity;
        record.collectSpecificItem = collectSpecificItem;
        record.allAchievementStatus = allAchievementStatus;
        return record;
    }

    /// <summary>
    /// Takes the saved counters, rarity entries by rarity, item entries and statuses by
    /// asset; nothing is recomputed, so a met counter completes at the next change.
    /// A saved entry with no live counterpart is passed over.
    /// </summary>
    public void LoadInitialization(AchievementSaveRecord loaded)
    {
        try
        {
            buyFishAmount = loaded.buyFishAmount;
            sellFishAmount = loaded.sellFishAmount;
            cleaningTimes = loaded.cleaningTimes;
            collectedKJTotal = loaded.collectedKJTotal;
            collectedDiamondTotal = loaded.collectedDiamondTotal;
            hireWorkerAmount = loaded.hireWorkerAmount;
            // By rarity, not by place: removed or reordered rarity achievements keep every count where it belongs.
            foreach (var saved in loaded.collectFishRarity)
                foreach (var live in collectFishRarity)
                    if (live.rarity == saved.rarity) live.amount = saved.amount;
            foreach (var saved in loaded.collectSpecificItem)
                foreach (var live in collectSpecificItem)
                    if (ReferenceEquals(live.itemSpecific, saved.itemSpecific)) live.amount = saved.amount;
            foreach (var saved in loaded.allAchievementStatus)
                foreach (var live in allAchievementStatus)
                    if (ReferenceEquals(live.achievementData, saved.achievementData)) live.CopySavedState(saved);
            RefreshActiveAchievement();
        }
        catch (Exception)
        {
            Log.Warning(LoadFailedWarning);
            // What did not come back would be written over by the next save.
            LoadRepair.KeepFile(SaveKeys.Achievement);
        }
    }

    public void WriteCategory(SaveStore store)
    {
        store.Save(SaveKeys.Achievement, Fill(written));
    }

    public void LoadCategory(SaveStore store)
    {
        if (store.TryLoad(SaveKeys.Achievement, out AchievementSaveRecord? record, out string? error))
            LoadInitialization(WithoutBlanks(record));
        // No key: the live state hands itself over, which copies nothing away.
        else if (error is null) LoadInitialization(ToRecord());
        // The store has copied the file aside; the live state plays on and is written over it.
        else Log.Warning(LoadFailedWarning + ": " + error);
    }

    // A null in a saved list (written by hand) would stop the copy half-way.
    private static AchievementSaveRecord WithoutBlanks(AchievementSaveRecord? record)
    {
        record ??= new AchievementSaveRecord();
        record.collectFishRarity ??= new();
        record.collectSpecificItem ??= new();
        record.allAchievementStatus ??= new();
        record.collectFishRarity.RemoveAll(e => e is null);
        record.collectSpecificItem.RemoveAll(e => e is null);
        record.allAchievementStatus.RemoveAll(e => e is null);
        return record;
    }
}
