using Engine;
using Game.Core;
using Game.Inventory;

namespace Game.Workers;

/// <summary>A feeding worker also takes bags of fish food from the bare hand into its store.</summary>
public sealed class Interactable_Worker_Feeding : Interactable_Worker
{
    public const string AddFoodText = "Tambah Pakan";
    public const string AddFoodLog = "ADD FISH FOOD";

    public override string GetHoveringText()
    {
        if (IsAbleToPickUp()) return PickUpText;
        return IsAbleToAddFishFood ? AddFoodText : NothingText;
    }

    public override void HoverByPlayer(bool isHover) => base.HoverByPlayer(isHover);

    public override void Interact(GameObject interactor)
    {
        base.Interact(interactor);
        if (IsAbleToAddFishFood) AddFishFood();
    }

    /// <summary>One bag from the held stack; a full store still takes it.</summary>
    public void AddFishFood()
    {
        Log.Info(AddFoodLog);
        var held = PlayerItemClass.GetCurrentItemHold();
        if (held is null || held.itemData is null) return;
        if (held.itemData is not ItemData_FishFood food) return;
        PlayerItemClass.DecreaseItem(food, 1);
        if (worker is Worker_Feeding feeder) feeder.AddFishFood(food.fishFoodAmount);
    }
}
