using Engine;
using Game.Core;
using Game.UI;

namespace Game.Shop;

/// <summary>The shop panels, cards and buy dialogs; the stalls themselves are laid out with the shop street.</summary>
public sealed class ShopInstall : GameInstall
{
    public override void Register(World world) => ShopTemplates.Register(world.Templates);

    /// <summary>The shop key's opening: the HUD shop, with its own keeper.</summary>
    public static void OpenHudShop()
    {
        var panels = GeneralCanvasManager.instance;
        var shop = World.Current.Assets?.Get<ShopDataSO>(ShopIds.HudShop);
        if (panels == null || shop is null)
        {
            Log.Warning("There is no HUD shop here: the shop key opens nothing.");
            return;
        }
        panels.OpenShopHUD(shop);
    }
}
