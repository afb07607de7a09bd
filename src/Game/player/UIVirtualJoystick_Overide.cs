using System.Numerics;
using Engine;

namespace Game.Player;

/// <summary>Hands the on-screen stick's direction on every frame.</summary>
public sealed class UIVirtualJoystick_Overide : Behaviour
{
    public OnScreenStick? joystick;
    public readonly SceneEvent<Vector2> JoystickOutput = new();

    protected override void Update()
    {
        if (joystick != null && JoystickOutput.ListenerCount > 0) JoystickOutput.Invoke(joystick.Direction);
    }

    // Hidden with the HUD, the stick lets go, so the character does not walk on under a panel.
    protected override void OnDisable() => JoystickOutput.Invoke(Vector2.Zero);
}
