using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Farm;

/// <summary>
/// How an item lies in the world with an amount: its own pick-up where its template has
/// one, a decoration standing with the whole amount, and anything else (a pond) in a
/// crate that holds it. Each is registered and saved as a placed object, so it waits
/// there after a restart and is picked up whole.
/// </summary>
public static class LooseItemDrop
{
    public const string CrateName = "Loose item crate";
    private static readonly Vector3 CrateSize = new(0.7f, 0.55f, 0.7f);

    /// <summary>Lays the item and registers it; the object standing for it, or null when nothing could be laid.</summary>
    public static GameObject? Lay(ItemData item, Vector3 position, Quaternion rotation, int amount)
    {
        Inventory.PlayerItemClass.SpawnItem(item, position, rotation, out var spawned);
        switch (spawned.GetComponent<IPlaceable>())
        {
            case PickableObject pickable:
                pickable.SetItem(item, amount);
                pickable.SetInPlace(0);
                return spawned;
            case InteractableDecorative decoration:
                decoration.itemData ??= item;
                decoration.amount = amount;
                decoration.SetInPlace(0);
                return spawned;
        }
        // A pond set down here would become a working pond outside any land: it goes in a crate instead.
        spawned.SetActive(false);
        EngineObject.Destroy(spawned);
        var crate = Crate(item.itemID, position, rotation);
        var held = crate.GetComponent<PickableObject>()!;
        held.SetItem(item, amount);
        held.SetInPlace(0);
        return crate;
    }

    private static GameObject Crate(string itemId, Vector3 position, Quaternion rotation)
    {
        var root = new GameObject(CrateName + " " + itemId) { layer = Layers.Interactable };
        root.transform.position = position;
        root.transform.rotation = rotation;
        var box = root.AddComponent<BoxCollider>();
        box.size = CrateSize;
        box.center = new Vector3(0f, CrateSize.Y / 2f, 0f);
        var model = new GameObject("Crate") { layer = Layers.Interactable };
        model.transform.SetParent(root.transform, false);
        model.transform.localPosition = new Vector3(0f, CrateSize.Y / 2f, 0f);
        model.transform.localScale = CrateSize;
        model.AddComponent<MeshRenderer>().color = Color.FromHex("#B08850");
        root.AddComponent<PickableObject>();
        return root;
    }
}
