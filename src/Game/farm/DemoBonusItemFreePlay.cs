using Engine;
using Game.Core;
using Game.Inventory;

namespace Game.Farm;

/// <summary>The free-play starter set: a few ponds, a shoal of fry and a stock of food.</summary>
public sealed class DemoBonusItemFreePlay : Behaviour
{
    public const int PondAmount = 3;
    public const int FishAmount = 30;
    public const int FoodAmount = 300;

    public ItemData_Fish? debugFishToAdd;
    public ItemData_FishPond? debugFishPondToAdd;
    public ItemData_FishFood? debugFishFoodToAdd;

    public void AddFreeplayItems()
    {
        AddItem(debugFishPondToAdd, PondAmount);
        AddItem(debugFishToAdd, FishAmount);
        AddItem(debugFishFoodToAdd, FoodAmount);
    }

    public void AddItem(ItemData? item, int amount) => PlayerItemClass.AddItem(item, out _, amount);
}
