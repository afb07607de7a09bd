using Engine;

namespace Game.Core;

/// <summary>The icons that belong to the game's icon table rather than to an asset.</summary>
public interface IIconSource
{
    Sprite? CurrencyIcon(CURRENCY_TYPE type);
    Sprite? RarityIcon(ITEM_RARITY rarity);
    Sprite? BuyFishIcon { get; }
    Sprite? SellFishIcon { get; }
    Sprite? CleaningIcon { get; }
    Sprite? WorkerIcon { get; }
}
