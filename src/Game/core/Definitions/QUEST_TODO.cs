/*
 * Decides which QuestDataSO fields supply a quest's target, icon and content checks.
 */
namespace Game.Core;

/// <summary>What completes a quest.</summary>
public enum QUEST_TODO
{
    MANUAL_COMPLETE = 0,
    DIALOG_COMPLETE = 1,
    GIVE_ITEM = 2,
    BUY_ITEM = 3,
    COLLECT_CURRENCY = 4,
    SPEND_CURRENCY = 5,
}
