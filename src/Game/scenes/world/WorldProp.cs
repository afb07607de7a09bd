using Engine;
using Game.Core;

namespace Game.Scenes;

/// <summary>A village object the player can aim at; it names itself in the current language.</summary>
public sealed class WorldProp : BaseInteractable
{
    public const string TextTable = "world";

    public LocalizedString? hoverText;

    public override string GetHoveringText()
        => hoverText is not null && hoverText.TryGetLocalizedString(out var text) ? text : hoveringText;
}
