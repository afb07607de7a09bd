namespace Game.Inventory;

/// <summary>Entries of the bag's own string table.</summary>
public static class BagTexts
{
    public const string Table = "bag";
    public const string Title = "bag_title";
    public const string Hint = "bag_hint";
    public const string NotEnough = "currency_not_enough";
}
