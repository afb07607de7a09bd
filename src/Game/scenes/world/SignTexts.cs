namespace Game.Scenes;

/// <summary>The string table of the village's painted signs.</summary>
public static class SignTexts
{
    public const string Table = "signs";
    public const string LandNumber = "land_number";
    public const string LandPrice = "land_price";
    public const string LandOpen = "land_open";
    public const string FreePlayTitle = "free_play_title";
    public const string FreePlayItems = "free_play_items";
}
