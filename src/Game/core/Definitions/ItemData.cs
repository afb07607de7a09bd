using Engine;

namespace Game.Core;

/// <summary>
/// The definition of an item; every item kind derives from it and is told apart from
/// the others by its type alone. Shared by reference and never written at run time.
/// </summary>
public class ItemData : Asset
{
    /// <summary>Identity; saved beside every saved reference to the item.</summary>
    public string itemID = "";
    public LocalizedString itemNameLocalization = new();
    /// <summary>Plain display name; wins over the localized name when not empty.</summary>
    public string nameItemOverride = "";
    public LocalizedString itemDescLocalization = new();
    /// <summary>Plain description; wins when not empty.</summary>
    public string descItemOverride = "";
    public ITEM_RARITY rarity = ITEM_RARITY.COMMON;
    public Sprite? itemIcon;
    /// <summary>Holding the item starts the placement preview.</summary>
    public bool isPlaceable;
    /// <summary>A placeable item that keeps the interaction scan on while held.</summary>
    public bool isPlaceableStillCanInteract;
    public ITEM_PLACEMENT itemPlacement = ITEM_PLACEMENT.SIDE_ONE_HAND;
    /// <summary>Hand model: held, shown as the placement preview, carried by thieves and harvesters.</summary>
    public TemplateRef Object;
    /// <summary>The world object created when the item is placed, dropped or drawn from the gacha.</summary>
    public TemplateRef actualObjectToSpawn;
    public Currency mobileSellPrice = new(CURRENCY_TYPE.KJ, 0);
    public Currency pcSellPrize = new(CURRENCY_TYPE.KJ, 0);

    /// <summary>The override, else the localized name; any failure to resolve it gives the game's placeholder text.</summary>
    public string GetItemName
    {
        get
        {
            if (nameItemOverride != "") return nameItemOverride;
            try
            {
                return itemNameLocalization.GetLocalizedString();
            }
            catch (Exception)
            {
                return "belum di isi LOCALIZE nya";
            }
        }
    }

    public string GetItemDesc => DefinitionText.OverrideOrLocalized(descItemOverride, itemDescLocalization, itemID, "itemDescLocalization");

    /// <summary>The sell price of the running build's play mode.</summary>
    public Currency GetSellPrize =>
        PlayingDeviceSelector.CurrentDevice == PlayingDeviceSelector.PLAYING_DEVICE.PC ? pcSellPrize : mobileSellPrice;
}
