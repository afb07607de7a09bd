using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using Game.Core;

namespace Game.Farm;

/// <summary>One decoration or loose stack lying in the world; the saved list holds these as they are.</summary>
public sealed class PlacedObjectStatus
{
    public ItemData? itemData;
    public string itemId = "";
    public string placeId = "";
    // Not a place until set: a loaded record whose position could not be read keeps this and is left out.
    public Vector3 position = new(float.NaN);
    public Quaternion rotation = Quaternion.Identity;
    /// <summary>How many lie there: a loose stack comes back whole.</summary>
    public int amount = 1;

    /// <summary>The object standing for the record now, so a rebuild can clear it first.</summary>
    [JsonIgnore]
    public GameObject? placedObject;

    public void Set(ItemData item, string placeId, Vector3 pos, Quaternion rot, int amount)
    {
        itemData = item;
        itemId = item.itemID;
        this.placeId = placeId;
        position = pos;
        rotation = rot;
        this.amount = amount;
    }
}
