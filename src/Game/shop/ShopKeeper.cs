using Engine;
using Game.Core;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// A stall's keeper: using the stall opens its shop with the keeper beside the buy dialog.
/// The scene binds <see cref="BaseInteractable.OnInteracted"/> to <see cref="OpenShop"/>
/// until keepers talk first.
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
