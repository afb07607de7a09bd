namespace Game.Core;

/// <summary>A gacha ticket; buying it runs a draw of its tier and it never enters the bag.</summary>
public class ItemData_Gacha : ItemData
{
    public GachaType gachaType;
}
