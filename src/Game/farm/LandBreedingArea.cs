using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Farm;

/// <summary>
/// One breeding land of the world: the volume that says which positions are on it,
/// where its workers patrol, its sell bin, its deed and the article that sells it.
/// </summary>
public sealed class LandBreedingArea : Behaviour
{
    public HitBoxArea? indexAreaDetector;
    public InteractableSellItem? binSell;
    public HitBoxArea? patrolArea;
    public ItemData_LandBreedingArea? data;
    public ShopItemDataSO? cost;
    /// <summary>Raised when the land is bought and when a load finds it unlocked.</summary>
    public SceneEvent OnUnlocked = new();
    /// <summary>Raised only at the moment the land is bought.</summary>
    public SceneEvent OnNewUnlocked = new();

    public int indexArea => data!.indexArea;

    /// <summary>The ground under a random point of the patrol area's top face.</summary>
    public Vector3 GetRandomPatrolPositionOfLandArea
        => GetPositionClass.GetGroundFromVector3(patrolArea!.GetRandomPointTop());

    public void SetUnlocked() => OnUnlocked.Invoke();

    public void NewUnlock() => OnNewUnlocked.Invoke();
}
