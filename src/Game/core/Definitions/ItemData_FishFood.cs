namespace Game.Core;

/// <summary>Fish food; one item adds its units to a pond's food counter.</summary>
public class ItemData_FishFood : ItemData
{
    /// <summary>Food units one item adds (the pond caps its counter).</summary>
    public int fishFoodAmount;
}
