using Game.Core;

namespace Game.Farm;

/// <summary>What the pond actions ask progression, and the one count they report to it.</summary>
public interface IPondProgression
{
    /// <summary>The brush and the medicine may be used at a pond.</summary>
    bool IsQuestRequirementToPutMedicineInFishPond { get; }
    /// <summary>The tutorial is over: the tool highlights follow the ponds.</summary>
    bool IsQuestTutorialDone { get; }
    /// <summary>The tutorial's own fry, which must stay in its pond until the tutorial's harvest step.</summary>
    bool IsFishKeptForTutorial(ItemData_Fish stage);
    /// <summary>A pond was cleaned; the achievements count it.</summary>
    void OnCleaningPond(int amount);
}
