/*
 * Carries the counters, watched entries and statuses between AchievementManager and the save
 * store; when the manager fills one, the three lists are its own live lists, not copies.
 */
namespace Game.Progression;

/// <summary>What "achievement" holds: the manager's saved members, in its order.</summary>
public sealed class AchievementSaveRecord
{
    public int buyFishAmount;
    public int sellFishAmount;
    public int cleaningTimes;
    public int collectedKJTotal;
    public int collectedDiamondTotal;
    public int hireWorkerAmount;
    public List<AchievementFishRarity> collectFishRarity = new();
    public List<AchievementItemCounter> collectSpecificItem = new();
    public List<AchievementStatus> allAchievementStatus = new();
}
