namespace Game.Core;

/// <summary>
/// The names of the game's icon silhouettes, as content writes them in a sprite's
/// "shape"; <see cref="GameIcons"/> draws each.
/// </summary>
public static class IconShape
{
    public const string Fish = "Fish";
    public const string FoodBag = "FoodBag";
    public const string PondRing = "PondRing";
    public const string Bottle = "Bottle";
    public const string Person = "Person";
    public const string Tree = "Tree";
    public const string Shirt = "Shirt";
    public const string Coin = "Coin";
    public const string Gem = "Gem";
    public const string Flag = "Flag";
    public const string Star = "Star";
    public const string Broom = "Broom";
    public const string Plate = "Plate";
    public const string House = "House";
    public const string Ticket = "Ticket";
    public const string Land = "Land";
    public const string Hand = "Hand";
    public const string PondNet = "PondNet";
    public const string Brush = "Brush";
    public const string Club = "Club";
    public const string FishingRod = "FishingRod";
    public const string Check = "Check";
}
