using Engine;
using Game.Core;

namespace Game.Farm;

/// <summary>
/// What the placement and the placed objects read of the player's hand: until the
/// hand exists the tool is the bare hand, nothing is held and nothing is aimed at.
/// </summary>
public static class PlayerHandSeam
{
    /// <summary>Becomes <c>PlayerItemClass.GetPlayerCurrentTools == HAND</c>.</summary>
    public static bool IsHandTool() => true;

    /// <summary>Becomes the item of <c>PlayerItemClass.GetCurrentItemHold</c>.</summary>
    public static ItemData? HeldItem() => null;

    /// <summary>Becomes whether the player's interaction scan aims at an interactable now.</summary>
    public static bool IsInteractingSomething(GameObject player) => false;
}
