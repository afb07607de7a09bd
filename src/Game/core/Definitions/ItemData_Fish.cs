using Engine;

namespace Game.Core;

/// <summary>One growth stage of a fish species; the stages form a chain through <see cref="evolution"/>.</summary>
public class ItemData_Fish : ItemData
{
    /// <summary>The next stage; null for the last one.</summary>
    public ItemData_Fish? evolution;
    public FISH_SWIM_BEHAVIOUR_TYPE swimmingType;
    /// <summary>Pond capacity the fish takes up.</summary>
    public int fishSizeCapacity;
    /// <summary>Seconds between feeding attempts.</summary>
    public float fishEatFoodTime = 5f;
    /// <summary>Meals counted before the fish grows into <see cref="evolution"/>.</summary>
    public int foodEatToEvoAmount = 3;
    /// <summary>The swimming model of this stage, put inside the fish template.</summary>
    public TemplateRef fishModel;
}
