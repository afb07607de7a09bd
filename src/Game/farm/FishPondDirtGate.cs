using Engine;

namespace Game.Farm;

/// <summary>
/// Whether meals make ponds dirty yet. Open, so the pond loop plays in full,
/// until the quest gates take it over; tests close it.
/// </summary>
public static class FishPondDirtGate
{
    private static readonly object Closed = new();

    // A reference, so a new host starts with the gate open again.
    [ResetOnHostStart]
    private static object? closed;

    public static bool IsOpen
    {
        get => closed is null;
        set => closed = value ? null : Closed;
    }
}
