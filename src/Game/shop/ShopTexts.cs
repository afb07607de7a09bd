using Engine;

namespace Game.Shop;

/// <summary>The shop's own string table: the dialogs' labels, the HUD shop and the bag stall.</summary>
public static class ShopTexts
{
    public const string Table = "shop";

    public const string BuyTitle = "buy_title";
    public const string BuySingleTitle = "buy_single_title";
    public const string Reset = "buy_reset";
    public const string TabShop = "tab_shop";
    public const string TabSkin = "tab_skin";
    public const string BagOwned = "bag_upgrade_owned";
    public static readonly string[] Filters = { "filter_all", "filter_body", "filter_hair", "filter_tops", "filter_pants", "filter_shoes", "filter_acc" };

    /// <summary>The entry in the current locale; the key when it is missing.</summary>
    public static string Get(string key)
    {
        if (new LocalizedString(Table, key).TryGetLocalizedString(out var text)) return text;
        Log.Warning("The shop text " + key + " has no entry in the current locale.");
        return key;
    }
}
