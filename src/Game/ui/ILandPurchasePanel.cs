using Game.Core;

namespace Game.UI;

/// <summary>The land purchase panel, filled with the land's shop entry as it opens.</summary>
public interface ILandPurchasePanel
{
    void Set(ShopItemDataSO shopDataLand);
}
