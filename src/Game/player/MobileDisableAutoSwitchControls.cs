using Engine;
using Game.Core;

namespace Game.Player;

/// <summary>On a phone the control scheme is the game's choice, never the last device touched.</summary>
public sealed class MobileDisableAutoSwitchControls : Behaviour
{
    public PlayerInput? playerInput;

    protected override void Start()
    {
        if (playerInput != null && PlayingDeviceSelector.CurrentDevice == PlayingDeviceSelector.PLAYING_DEVICE.MOBILE)
            playerInput.neverAutoSwitchControlSchemes = true;
    }
}
