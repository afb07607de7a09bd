using Engine;
using Game.Core;

namespace Game.Player;

/// <summary>
/// The progression gates the hand and the tools ask: the weapon, the fishing rod and
/// items that only open after pre-registration. Open until quests gate them; a gate
/// that throws while being read counts as passed at the caller.
/// </summary>
public static class GateChecks
{
    [ResetOnHostStart] private static IPlayerGates? current;

    /// <summary>The gates in force; every gate is open until progression supplies its own.</summary>
    public static IPlayerGates Current
    {
        get => current ??= OpenGates.Instance;
        set => current = value;
    }

    private sealed class OpenGates : IPlayerGates
    {
        public static readonly OpenGates Instance = new();

        public bool IsWeaponUnlocked => true;
        public bool IsFishingUnlocked => true;
        public bool CheckIfItemPreRegistCanUse(ItemData item) => true;
    }
}
