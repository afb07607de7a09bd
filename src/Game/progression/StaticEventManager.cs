using Engine;
using Game.Core;
using Game.Inventory;
using Game.Persistence;

namespace Game.Progression;

/// <summary>
/// The one listener that carries the economy's events to progression: currency gains
/// and losses, purchases and sales to the achievement counters and the quests; quest
/// completions to the quest sound; quest claims to the quest save. It holds no state
/// and lives across the menu and the world, so the routes exist in every scene.
/// </summary>
public sealed class StaticEventManager : Behaviour
{
    public const string RouteFailedWarning = "An event route failed, the rest go on: ";

    public static StaticEventManager? Instance;

    private bool isInstance;

    protected override void Awake() => isInstance = PersistentSingleton.Register(ref Instance, this);

    protected override void Start()
    {
        CurrencyClass.OnCurrencyIncrease += CurrencyClass_OnCurrencyIncrease;
        CurrencyClass.OnCurrencyDecrease += CurrencyClass_OnCurrencyDecrease;
        TransactionClass.OnItemBought += TransactionClass_OnItemBought;
        TransactionClass.OnItemSold += TransactionClass_OnItemSold;
        QuestClass.OnQuestCompleted += QuestClass_OnQuestCompleted;
        QuestClass.OnQuestClaimed += OnQuestClaimed;
    }

    protected override void OnDestroy()
    {
        if (!isInstance) return;
        try
        {
            CurrencyClass.OnCurrencyIncrease -= CurrencyClass_OnCurrencyIncrease;
            CurrencyClass.OnCurrencyDecrease -= CurrencyClass_OnCurrencyDecrease;
            TransactionClass.OnItemBought -= TransactionClass_OnItemBought;
            TransactionClass.OnItemSold -= TransactionClass_OnItemSold;
            QuestClass.OnQuestCompleted -= QuestClass_OnQuestCompleted;
            QuestClass.OnQuestClaimed -= OnQuestClaimed;
        }
        catch (Exception)
        {
            // Going away anyway.
        }
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    // Each forward is guarded: they run inside a payment, a purchase or a sale, whose
    // money has already moved, and a fault here must not cut the raiser or the next route short.

    private void CurrencyClass_OnCurrencyIncrease(Currency currency)
    {
        try { AchievementClass.OnCurrencyCollected(currency); }
        catch (Exception e) { Failed(nameof(CurrencyClass_OnCurrencyIncrease), e); }
        try { QuestClass.ProgressQuestCollectCurrency(currency); }
        catch (Exception e) { Failed(nameof(CurrencyClass_OnCurrencyIncrease), e); }
    }

    // Every decrease counts as spending, the death penalty too.
    private void CurrencyClass_OnCurrencyDecrease(Currency currency)
    {
        try { QuestClass.ProgressQuestSpendCurrency(currency); }
        catch (Exception e) { Failed(nameof(CurrencyClass_OnCurrencyDecrease), e); }
    }

    private void TransactionClass_OnItemBought(ItemData item, int amount)
    {
        try { AchievementClass.OnCollectItem(item, amount); }
        catch (Exception e) { Failed(nameof(TransactionClass_OnItemBought), e); }
        try { QuestClass.CheckItemBuyQuestRequirement(item, amount); }
        catch (Exception e) { Failed(nameof(TransactionClass_OnItemBought), e); }
    }

    private void TransactionClass_OnItemSold(ItemData item, int amount)
    {
        try { AchievementClass.OnSellItem(item, amount); }
        catch (Exception e) { Failed(nameof(TransactionClass_OnItemSold), e); }
    }

    private void QuestClass_OnQuestCompleted(QuestDataSO quest)
    {
        try { SfxManager.Instance?.PlaySfxQuestComplete(null); }
        catch (Exception e) { Failed(nameof(QuestClass_OnQuestCompleted), e); }
    }

    // The claim's only save; its currency has been counted before it.
    private void OnQuestClaimed(QuestDataSO quest)
    {
        try { SaveManager.Instance?.SaveQuest(); }
        catch (Exception e) { Failed(nameof(OnQuestClaimed), e); }
    }

    private static void Failed(string route, Exception e) => Log.Warning(RouteFailedWarning + route + ": " + e.Message);
}
