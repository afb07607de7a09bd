using Engine;
using Game.Core;
using Game.Inventory;

namespace Game.Farm;

/// <summary>Turns the player's aim onto a pond into events by the kind of item held.</summary>
public sealed class EventHoveredByPlayer : Behaviour
{
    public SceneEvent OnHoverWhenPleyerHoldAnyItem = new();
    public SceneEvent OnHoverWhenPleyerHoldFish = new();
    public SceneEvent OnHoverWhenPleyerHoldFishFood = new();
    public SceneEvent OnHoverWhenPleyerHoldFishPondMedicine = new();
    public SceneEvent OnHoverExit = new();

    /// <summary>The "any item" event comes first, also for an empty hand.</summary>
    public void HoveredByPlayerWhileHoldItem(ItemDataStatus? held)
    {
        OnHoverWhenPleyerHoldAnyItem.Invoke();
        switch (held?.itemData)
        {
            case ItemData_Fish:
                OnHoverWhenPleyerHoldFish.Invoke();
                break;
            case ItemData_FishFood:
                OnHoverWhenPleyerHoldFishFood.Invoke();
                break;
            case ItemData_FishPondMedicine:
                OnHoverWhenPleyerHoldFishPondMedicine.Invoke();
                break;
        }
    }

    public void HoverExit() => OnHoverExit.Invoke();
}
