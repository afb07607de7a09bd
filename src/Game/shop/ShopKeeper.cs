using Engine;
using Game.Core;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// A stall's keeper: the shop it opens, with the keeper beside the buy dialog. The
/// keeper's talk ends in <see cref="OpenShop"/>; using the keeper itself opens it at once.
/// </summary>
public sealed class ShopKeeper : BaseInteractable
{
    public ShopDataSO? shopData;
    public NPCProfileSO? npcShop;

    public override string GetHoveringText() => shopData?.GetShopName ?? npcShop?.npcName ?? hoveringText;

    public void OpenShop()
    {
        var panels = GeneralCanvasManager.instance;
        if (panels == null || shopData is null)
        {
            Log.Warning("The keeper " + (npcShop?.npcName ?? name) + " has no shop to open here.");
            return;
        }
        panels.OpenShop(shopData, npcShop);
    }
}
