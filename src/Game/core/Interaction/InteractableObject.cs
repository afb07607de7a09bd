namespace Game.Core;

/// <summary>A plain usable object whose whole behaviour is bound in the scene.</summary>
public sealed class InteractableObject : BaseInteractable
{
}
