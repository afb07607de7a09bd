using Engine;

namespace Game.Core;

/// <summary>A shop: its title, one category per rarity section it shows, and its articles.</summary>
public class ShopDataSO : Asset
{
    /// <summary>Plain title of the shop panel; wins over the localized title when not empty.</summary>
    public string shopName = "";
    /// <summary>Section k of the panel (by rarity display index) is labelled and tinted by entry k.</summary>
    public ShopCategory[] shopCategories = [new(), new(), new(), new(), new()];
    public ShopItemDataSO[] shopItems = [];
    public LocalizedString shopNameLocalization = new();

    public string GetShopName => DefinitionText.OverrideOrLocalized(shopName, shopNameLocalization, AssetId, "shopNameLocalization");
}
