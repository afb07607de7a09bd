/*
 * Passes records to the current PlacedObjectManager. Without one, Register warns and returns null,
 * and Remove does nothing.
 */
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Farm;

/// <summary>How a placed object keeps its record with the manager.</summary>
internal static class PlacedRecordKeeper
{
    public static PlacedObjectStatus? Register(GameObject owner, ItemData itemData, Vector3 pos, Quaternion rot, int amount)
    {
        var manager = PlacedObjectManager.Instance;
        if (manager == null)
        {
            Log.Warning("No placed-object keeper in this scene: " + itemData.itemID + " is not recorded.");
            return null;
        }
        manager.AddPlacedObject(itemData, pos, rot, amount, out var status);
        // A reload destroys old objects through this reference; left unset, the old object would
        // stay beside its rebuilt copy.
        status.placedObject = owner;
        return status;
    }

    public static void Remove(string? placeId)
    {
        if (PlacedObjectManager.Instance != null) PlacedObjectManager.Instance.RemovePlacedObject(placeId);
    }
}
