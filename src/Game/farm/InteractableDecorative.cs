/*
 * Keeps a placed decoration and its saved record in step, from placing until the player takes it
 * back. SetInPlace registers the record and keeps it in placedStatus, and PickUp uses that
 * record's placeId to remove it again. Hover text and Interact share the hand test in
 * IsAbleToPickUp; room in the bag is tested only in PickUp.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Player;

namespace Game.Farm;

/// <summary>A decoration standing where it was placed; the bare hand takes it back into the bag.</summary>
public sealed class InteractableDecorative : BaseInteractable, IPlaceable
{
    public const string PickUpText = "Pick Up";
    public const string NothingText = "Nothing";

    public PlacedObjectStatus? placedStatus;
    public ItemData? itemData;
    public int amount = 1;

    public override bool IsAbleToPickUp() => PlacedPickUp.IsHandFreeForDecoration(
        PlayerItemClass.GetPlayerCurrentTools == Player_Tool.TOOLS.HAND, PlayerItemClass.GetCurrentItemHold()?.itemData);

    public override string GetHoveringText() => IsAbleToPickUp() ? PickUpText : NothingText;

    public override void Interact(GameObject interactor)
    {
        base.Interact(interactor);
        if (IsAbleToPickUp()) PickUp();
    }

    public void PickUp()
    {
        // The room test comes before anything is undone, so without room the record, the object
        // and the bag all stay as they were.
        if (itemData is null || !PlacedPickUp.BagHasRoomFor(itemData)) return;
        RemoveFromPlacedObjectManager(placedStatus?.placeId ?? "");
        PlayerItemClass.AddItem(itemData, out _, amount);
        Destroy(gameObject);
    }

    /// <summary>The land does not matter to a decoration.</summary>
    public void SetInPlace(int indexArea)
    {
        if (itemData is null)
        {
            Log.Warning("Decoration " + gameObject.name + " has no item and is not recorded.");
            return;
        }
        // Fills placedStatus, the only link PickUp has to the record it must remove.
        RegisterToPlacedObjectManager(itemData, transform.position, transform.rotation, out placedStatus);
        NavFootprint.Carve(gameObject);
    }

    public void RegisterToPlacedObjectManager(ItemData data, Vector3 pos, Quaternion rot, out PlacedObjectStatus? status)
        => status = PlacedRecordKeeper.Register(gameObject, data, pos, rot, amount);

    public void RemoveFromPlacedObjectManager(string placeId) => PlacedRecordKeeper.Remove(placeId);
}
