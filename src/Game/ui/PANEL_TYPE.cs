namespace Game.UI;

/// <summary>The panels the canvas manager opens by type.</summary>
public enum PANEL_TYPE
{
    INVENTORY = 0,
    SHOP = 1,
    SHOP_GACHA = 2,
    BUY_CONFIRMATION = 3,
    BUY_CONFIRMATION_Gacha = 4,
    QUEST_TRACKER = 5,
    TOOL = 6,
    INVENTORY_SKIN = 7,
    ACHIEVEMENT = 8,
    ACHIEVEMENT_COMPLETED = 9,
    SHOP_SKIN = 10,
    SETTING = 11,
    SHOP_REWARDED_AD = 12,
    POKEDEX = 13,
}
