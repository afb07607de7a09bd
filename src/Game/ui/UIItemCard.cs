using Engine;
using Game.Core;
using Game.Inventory;

namespace Game.UI;

/// <summary>
/// The one widget that shows an item anywhere in the interface: icon, name,
/// description and rarity. Any of its parts may be missing on a given card.
/// </summary>
public sealed class UIItemCard : Behaviour
{
    public ItemData? itemData;
    public Image? imgIconItem;
    public Text? textItemName;
    public Text? textItemDesc;
    public UIRarity? rarityStar;

    // Fills come after the wake, so a card built from a template never shows stale parts.
    protected override void Awake() => SetEmpty();

    public ItemData? GetItemData() => itemData;

    public void Set(ItemData? item)
    {
        itemData = item;
        if (item is null)
        {
            SetEmpty();
            return;
        }
        SetIcon(item.itemIcon);
        SetTexts(item.GetItemName, item.GetItemDesc);
        SetRarity(item.rarity);
    }

    /// <summary>The stack a bag slot shows; an empty slot gives an empty card.</summary>
    public void Set(UIInventory_ItemSlot? slot)
    {
        if (slot != null && slot.currentItem?.itemData is { } item) Set(item);
        else SetEmpty();
    }

    /// <summary>A catalogue entry: full colour when unlocked, otherwise dark with the locked texts.</summary>
    public void Set(UnlockedItemStatus entry)
    {
        Set(entry.itemData);
        if (entry.IsUnlocked)
        {
            SetIconColor(Color.white);
            return;
        }
        var symbols = SymbolManager.Instance;
        SetIconColor(symbols != null ? symbols.lockedSpriteColorTint : Color.black);
        SetTexts(Resolve(symbols?.lockedTextName), Resolve(symbols?.lockedTextDesc));
    }

    /// <summary>The currency's icon and its text as both name and description; the item and rarity stay.</summary>
    public void Set(Currency currency)
    {
        try
        {
            SetIcon(IconClass.CurrencyIcon(currency));
            var text = StringFormatClass.GetCurrencyString(currency);
            SetTexts(text, text);
        }
        catch (Exception e)
        {
            Log.Warning("The card cannot show " + currency + ": " + e.Message);
            SetEmpty();
        }
    }

    public void Set(RewardData reward)
    {
        try
        {
            if (reward.rewardType == REWARD_TYPE.CURRENCY) Set(reward.currencyReward);
            else if (reward.rewardType == REWARD_TYPE.ITEM) Set(reward.itemReward);
        }
        catch (Exception e)
        {
            Log.Info("The card skipped a reward it cannot show: " + e.Message);
        }
    }

    public void SetEmpty()
    {
        itemData = null;
        SetIcon(null);
        SetTexts("", "");
        SetRarityEmpty();
    }

    public void SetRarity(ITEM_RARITY rarity) => rarityStar?.SetRarity(rarity);

    public void SetRarityEmpty() => rarityStar?.SetRarityEmpty();

    private void SetIcon(Sprite? icon)
    {
        if (imgIconItem == null) return;
        imgIconItem.sprite = icon;
        // An image without a sprite would draw as a plain block.
        imgIconItem.enabled = icon is not null;
    }

    private void SetIconColor(Color color)
    {
        if (imgIconItem != null) imgIconItem.color = color;
    }

    private void SetTexts(string name, string description)
    {
        if (textItemName != null) textItemName.text = name;
        if (textItemDesc != null) textItemDesc.text = description;
    }

    private static string Resolve(LocalizedString? text)
    {
        if (text is null) return "";
        if (text.TryGetLocalizedString(out var resolved)) return resolved;
        Log.Warning("The locked card text " + text + " has no entry in the current locale.");
        return "";
    }
}
