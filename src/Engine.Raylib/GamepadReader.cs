/*
 * Polls one gamepad through raylib and forwards button, stick and trigger changes to the engine's
 * input devices. Read is the entry point, meant to be called repeatedly: it walks the button
 * table, then hands each stick and trigger to a helper that compares it with the value last sent.
 * Those remembered values live in the instance, so the same reader must be kept from one call to
 * the next.
 */
using System.Numerics;
using Raylib_cs;
using PadButton = Raylib_cs.GamepadButton;

namespace Engine.RaylibBackend;

/// <summary>Passes the first gamepad's changes into the input devices, in our frame (+y pushed away).</summary>
internal sealed class GamepadReader
{
    private const int Pad = 0;

    /// <summary>
    /// Indexed by the engine's button number, with raylib's button as the value.
    /// </summary>
    private static readonly PadButton[] Buttons = Build();

    private readonly Vector2[] lastSticks = new Vector2[2];
    private readonly float[] lastTriggers = new float[2];
    /// <summary>
    /// Set once a trigger has read below -0.5 and not cleared afterwards; until then its pull is
    /// taken as 0.
    /// </summary>
    private readonly bool[] triggerSeenAtRest = new bool[2];

    private static PadButton[] Build()
    {
        // Read casts each index back to an engine button, so a button added to that enum needs an
        // entry here too.
        var map = new PadButton[(int)Engine.GamepadButton.Count];
        map[(int)Engine.GamepadButton.South] = PadButton.RightFaceDown;
        map[(int)Engine.GamepadButton.East] = PadButton.RightFaceRight;
        map[(int)Engine.GamepadButton.West] = PadButton.RightFaceLeft;
        map[(int)Engine.GamepadButton.North] = PadButton.RightFaceUp;
        map[(int)Engine.GamepadButton.LeftShoulder] = PadButton.LeftTrigger1;
        map[(int)Engine.GamepadButton.RightShoulder] = PadButton.RightTrigger1;
        map[(int)Engine.GamepadButton.Select] = PadButton.MiddleLeft;
        map[(int)Engine.GamepadButton.Start] = PadButton.MiddleRight;
        map[(int)Engine.GamepadButton.LeftStickPress] = PadButton.LeftThumb;
        map[(int)Engine.GamepadButton.RightStickPress] = PadButton.RightThumb;
        map[(int)Engine.GamepadButton.DpadUp] = PadButton.LeftFaceUp;
        map[(int)Engine.GamepadButton.DpadDown] = PadButton.LeftFaceDown;
        map[(int)Engine.GamepadButton.DpadLeft] = PadButton.LeftFaceLeft;
        map[(int)Engine.GamepadButton.DpadRight] = PadButton.LeftFaceRight;
        return map;
    }

    /// <summary>Only changes are passed on, so that input a test injects is not overwritten.</summary>
    public void Read(InputDevices input)
    {
        if (!Raylib.IsGamepadAvailable(Pad)) return;
        for (int i = 0; i < Buttons.Length; i++)
        {
            // Raylib reports these edges only for the frame in which they happen, so a held button
            // sends nothing more.
            if (Raylib.IsGamepadButtonPressed(Pad, Buttons[i])) input.SetGamepadButton((Engine.GamepadButton)i, true);
            else if (Raylib.IsGamepadButtonReleased(Pad, Buttons[i])) input.SetGamepadButton((Engine.GamepadButton)i, false);
        }
        PassStick(input, GamepadSide.Left, GamepadAxis.LeftX, GamepadAxis.LeftY);
        PassStick(input, GamepadSide.Right, GamepadAxis.RightX, GamepadAxis.RightY);
        PassTrigger(input, GamepadSide.Left, GamepadAxis.LeftTrigger);
        PassTrigger(input, GamepadSide.Right, GamepadAxis.RightTrigger);
    }

    private void PassStick(InputDevices input, GamepadSide side, GamepadAxis x, GamepadAxis y)
    {
        // raylib reports a stick pushed away as negative y.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, x), -Raylib.GetGamepadAxisMovement(Pad, y));
        // Starts from zero, so a centred stick sends nothing at first. The comparison is exact, so
        // the slightest drift is passed on.
        if (stick == lastSticks[(int)side]) return;
        lastSticks[(int)side] = stick;
        input.SetGamepadStick(side, stick);
    }

    private void PassTrigger(InputDevices input, GamepadSide side, GamepadAxis axis)
    {
        // raylib's triggers run from -1 at rest to 1 fully pulled, but some pads read 0 until first touched.
        float raw = Raylib.GetGamepadAxisMovement(Pad, axis);
        if (raw < -0.5f) triggerSeenAtRest[(int)side] = true;
        // Maps -1..1 to 0..1: -1 gives 0, 0 gives 0.5 and 1 gives 1. Without the rest check, an
        // untouched pad reading 0 would look half pulled.
        float pull = triggerSeenAtRest[(int)side] ? Math.Clamp((raw + 1f) * 0.5f, 0f, 1f) : 0f;
        // Compares the converted pull, so raw changes that clamp to the same value send nothing.
        if (pull == lastTriggers[(int)side]) return;
        lastTriggers[(int)side] = pull;
        input.SetGamepadTrigger(side, pull);
    }
}
