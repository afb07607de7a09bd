using Game.Core;

namespace Game.UI;

/// <summary>What the reward pop-up shows: an item with its amount, or a currency.</summary>
public interface IRewardPopUp
{
    void Set(ItemData itemData, int amount);
    void Set(Currency currencyData);
}
