namespace Game.Farm;

/// <summary>The string table of the lands, the sell bins and the free-play sign.</summary>
public static class LandTexts
{
    public const string Table = "lands";
    public const string WrongItem = "wrong_item";
    public const string NothingItem = "nothing_item";
    public const string HeaderUnlock = "header_unlock";
    public const string FreePlaySign = "free_play_sign";
}
