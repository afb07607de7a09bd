namespace Game.UI;

/// <summary>
/// The template name of every panel. Panels of screens still to come open
/// nothing (with a warning) until a template is registered under their name.
/// </summary>
public static class PanelTemplateNames
{
    public const string ConfirmationYesNo = "ui_panel_yes_no";
    public const string Pokedex = "ui_panel_pokedex";
    public const string PopUpReward = "ui_popup_reward";
    public const string InputPlayerName = "ui_panel_player_name";
    public const string Inventory = "ui_panel_bag";
    public const string InventorySkin = "ui_panel_skin_bag";
    public const string Shop = "ui_panel_shop";
    public const string ShopHUD = "ui_panel_shop_hud";
    public const string ShopSkin = "ui_panel_shop_skin";
    public const string BuyConfirmation = "ui_panel_buy";
    public const string BuySingleItem = "ui_panel_buy_single";
    public const string QuestTracker = "ui_panel_quests";
    public const string SelectTool = "ui_panel_tools";
    public const string Achievement = "ui_panel_achievements";
    public const string AchievementComplete = "ui_popup_achievement";
    public const string Setting = "ui_panel_settings";
    public const string ShopRewardedAd = "ui_panel_shop_rewarded_ad";
    public const string BuyLand = "ui_panel_buy_land";
    public const string SelectLanguage = "ui_panel_language";
}
