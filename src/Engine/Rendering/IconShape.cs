namespace Engine;

/// <summary>The silhouettes icons are drawn from; no icon is a file.</summary>
public enum IconShape
{
    None,
    Fish,
    FoodBag,
    PondRing,
    Bottle,
    Person,
    Tree,
    Shirt,
    Coin,
    Gem,
    Flag,
    Star,
    Broom,
    Plate,
    House,
    Ticket,
    Land,
}
