namespace Engine;

/// <summary>Gamepad buttons by position: the four face buttons are named by compass point.</summary>
public enum GamepadButton
{
    South, East, West, North,
    LeftShoulder, RightShoulder,
    Select, Start,
    LeftStickPress, RightStickPress,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    Count,
}

/// <summary>Which of the paired gamepad controls (sticks, triggers).</summary>
public enum GamepadSide { Left, Right }
