using System.Globalization;
using Engine;
using Game.Core;
using Game.Inventory;

namespace Game.Progression;

/// <summary>
/// Quests for the rest of the game: the gates' queries, the progress feeds, completion
/// and claim, and the three quest events. Everything forwards to the quest manager;
/// where there is none (the main menu) queries answer false and changes do nothing.
/// </summary>
public static class QuestClass
{
    public const string NullQuestWarning = "KOSONG BOSS, ISI DULU!";
    public const string NotEnoughItemsWarning = "GA CUKUP, KASIH PENGECEKAN DI ATAS NODE NYA";
    public const string NoManagerWarning = "No quest manager in the scene: quests answer false and change nothing";

    public static event Action<QuestDataSO>? OnQuestTaken;
    public static event Action<QuestDataSO>? OnQuestCompleted;
    public static event Action<QuestDataSO>? OnQuestClaimed;

    private sealed class Warnings
    {
        public bool noManager;
    }

    private static QuestManager? Manager
    {
        get
        {
            var manager = QuestManager.instance;
            if (manager != null) return manager;
            // Once per run: the menu asks often and the answer does not change there.
            if (World.HasCurrent && !World.Current.Run<Warnings>().noManager)
            {
                World.Current.Run<Warnings>().noManager = true;
                Log.Warning(NoManagerWarning);
            }
            return null;
        }
    }

    // ---- queries

    public static QuestStatus? GetQuestStatus(QuestDataSO? questData)
        => questData is null ? null : Manager?.GetQuestStatus(questData);

    public static bool IsQuestActive(QuestDataSO? questData)
        => GetQuestStatus(questData) is { } status && status.isActive && !status.isCompleted;

    public static bool IsQuestAlreadyCompleted(QuestDataSO? quest) => GetQuestStatus(quest) is { isCompleted: true };

    /// <summary>True for none; otherwise every listed quest must be complete, and a blank entry never is.</summary>
    public static bool IsQuestAlreadyCompleted(QuestDataSO?[]? quests)
    {
        if (quests is null) return true;
        foreach (var quest in quests)
            if (!IsQuestAlreadyCompleted(quest)) return false;
        return true;
    }

    /// <summary>The tutorial's last quest, as the quest manager holds it, is complete.</summary>
    public static bool IsQuestTutorialDone()
    {
        var manager = Manager;
        return manager != null && IsQuestAlreadyCompleted(manager.questTutorialMamahMasak);
    }

    public static List<QuestStatus> GetAllActiveQuestReadyToProgress()
        => Manager?.GetAllActiveQuestReadyToProgress() ?? new List<QuestStatus>();

    public static string? GetItemGiveQuestName(QuestDataSO quest)
        => quest.questTodo == QUEST_TODO.GIVE_ITEM ? quest.itemData?.GetItemName : null;

    // ---- called by dialogue graphs by name

    public static string GetQuestName(QuestDataSO quest) => "<color=red>" + quest.GetQuestName + "</color>";

    public static int GetQuestCurrentProgress(QuestDataSO quest) => GetQuestStatus(quest)?.currentProgress ?? 0;

    public static int GetQuestTargetProgress(QuestDataSO quest) => GetQuestStatus(quest)?.targetProgress ?? 0;

    public static bool IsQuestTargetAccomplished(QuestDataSO quest) => GetQuestStatus(quest) is { IsProgressDone: true };

    public static bool IsAlreadyReadyToProgress(QuestDataSO quest) => GetQuestStatus(quest) is { isReadyToProgress: true };

    public static ItemData? GetItemGiveQuest(QuestDataSO quest) => quest.questTodo == QUEST_TODO.GIVE_ITEM ? quest.itemData : null;

    public static string GetItemGiveQuestProgress(QuestDataSO quest)
    {
        if (quest.questTodo != QUEST_TODO.GIVE_ITEM) return "";
        return "<color=#" + IconClass.GetQuestProgressHexColor() + ">" + Number(GetQuestCurrentProgress(quest)) + " / "
            + Number(GetQuestTargetProgress(quest)) + " " + quest.itemData?.GetItemName + "</color>";
    }

    public static string GetItemGiveTargetInfo(QuestDataSO quest)
    {
        if (quest.questTodo != QUEST_TODO.GIVE_ITEM) return "";
        return "<color=#" + IconClass.GetQuestInfoHexColor() + ">" + Number(quest.GetAmountTarget) + " " + quest.itemData?.GetItemName + "</color>";
    }

    /// <summary>Takes the items out of the bag and counts them toward the quest, taken or not; the graph checks the amount first.</summary>
    public static void GiveItemToProgressQuest(QuestDataSO questData, int itemAmountToGive)
    {
        if (PlayerItemClass.CheckItemOwnAmount(questData.itemData) < itemAmountToGive)
        {
            Log.Warning(NotEnoughItemsWarning);
            return;
        }
        var manager = Manager;
        if (manager == null) return;
        PlayerItemClass.DecreaseItem(questData.itemData, itemAmountToGive);
        manager.AddProgressQuest(questData, itemAmountToGive);
    }

    public static void SetReadyToProgressQuest(QuestDataSO questData) => Manager?.SetReadyToProgressQuest(questData);

    public static void CompleteQuest(QuestDataSO? questData, float customDelayTime)
    {
        if (GetQuestStatus(questData) is { } status) CompleteQuest(status, customDelayTime);
    }

    public static void EndDialogCompleteQuest(QuestDataSO? questData)
    {
        if (questData is null)
        {
            Log.Warning(NullQuestWarning);
            return;
        }
        if (questData.questTodo == QUEST_TODO.DIALOG_COMPLETE) CompleteQuest(questData);
    }

    public static void CheckQuestProgressCompletion(QuestDataSO? questData)
    {
        if (questData is null)
        {
            Log.Warning(NullQuestWarning);
            return;
        }
        if (GetQuestStatus(questData) is { IsProgressDone: true }) CompleteQuest(questData);
    }

    // ---- changes called from code

    /// <summary>Takes the quest unless it is taken, done, or waits for a prerequisite; does not save.</summary>
    public static void ActivateQuest(QuestDataSO questData)
    {
        var status = GetQuestStatus(questData);
        if (status is null || status.isActive || status.isCompleted || !IsQuestAlreadyCompleted(questData.questRequirement)) return;
        status.SetActiveQuest();
        OnQuestTaken?.Invoke(questData);
    }

    public static void AddProgressQuest(QuestDataSO questData, int amountProgressToAdd) => Manager?.AddProgressQuest(questData, amountProgressToAdd);

    public static void ProgressQuestCollectCurrency(Currency currencyIncreased) => ProgressCurrency(QUEST_TODO.COLLECT_CURRENCY, currencyIncreased);

    public static void ProgressQuestSpendCurrency(Currency currencyIncreased) => ProgressCurrency(QUEST_TODO.SPEND_CURRENCY, currencyIncreased);

    private static void ProgressCurrency(QUEST_TODO todo, Currency currency)
    {
        var manager = Manager;
        if (manager == null) return;
        // A fresh list: a completion started on the way must not disturb the walk.
        foreach (var status in manager.GetAllActiveQuestReadyToProgress())
            if (status.questData is { } data && data.questTodo == todo && data.currencyQuest.currencyType == currency.currencyType)
                AddProgressQuest(data, currency.amount);
    }

    /// <summary>A purchase counts its amount toward every open buying quest whose filter it passes.</summary>
    public static void CheckItemBuyQuestRequirement(ItemData itemBought, int amount)
    {
        var manager = Manager;
        if (manager == null) return;
        foreach (var status in manager.GetAllActiveQuestReadyToProgress())
            if (status.questData is { questTodo: QUEST_TODO.BUY_ITEM } data && Counts(data, itemBought))
                manager.AddProgressQuest(data, amount);
    }

    private static bool Counts(QuestDataSO quest, ItemData item) => quest.questBuyType switch
    {
        BUY_TYPE_ITEM.ANY_ITEM => true,
        BUY_TYPE_ITEM.ANY_FISH => item is ItemData_Fish,
        BUY_TYPE_ITEM.ANY_FISH_FOOD => item is ItemData_FishFood,
        BUY_TYPE_ITEM.FISH_COMMON => item is ItemData_Fish && item.rarity == ITEM_RARITY.COMMON,
        BUY_TYPE_ITEM.SPECIFIC_ITEM => ReferenceEquals(quest.itemData, item),
        BUY_TYPE_ITEM.ANY_DECORATION => item is ItemData_Decorative,
        _ => false,
    };

    /// <summary>One second behind a black fade, else the next frame.</summary>
    public static void CompleteQuest(QuestDataSO questData) => CompleteQuest(questData, questData.delayCompleteTime);

    public static void CompleteQuest(QuestStatus questStatus, float delayTime)
    {
        var manager = Manager;
        if (manager == null) return;
        manager.CompleteQuest(questStatus, delayTime, () =>
        {
            if (questStatus.questData is { } data) OnQuestCompleted?.Invoke(data);
        });
    }

    /// <summary>Pays and marks; the panel offers it only once, so nothing here checks.</summary>
    public static void ClaimQuestReward(QuestDataSO questData)
    {
        RewardClass.GetReward(questData.questReward, false);
        GetQuestStatus(questData)?.ClaimReward();
        OnQuestClaimed?.Invoke(questData);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
