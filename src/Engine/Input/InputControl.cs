namespace Engine;

/// <summary>Device controls that are not single keys or buttons.</summary>
public enum InputControl
{
    /// <summary>How far the pointer moved since the last frame, in pixels.</summary>
    MouseDelta,
    /// <summary>The wheel's notches this frame, both axes.</summary>
    MouseScroll,
    /// <summary>The vertical wheel's notches this frame, as one axis.</summary>
    MouseScrollY,
    LeftStick,
    RightStick,
    LeftTrigger,
    RightTrigger,
}
