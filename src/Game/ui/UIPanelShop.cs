using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>A shop panel. Until the shop screen arrives it only records what it was opened with.</summary>
public class UIPanelShop : PanelBase
{
    public ShopDataSO? shopData;
    public NPCProfileSO? npcShop;

    public virtual void Set(ShopDataSO shop, NPCProfileSO? npc)
    {
        shopData = shop;
        npcShop = npc;
        Log.Info("The shop screen is not in the game yet: " + shop.AssetId + " shows nothing.");
    }
}
