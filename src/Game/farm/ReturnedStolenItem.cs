using Engine;
using Game.Core;

namespace Game.Farm;

/// <summary>
/// Marks a stolen item laid back in front of the house. Picking it up (using its
/// object) takes it off the stolen list, once.
/// </summary>
public sealed class ReturnedStolenItem : Behaviour
{
    public ItemData? item;

    private BaseInteractable? pickable;
    private bool isPickedUp;

    protected override void Start()
    {
        pickable = GetComponent<BaseInteractable>();
        pickable?.OnInteracted.AddListener(PickedUp);
    }

    protected override void OnDestroy() => pickable?.OnInteracted.RemoveListener(PickedUp);

    public void PickedUp()
    {
        if (isPickedUp || item is null) return;
        isPickedUp = true;
        StolenItemManager.instance?.RetriveStolenItem(item);
    }
}
