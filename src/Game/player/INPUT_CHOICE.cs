/*
 * Tells InputMapsSwitcher which map to activate; anything but DIALOGUE means walking.
 */
namespace Game.Player;

public enum INPUT_CHOICE
{
    PLAYER = 0,
    DIALOGUE = 1,
}
