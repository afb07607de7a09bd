using Engine;
using Game.Core;
using Game.UI;

namespace Game.Shop;

/// <summary>The tab row of the HUD and skin shops: it opens the other shop and hides this one.</summary>
public sealed class Shop_CategoryTab : Behaviour
{
    public Transform? parentShopPanel;

    public void OpenHUDShop(ShopDataSO shopData)
    {
        GeneralCanvasManager.instance?.OpenShopHUD(shopData);
        Hide();
    }

    public void OpenShopSkin(ShopDataSO shopData)
    {
        GeneralCanvasManager.instance?.OpenShopSkin(shopData);
        Hide();
    }

    private void Hide()
    {
        if (parentShopPanel != null) parentShopPanel.gameObject.SetActive(false);
    }
}
