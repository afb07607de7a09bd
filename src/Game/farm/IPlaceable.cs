using System.Numerics;
using Game.Core;

namespace Game.Farm;

/// <summary>What the placement tool and the load put into the world: it registers itself with its keeper.</summary>
public interface IPlaceable
{
    /// <summary>The object has just been created on land <paramref name="indexArea"/> (99: no land).</summary>
    void SetInPlace(int indexArea);

    void RegisterToPlacedObjectManager(ItemData itemData, Vector3 pos, Quaternion rot, out PlacedObjectStatus? status);

    void RemoveFromPlacedObjectManager(string placeId);
}
