using Engine;

namespace Game.Core;

/// <summary>Label and tint of one rarity section of a shop.</summary>
public class ShopCategory
{
    /// <summary>Plain label; wins over the localized label when not empty.</summary>
    public string categoryName = "";
    public Color categoryColor = Color.white;
    public LocalizedString categoryNameLocalization = new();

    public string GetCategoryName(string shopId) =>
        DefinitionText.OverrideOrLocalized(categoryName, categoryNameLocalization, shopId, "categoryNameLocalization");
}
