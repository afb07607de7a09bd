using Engine;

namespace Game.Core;

/// <summary>
/// Base of every world object the player can aim at and use. The scene binds
/// what happens through the three events; subclasses add their own work after
/// raising <see cref="OnInteracted"/>.
/// </summary>
public abstract class BaseInteractable : Behaviour, IInteractable
{
    /// <summary>The prompt shown while the object is aimed at.</summary>
    public string hoveringText = "Interact";
    public SceneEvent OnActiveHoverByPlayer = new();
    public SceneEvent OnLostHoverByPlayer = new();
    public SceneEvent OnInteracted = new();

    public virtual string GetHoveringText() => hoveringText;

    /// <summary>Raised when the prompt may say something else while the object stays aimed at.</summary>
    public event Action<BaseInteractable>? OnHoveringTextChanged;

    protected void HoveringTextChanged() => OnHoveringTextChanged?.Invoke(this);

    public virtual void HoverByPlayer(bool isHover)
    {
        if (isHover) OnActiveHoverByPlayer.Invoke();
        else OnLostHoverByPlayer.Invoke();
    }

    public virtual void Interact(GameObject interactor) => OnInteracted.Invoke();

    /// <summary>Placed objects say whether they may be picked up again.</summary>
    public virtual bool IsAbleToPickUp() => true;
}
