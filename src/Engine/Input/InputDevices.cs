using System.Numerics;

namespace Engine;

/// <summary>
/// Raw keyboard, mouse and gamepad state. The window backend writes the live state
/// before each frame; tests use Press, Hold, Release and MoveMouse. Edges
/// (down this frame, up this frame) are worked out when a frame begins.
/// </summary>
public sealed class InputDevices
{
    private readonly ButtonStates keys = new((int)Key.Count);
    private readonly ButtonStates buttons = new((int)MouseButton.Count);
    private Vector2 requestedMouse;
    private Vector2 pendingScroll;
    private readonly System.Text.StringBuilder pendingText = new();
    private string typedText = "";
    private readonly ButtonStates pad = new((int)GamepadButton.Count);
    private readonly Vector2[] sticksRequested = new Vector2[2];
    private readonly Vector2[] sticks = new Vector2[2];
    private readonly float[] triggersRequested = new float[2];
    private readonly float[] triggers = new float[2];
    private readonly List<IInputFrameReader> readers = new();

    public Vector2 mousePosition { get; private set; }
    public Vector2 mouseDelta { get; private set; }
    public Vector2 mouseScroll { get; private set; }

    /// <summary>The characters typed since the last frame, in order; empty most frames.</summary>
    public string inputString => typedText;

    // ---- written by the backend or a test -------------------------------------------

    /// <summary>A key goes down or up; changes between two frames are seen one per frame, in order.</summary>
    public void SetKey(Key key, bool down) => keys.Set((int)key, down);
    public void SetMouseButton(MouseButton button, bool down) => buttons.Set((int)button, down);
    public void SetMousePosition(Vector2 position) => requestedMouse = position;
    public void AddScroll(Vector2 scroll) => pendingScroll += scroll;
    public void AddTypedChar(char c) => pendingText.Append(c);

    /// <summary>Types the text on the next frame, as if the player had typed it.</summary>
    public void TypeText(string text) => pendingText.Append(text);

    /// <summary>Down for the next frame, up on the one after.</summary>
    public void Press(Key key) => keys.Tap((int)key);
    public void Hold(Key key) => SetKey(key, true);
    public void Release(Key key) => SetKey(key, false);

    public void Click(MouseButton button = MouseButton.Left) => buttons.Tap((int)button);
    public void HoldMouse(MouseButton button = MouseButton.Left) => SetMouseButton(button, true);
    public void ReleaseMouse(MouseButton button = MouseButton.Left) => SetMouseButton(button, false);
    public void MoveMouse(Vector2 position) => SetMousePosition(position);

    /// <summary>Puts the pointer somewhere without it counting as movement: the window's first reading, a recentred cursor.</summary>
    public void WarpMouse(Vector2 position)
    {
        requestedMouse = position;
        mousePosition = position;
    }

    public void SetGamepadButton(GamepadButton button, bool down) => pad.Set((int)button, down);

    /// <summary>A stick's deflection, each axis in -1..1, +y pushed away from the player.</summary>
    public void SetGamepadStick(GamepadSide side, Vector2 value) => sticksRequested[(int)side] = value;

    /// <summary>A trigger's pull, 0 released to 1 fully pulled.</summary>
    public void SetGamepadTrigger(GamepadSide side, float value) => triggersRequested[(int)side] = value;

    public void Press(GamepadButton button) => pad.Tap((int)button);
    public void Hold(GamepadButton button) => SetGamepadButton(button, true);
    public void Release(GamepadButton button) => SetGamepadButton(button, false);

    // ---- read by the game ------------------------------------------------------------

    public bool GetKey(Key key) => keys.Down((int)key);
    public bool GetKeyDown(Key key) => keys.Pressed((int)key);
    public bool GetKeyUp(Key key) => keys.Released((int)key);
    public bool GetMouseButton(MouseButton button) => buttons.Down((int)button);
    public bool GetMouseButtonDown(MouseButton button) => buttons.Pressed((int)button);
    public bool GetMouseButtonUp(MouseButton button) => buttons.Released((int)button);

    public bool GetGamepadButton(GamepadButton button) => pad.Down((int)button);
    public bool GetGamepadButtonDown(GamepadButton button) => pad.Pressed((int)button);
    public bool GetGamepadButtonUp(GamepadButton button) => pad.Released((int)button);
    public Vector2 GetGamepadStick(GamepadSide side) => sticks[(int)side];
    public float GetGamepadTrigger(GamepadSide side) => triggers[(int)side];

    /// <summary>Keyboard or mouse did something this frame: a key or button down or let go, the pointer moved, the wheel turned.</summary>
    internal bool KeyboardMouseActive { get; private set; }

    /// <summary>The gamepad did something this frame: a button down or let go, a stick or trigger off its rest.</summary>
    internal bool GamepadActive { get; private set; }

    internal void AddReader(IInputFrameReader reader) { if (!readers.Contains(reader)) readers.Add(reader); }
    internal void RemoveReader(IInputFrameReader reader) => readers.Remove(reader);

    internal void BeginFrame()
    {
        bool keysActive = keys.BeginFrame();
        bool buttonsActive = buttons.BeginFrame();
        mouseDelta = requestedMouse - mousePosition;
        mousePosition = requestedMouse;
        mouseScroll = pendingScroll;
        pendingScroll = Vector2.Zero;
        // Only a frame with typing builds a string.
        typedText = pendingText.Length == 0 ? "" : pendingText.ToString();
        pendingText.Clear();
        KeyboardMouseActive = keysActive || buttonsActive || mouseDelta != Vector2.Zero || mouseScroll != Vector2.Zero;
        BeginGamepadFrame();
        for (int i = 0; i < readers.Count; i++) readers[i].ReadFrame(this);
    }

    private void BeginGamepadFrame()
    {
        bool buttonsActive = pad.BeginFrame();
        bool moved = false;
        for (int i = 0; i < sticks.Length; i++)
        {
            sticks[i] = sticksRequested[i];
            triggers[i] = triggersRequested[i];
            moved |= sticks[i].Length() >= InputBinding.StickDeadZone || triggers[i] >= InputBinding.StickDeadZone;
        }
        GamepadActive = moved || buttonsActive;
    }
}
