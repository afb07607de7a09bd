using System.Globalization;
using Engine;
using Game.Core;
using Game.UI;

namespace Game.Farm;

/// <summary>The sign at a land's gate: it offers the land for sale while the land is locked.</summary>
public sealed class InteractableSignBreedingLand : BaseInteractable
{
    public const string HoverFormat = "Unlock Land: {0}";

    public LandBreedingArea? landBreeding;

    private string? hoverText;

    public override string GetHoveringText()
    {
        if (landBreeding is null) return hoveringText;
        return hoverText ??= string.Format(CultureInfo.InvariantCulture, HoverFormat, landBreeding.indexArea + 1);
    }

    /// <summary>An unlocked land is not sold again.</summary>
    public override void Interact(GameObject interactor)
    {
        base.Interact(interactor);
        if (landBreeding?.cost is null) return;
        var lands = LandBreedingManager.instance;
        if (lands != null && lands.IsLandUnlocked(landBreeding.indexArea)) return;
        GeneralCanvasManager.instance?.OpenPanelBuyLand(landBreeding.cost);
    }
}
