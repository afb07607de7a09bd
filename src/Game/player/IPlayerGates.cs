using Game.Core;

namespace Game.Player;

/// <summary>What the player's hand and tools ask progression before they let something through.</summary>
public interface IPlayerGates
{
    /// <summary>The weapon's quest is complete.</summary>
    bool IsWeaponUnlocked { get; }
    /// <summary>The fishing rod's quest is complete.</summary>
    bool IsFishingUnlocked { get; }
    /// <summary>The item may be used: it is no pre-registration item, or their quest is complete.</summary>
    bool CheckIfItemPreRegistCanUse(ItemData item);
}
