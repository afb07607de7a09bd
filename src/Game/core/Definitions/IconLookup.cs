using Engine;

namespace Game.Core;

/// <summary>
/// Where definitions find the icons they do not carry themselves (currency, rarity,
/// buying, selling, cleaning, workers). The icon service sets <see cref="Source"/>;
/// until it does, every lookup answers null.
/// </summary>
public static class IconLookup
{
    private sealed class Installed
    {
        public IIconSource? source;
    }

    /// <summary>The running world's icon service; null between runs and until it starts.</summary>
    public static IIconSource? Source
    {
        get => World.CurrentOrNull?.Run<Installed>().source;
        set => World.Current.Run<Installed>().source = value;
    }

    public static Sprite? CurrencyIcon(CURRENCY_TYPE type) => Source?.CurrencyIcon(type);
    public static Sprite? RarityIcon(ITEM_RARITY rarity) => Source?.RarityIcon(rarity);
    public static Sprite? BuyFishIcon => Source?.BuyFishIcon;
    public static Sprite? SellFishIcon => Source?.SellFishIcon;
    public static Sprite? CleaningIcon => Source?.CleaningIcon;
    public static Sprite? WorkerIcon => Source?.WorkerIcon;
}
