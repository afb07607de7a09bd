using Game.Core;

namespace Game.Progression;

/// <summary>One particular item bought, kept only for an item some achievement watches.</summary>
public sealed class AchievementItemCounter
{
    public ItemData? itemSpecific;
    public string itemId = "";
    public int amount;
}
