using Engine;

namespace Game.Farm;

/// <summary>
/// Whether meals make ponds dirty yet. Closed, as an unfinished gate quest is,
/// until the quest gates take it over; the demo and tests open it.
/// </summary>
public static class FishPondDirtGate
{
    private static readonly object Opened = new();

    // A reference, so a new host starts with the gate closed again.
    [ResetOnHostStart]
    private static object? open;

    public static bool IsOpen
    {
        get => open is not null;
        set => open = value ? Opened : null;
    }
}
