using Game.Core;

namespace Game.Progression;

/// <summary>Fish bought of one rarity, kept only for a rarity some achievement watches.</summary>
public sealed class AchievementFishRarity
{
    public ITEM_RARITY rarity;
    public int amount;
}
