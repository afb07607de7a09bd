/*
 * Forwards each query to the input devices of the current world and keeps no state of its own.
 */
using System.Numerics;

namespace Engine;

/// <summary>Raw keys and mouse buttons of the running world, readable outside the action maps.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on every call: a stored reference would go on reading the old world's devices once
    /// another world is made current.
    /// </summary>
    private static InputDevices Devices => World.Current.Input;

    public static bool GetKey(Key key) => Devices.GetKey(key);
    public static bool GetKeyDown(Key key) => Devices.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => Devices.GetKeyUp(key);
    public static bool GetMouseButton(MouseButton button) => Devices.GetMouseButton(button);
    public static bool GetMouseButtonDown(MouseButton button) => Devices.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(MouseButton button) => Devices.GetMouseButtonUp(button);
    public static Vector2 mousePosition => Devices.mousePosition;
}
