using Engine;

namespace Game.Farm;

/// <summary>
/// Whether the sell bins may be used yet. Open until the quest gates take it
/// over (<c>QuestCheckRequirement.IsQuestRequirementToInteractBinSellDone</c>); tests close it.
/// </summary>
public static class SellBinGate
{
    private static readonly object Closed = new();

    // A reference, so a new host starts with the gate open again.
    [ResetOnHostStart]
    private static object? closed;

    public static bool IsQuestRequirementToInteractBinSellDone
    {
        get => closed is null;
        set => closed = value ? null : Closed;
    }
}
