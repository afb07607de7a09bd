using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>The buy dialog with quantity. Until the shop screen arrives it only records its entry.</summary>
public class UIBuyConfirmation : PanelBase
{
    public override bool IsModal => true;

    public ShopItemDataSO? shopItemData;
    public NPCProfileSO? npcShop;
    public CURRENCY_TYPE currencyType;

    public virtual void Set(ShopItemDataSO entry, NPCProfileSO? npc, CURRENCY_TYPE currency)
    {
        shopItemData = entry;
        npcShop = npc;
        currencyType = currency;
        Log.Info("The buy dialog is not in the game yet: " + entry.AssetId + " shows nothing.");
    }
}
