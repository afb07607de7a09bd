using System.Numerics;

namespace Engine;

/// <summary>One source of an action's value: a key, a button, a device control, or four keys as a 2D vector.</summary>
public readonly struct InputBinding
{
    private enum Kind { Key, MouseButton, GamepadButton, Control, Composite }

    private readonly Kind kind;
    private readonly int index;
    private readonly Key up, down, left, right;
    private readonly Vector2 scale;

    /// <summary>For a four-key vector: diagonals are shortened to length one.</summary>
    public readonly bool normalize;

    private InputBinding(Kind kind, int index, Key up = Key.None, Key down = Key.None, Key left = Key.None, Key right = Key.None, bool normalize = false)
    {
        this.kind = kind;
        this.index = index;
        this.up = up;
        this.down = down;
        this.left = left;
        this.right = right;
        this.normalize = normalize;
        scale = Vector2.One;
    }

    private InputBinding(InputBinding other, Vector2 scale)
    {
        this = other;
        this.scale = scale;
    }

    /// <summary>Below this a stick reads as centred, so a worn pad does not drift.</summary>
    public const float StickDeadZone = 0.125f;

    /// <summary>Where an axis read as a button counts as pressed.</summary>
    public const float PressPoint = 0.5f;

    public static InputBinding Of(Key key) => new(Kind.Key, (int)key);
    public static InputBinding Of(MouseButton button) => new(Kind.MouseButton, (int)button);
    public static InputBinding Of(GamepadButton button) => new(Kind.GamepadButton, (int)button);
    public static InputBinding Of(InputControl control) => new(Kind.Control, (int)control);

    public static InputBinding Composite(Key up, Key down, Key left, Key right, bool normalize = true)
        => new(Kind.Composite, 0, up, down, left, right, normalize);

    /// <summary>
    /// The same binding with its reading multiplied, each axis by its own factor: a scale
    /// processor, so that pixels of mouse movement or a stick's deflection come out in
    /// the units the action's user expects.
    /// </summary>
    public InputBinding Scaled(float x, float y) => new(this, new Vector2(x, y) * scale);

    public InputBinding Scaled(float factor) => Scaled(factor, factor);

    /// <summary>The factors the binding's reading is multiplied by; one unless scaled.</summary>
    public Vector2 Scale => scale;

    public static implicit operator InputBinding(Key key) => Of(key);
    public static implicit operator InputBinding(MouseButton button) => Of(button);
    public static implicit operator InputBinding(GamepadButton button) => Of(button);
    public static implicit operator InputBinding(InputControl control) => Of(control);

    /// <summary>A control that reports movement per frame rather than a position held.</summary>
    internal bool IsDelta => kind == Kind.Control && (InputControl)index is InputControl.MouseDelta or InputControl.MouseScroll or InputControl.MouseScrollY;

    /// <summary>The binding's reading now, scaled: buttons give 1 or 0, single axes fill x.</summary>
    internal Vector2 Read(InputDevices devices) => ReadRaw(devices) * scale;

    private Vector2 ReadRaw(InputDevices devices)
    {
        switch (kind)
        {
            case Kind.Key: return Flag(devices.GetKey((Key)index));
            case Kind.MouseButton: return Flag(devices.GetMouseButton((MouseButton)index));
            case Kind.GamepadButton: return Flag(devices.GetGamepadButton((GamepadButton)index));
            case Kind.Composite: return ReadComposite(devices);
        }
        return (InputControl)index switch
        {
            InputControl.MouseDelta => devices.mouseDelta,
            InputControl.MouseScroll => devices.mouseScroll,
            InputControl.MouseScrollY => new Vector2(devices.mouseScroll.Y, 0f),
            InputControl.LeftStick => DeadZoned(devices.GetGamepadStick(GamepadSide.Left)),
            InputControl.RightStick => DeadZoned(devices.GetGamepadStick(GamepadSide.Right)),
            InputControl.LeftTrigger => new Vector2(devices.GetGamepadTrigger(GamepadSide.Left), 0f),
            _ => new Vector2(devices.GetGamepadTrigger(GamepadSide.Right), 0f),
        };
    }

    private Vector2 ReadComposite(InputDevices devices)
    {
        var v = new Vector2(Axis(devices, left, right), Axis(devices, down, up));
        return normalize && v.X != 0f && v.Y != 0f ? Vector2.Normalize(v) : v;
    }

    private static float Axis(InputDevices devices, Key negative, Key positive)
        => (devices.GetKey(positive) ? 1f : 0f) - (devices.GetKey(negative) ? 1f : 0f);

    private static Vector2 Flag(bool down) => down ? Vector2.UnitX : Vector2.Zero;

    private static Vector2 DeadZoned(Vector2 stick)
    {
        float length = stick.Length();
        if (length < StickDeadZone) return Vector2.Zero;
        return length > 1f ? stick / length : stick;
    }
}
