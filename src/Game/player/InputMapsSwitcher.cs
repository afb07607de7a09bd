using Engine;

namespace Game.Player;

/// <summary>A scene object that selects a map when switched on, and goes back to walking when switched off.</summary>
public sealed class InputMapsSwitcher : Behaviour
{
    public INPUT_CHOICE inputMapToActivateOnEnable;
    public bool ActivatePlayerInputWhenDisable = true;

    protected override void OnEnable()
    {
        if (inputMapToActivateOnEnable == INPUT_CHOICE.DIALOGUE) PlayerInputClass.ActivateDialogueInput();
        else PlayerInputClass.ActivatePlayerCharacterInput();
    }

    protected override void OnDisable()
    {
        if (ActivatePlayerInputWhenDisable) PlayerInputClass.ActivatePlayerCharacterInput();
    }
}
