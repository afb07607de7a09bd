using Engine;

namespace Game.UI;

/// <summary>
/// The tool highlights the tool selector shows. Nothing is wanted until the HUD
/// supplies its own flags.
/// </summary>
public static class ToolHighlights
{
    [ResetOnHostStart] private static IToolHighlights? current;

    public static IToolHighlights Current
    {
        get => current ??= NoHighlights.Instance;
        set => current = value;
    }

    private sealed class NoHighlights : IToolHighlights
    {
        public static readonly NoHighlights Instance = new();

        public bool IsFishCatcherHighlighted => false;
        public bool IsBatHighlighted => false;
        public bool IsBrushHighlighted => false;
    }
}
