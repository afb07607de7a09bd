using System.Globalization;
using System.Numerics;
using Engine;
using Game.Core;
using Game.Inventory;

namespace Game.Farm;

/// <summary>A stack lying in the world; using it puts the whole stack into the bag.</summary>
public sealed class PickableObject : BaseInteractable, IPlaceable
{
    public PlacedObjectStatus? placedStatus;
    public ItemData? itemData;
    public int amount = 1;

    public override string GetHoveringText()
        => string.Format(CultureInfo.InvariantCulture, "x{0} {1}", amount, itemData?.GetItemName ?? "");

    /// <summary>An unrecorded stack (never set in place) logs the empty id and is still taken.</summary>
    public override void Interact(GameObject interactor)
    {
        base.Interact(interactor);
        RemoveFromPlacedObjectManager(placedStatus?.placeId ?? "");
        PlayerItemClass.AddItem(itemData, out _, amount);
        Destroy(gameObject);
    }

    public void SetItem(ItemData item, int count)
    {
        itemData = item;
        amount = count;
    }

    /// <summary>The land does not matter to a loose stack.</summary>
    public void SetInPlace(int indexArea)
    {
        if (itemData is null)
        {
            Log.Warning("Loose stack " + gameObject.name + " has no item and is not recorded.");
            return;
        }
        RegisterToPlacedObjectManager(itemData, transform.position, transform.rotation, out placedStatus);
    }

    public void RegisterToPlacedObjectManager(ItemData data, Vector3 pos, Quaternion rot, out PlacedObjectStatus? status)
        => status = PlacedRecordKeeper.Register(gameObject, data, pos, rot, amount);

    public void RemoveFromPlacedObjectManager(string placeId) => PlacedRecordKeeper.Remove(placeId);
}
