namespace Game.Core;

/// <summary>A placeable fish pond.</summary>
public class ItemData_FishPond : ItemData
{
    /// <summary>Total fish size the pond holds.</summary>
    public int fishCapacity;
    /// <summary>Cap of the pond's food counter.</summary>
    public int fishFoodMaxCapacity;
    /// <summary>Meals eaten in the pond before it turns dirty.</summary>
    public int dirtyAfterFoodEatenAmount = 60;
}
