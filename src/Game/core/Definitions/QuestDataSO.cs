using System.Numerics;
using Engine;

namespace Game.Core;

/// <summary>The definition of a quest: what completes it, what it pays, and what happens on completion.</summary>
public class QuestDataSO : Asset
{
    /// <summary>Identity; copied into the quest's saved state.</summary>
    public string questID = "";
    /// <summary>Plain quest name; wins when not empty.</summary>
    public string overrideQuestNames = "";
    public LocalizedString questName = new();
    /// <summary>Plain quest details; win when not empty.</summary>
    public string overrideQuestDetails = "";
    public LocalizedString questDetails = new();
    /// <summary>The quest is activated once every listed quest is complete.</summary>
    public QuestDataSO[] questRequirement = [];
    /// <summary>Left out of the tracker; the compass does not point to its NPC.</summary>
    public bool isHideFromQuestPanel;
    public QUEST_TYPE questType = QUEST_TYPE.STORY_MAIN_QUEST;
    public bool isShowNotifOnTaken;
    public bool isShowNotifOnCompleted;
    /// <summary>Completes by itself as soon as the progress reaches the target.</summary>
    public bool isQuickCompleted = true;
    /// <summary>On completion the follow action runs (teleport when <see cref="isTeleportPlayer"/>).</summary>
    public bool isAnyCompleteDoneFollowAction;
    /// <summary>Completion waits <see cref="delayCompleteTime"/> and the follow action runs behind a black fade.</summary>
    public bool isFadeBlack;
    public bool isTeleportPlayer;
    public Vector3 teleportPosition;
    public Quaternion teleportRoatation = Quaternion.Identity;
    /// <summary>The quest's NPC starts its dialogue by itself when the quest is taken.</summary>
    public bool isAutoStartDialog;
    public QUEST_TODO questTodo = QUEST_TODO.MANUAL_COMPLETE;
    public BUY_TYPE_ITEM questBuyType = BUY_TYPE_ITEM.ANY_ITEM;
    /// <summary>Icon of a MANUAL_COMPLETE quest.</summary>
    public Sprite? questIconCustome;
    /// <summary>The NPC of a DIALOG_COMPLETE quest.</summary>
    public NPCProfileSO? npcToTalk;
    /// <summary>The item of a GIVE_ITEM quest, and of a BUY_ITEM quest with SPECIFIC_ITEM.</summary>
    public ItemData? itemData;
    /// <summary>Currency and target amount of a COLLECT_CURRENCY or SPEND_CURRENCY quest.</summary>
    public Currency currencyQuest = new(CURRENCY_TYPE.KJ, 0);
    /// <summary>Target amount of a GIVE_ITEM or BUY_ITEM quest.</summary>
    public int amount;
    public RewardData questReward;

    public string GetQuestName => DefinitionText.OverrideOrLocalized(overrideQuestNames, questName, questID, "questName");

    public string GetQuestDetails => DefinitionText.OverrideOrLocalized(overrideQuestDetails, questDetails, questID, "questDetails");

    public float delayCompleteTime => isFadeBlack ? 1f : 0f;

    /// <summary>The quest's target progress.</summary>
    public int GetAmountTarget => questTodo switch
    {
        QUEST_TODO.GIVE_ITEM or QUEST_TODO.BUY_ITEM => amount,
        QUEST_TODO.COLLECT_CURRENCY or QUEST_TODO.SPEND_CURRENCY => currencyQuest.amount,
        _ => 0,
    };

    public Sprite? GetQuestIcon => questTodo switch
    {
        QUEST_TODO.MANUAL_COMPLETE => questIconCustome,
        QUEST_TODO.DIALOG_COMPLETE => npcToTalk?.npcSprite,
        QUEST_TODO.GIVE_ITEM => itemData?.itemIcon,
        QUEST_TODO.BUY_ITEM => itemData?.itemIcon ?? BuyKindIcon(questBuyType),
        QUEST_TODO.COLLECT_CURRENCY or QUEST_TODO.SPEND_CURRENCY => IconLookup.CurrencyIcon(currencyQuest.currencyType),
        _ => null,
    };

    // A purchase of any article of a kind names no item: it shows the kind's icon, in the colours of the kind's articles.
    private static readonly Sprite AnyFishIcon = new(IconShape.Fish, "#4FC3F7", "#FFF3E0");
    private static readonly Sprite AnyFoodIcon = new(IconShape.FoodBag, "#A1887F", "#FFD54F");
    private static readonly Sprite AnyDecorationIcon = new(IconShape.Tree, "#66BB6A", "#FFF3E0");
    private static readonly Sprite AnyItemIcon = new(IconShape.Coin, "#FFB74D", "#FFF3E0");

    private static Sprite? BuyKindIcon(BUY_TYPE_ITEM kind) => kind switch
    {
        BUY_TYPE_ITEM.ANY_FISH or BUY_TYPE_ITEM.FISH_COMMON => AnyFishIcon,
        BUY_TYPE_ITEM.ANY_FISH_FOOD => AnyFoodIcon,
        BUY_TYPE_ITEM.ANY_DECORATION => AnyDecorationIcon,
        BUY_TYPE_ITEM.ANY_ITEM => AnyItemIcon,
        _ => null,
    };

    public bool isQuestBuyItem => questTodo == QUEST_TODO.BUY_ITEM;
    public bool questTalk => questTodo == QUEST_TODO.DIALOG_COMPLETE;
    public bool questWithSpecificItemRelated =>
        questTodo == QUEST_TODO.GIVE_ITEM || (questTodo == QUEST_TODO.BUY_ITEM && questBuyType == BUY_TYPE_ITEM.SPECIFIC_ITEM);
    public bool useAmount => questTodo is QUEST_TODO.GIVE_ITEM or QUEST_TODO.BUY_ITEM
        or QUEST_TODO.COLLECT_CURRENCY or QUEST_TODO.SPEND_CURRENCY;
    public bool isRelatedWithCurrency => questTodo is QUEST_TODO.COLLECT_CURRENCY or QUEST_TODO.SPEND_CURRENCY;
    public bool isManualCompleteQuest => questTodo == QUEST_TODO.MANUAL_COMPLETE;

    /// <summary>How warnings name the quest.</summary>
    public override string ToString() => questID + " (QuestDataSO)";
}
