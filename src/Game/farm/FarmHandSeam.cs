using Engine;
using Game.Inventory;

namespace Game.Farm;

/// <summary>
/// What the player holds and which tool is selected, until the player's hand reads
/// them. Each member is named like the call that takes its place; by default the
/// hand is empty and the bare hand is the tool.
/// </summary>
public static class FarmHandSeam
{
    [ResetOnHostStart]
    private static ItemDataStatus? held;

    // A reference, so a new host starts with the bare hand again.
    [ResetOnHostStart]
    private static object? otherTool;

    private static readonly object Selected = new();

    /// <summary>Becomes <c>PlayerItemClass.GetCurrentItemHold()</c>.</summary>
    public static ItemDataStatus? GetCurrentItemHold() => held;

    /// <summary>Becomes <c>PlayerItemClass.GetPlayerCurrentTools == Player_Tool.TOOLS.HAND</c>.</summary>
    public static bool IsHandTool => otherTool is null;

    /// <summary>Puts a stack in the hand (null empties it) and picks the bare hand or another tool.</summary>
    public static void Hold(ItemDataStatus? stack, bool handTool = true)
    {
        held = stack;
        otherTool = handTool ? null : Selected;
    }
}
