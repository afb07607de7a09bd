using Engine;

namespace Game.Core;

/// <summary>
/// Where definitions find the icons they do not carry themselves (currency, rarity,
/// buying, selling, cleaning, workers). The icon service sets <see cref="Source"/>;
/// until it does, every lookup answers null.
/// </summary>
public static class IconLookup
{
    [ResetOnHostStart]
    public static IIconSource? Source;

    public static Sprite? CurrencyIcon(CURRENCY_TYPE type) => Source?.CurrencyIcon(type);
    public static Sprite? RarityIcon(ITEM_RARITY rarity) => Source?.RarityIcon(rarity);
    public static Sprite? BuyFishIcon => Source?.BuyFishIcon;
    public static Sprite? SellFishIcon => Source?.SellFishIcon;
    public static Sprite? CleaningIcon => Source?.CleaningIcon;
    public static Sprite? WorkerIcon => Source?.WorkerIcon;
}
