using Engine;
using Game.Core;

namespace Game.Farm;

/// <summary>
/// Where the pond actions meet progression and the HUD. Until those supply their
/// own, every gate is open, the tutorial counts as done, no fish is held back, and
/// highlights and cleaning counts go nowhere.
/// </summary>
public static class PondSeams
{
    [ResetOnHostStart] private static IPondProgression? progression;
    [ResetOnHostStart] private static IPondHighlights? highlights;

    public static IPondProgression Progression
    {
        get => progression ??= Open.Instance;
        set => progression = value;
    }

    public static IPondHighlights Highlights
    {
        get => highlights ??= Open.Instance;
        set => highlights = value;
    }

    private sealed class Open : IPondProgression, IPondHighlights
    {
        public static readonly Open Instance = new();

        public bool IsQuestRequirementToPutMedicineInFishPond => true;
        public bool IsQuestTutorialDone => true;
        public bool IsFishKeptForTutorial(ItemData_Fish stage) => false;
        public void OnCleaningPond(int amount) { }
        public void HighlightBrushButton(bool isOn) { }
        public void HighlightFigshCatcherButton(bool isOn) { }
    }
}
