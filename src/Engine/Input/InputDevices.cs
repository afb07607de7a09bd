using System.Numerics;

namespace Engine;

/// <summary>
/// Raw keyboard and mouse state. The window backend writes the live state
/// before each frame; tests use Press, Hold, Release and MoveMouse. Edges
/// (down this frame, up this frame) are worked out when a frame begins.
/// </summary>
public sealed class InputDevices
{
    private readonly bool[] keyRequested = new bool[(int)Key.Count];
    private readonly bool[] keyNow = new bool[(int)Key.Count];
    private readonly bool[] keyBefore = new bool[(int)Key.Count];
    private readonly bool[] keyTap = new bool[(int)Key.Count];
    private readonly bool[] buttonRequested = new bool[(int)MouseButton.Count];
    private readonly bool[] buttonNow = new bool[(int)MouseButton.Count];
    private readonly bool[] buttonBefore = new bool[(int)MouseButton.Count];
    private readonly bool[] buttonTap = new bool[(int)MouseButton.Count];
    private Vector2 requestedMouse;
    private Vector2 pendingScroll;
    private readonly System.Text.StringBuilder pendingText = new();
    private string typedText = "";

    public Vector2 mousePosition { get; private set; }
    public Vector2 mouseDelta { get; private set; }
    public Vector2 mouseScroll { get; private set; }

    /// <summary>The characters typed since the last frame, in order; empty most frames.</summary>
    public string inputString => typedText;

    // ---- written by the backend or a test -------------------------------------------

    public void SetKey(Key key, bool down) => keyRequested[(int)key] = down;
    public void SetMouseButton(MouseButton button, bool down) => buttonRequested[(int)button] = down;
    public void SetMousePosition(Vector2 position) => requestedMouse = position;
    public void AddScroll(Vector2 scroll) => pendingScroll += scroll;
    public void AddTypedChar(char c) => pendingText.Append(c);

    /// <summary>Types the text on the next frame, as if the player had typed it.</summary>
    public void TypeText(string text) => pendingText.Append(text);

    /// <summary>Down for the next frame, up on the one after.</summary>
    public void Press(Key key) { keyRequested[(int)key] = true; keyTap[(int)key] = true; }
    public void Hold(Key key) => SetKey(key, true);
    public void Release(Key key) => SetKey(key, false);

    public void Click(MouseButton button = MouseButton.Left) { buttonRequested[(int)button] = true; buttonTap[(int)button] = true; }
    public void HoldMouse(MouseButton button = MouseButton.Left) => SetMouseButton(button, true);
    public void ReleaseMouse(MouseButton button = MouseButton.Left) => SetMouseButton(button, false);
    public void MoveMouse(Vector2 position) => SetMousePosition(position);

    // ---- read by the game ------------------------------------------------------------

    public bool GetKey(Key key) => keyNow[(int)key];
    public bool GetKeyDown(Key key) => keyNow[(int)key] && !keyBefore[(int)key];
    public bool GetKeyUp(Key key) => !keyNow[(int)key] && keyBefore[(int)key];
    public bool GetMouseButton(MouseButton button) => buttonNow[(int)button];
    public bool GetMouseButtonDown(MouseButton button) => buttonNow[(int)button] && !buttonBefore[(int)button];
    public bool GetMouseButtonUp(MouseButton button) => !buttonNow[(int)button] && buttonBefore[(int)button];

    internal void BeginFrame()
    {
        for (int i = 0; i < keyNow.Length; i++)
        {
            keyBefore[i] = keyNow[i];
            keyNow[i] = keyRequested[i];
            if (keyTap[i]) { keyTap[i] = false; keyRequested[i] = false; }
        }
        for (int i = 0; i < buttonNow.Length; i++)
        {
            buttonBefore[i] = buttonNow[i];
            buttonNow[i] = buttonRequested[i];
            if (buttonTap[i]) { buttonTap[i] = false; buttonRequested[i] = false; }
        }
        mouseDelta = requestedMouse - mousePosition;
        mousePosition = requestedMouse;
        mouseScroll = pendingScroll;
        pendingScroll = Vector2.Zero;
        // Only a frame with typing builds a string.
        typedText = pendingText.Length == 0 ? "" : pendingText.ToString();
        pendingText.Clear();
    }
}
