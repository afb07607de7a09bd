namespace Game.Shop;

/// <summary>The shops the code opens by id: the one behind the shop key, and the wardrobe's.</summary>
public static class ShopIds
{
    public const string HudShop = "shop_hud";
    public const string SkinShop = "shop_tailor";
}
