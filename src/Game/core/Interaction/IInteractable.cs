using Engine;

namespace Game.Core;

/// <summary>What the player's interaction scan aims at and uses.</summary>
public interface IInteractable
{
    void HoverByPlayer(bool isHover);
    void Interact(GameObject interactor);
}
