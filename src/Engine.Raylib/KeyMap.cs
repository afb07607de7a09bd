/*
 * Translates keys both ways with two arrays built once, when the type initialises: one indexed by
 * our key, the other by raylib's code and derived from the first. A key added to the first
 * therefore gets its reverse lookup too.
 */
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>raylib's key code for each of our keys (Null where there is none).</summary>
internal static class KeyMap
{
    public static readonly KeyboardKey[] ToRaylib = Build();

    /// <summary>
    /// Must stay below ToRaylib: static fields initialise in textual order, and Reverse reads that
    /// array.
    /// </summary>
    private static readonly Key[] FromRaylibCodes = Reverse();

    /// <summary>Our key for a raylib key code, or None.</summary>
    public static Key FromRaylib(int code) => code > 0 && code < FromRaylibCodes.Length ? FromRaylibCodes[code] : Key.None;

    private static Key[] Reverse()
    {
        int highest = 0;
        foreach (var code in ToRaylib) highest = Math.Max(highest, (int)code);
        // Sized by the highest code, plus one so that code is itself a valid index.
        var keys = new Key[highest + 1];
        for (int i = 0; i < ToRaylib.Length; i++)
            if (ToRaylib[i] != KeyboardKey.Null) keys[(int)ToRaylib[i]] = (Key)i;
        return keys;
    }

    private static KeyboardKey[] Build()
    {
        // Slots not assigned below stay zero, which is KeyboardKey.Null, and Reverse skips them.
        var map = new KeyboardKey[(int)Key.Count];
        // Relies on both enums running in step: i = 2 stores code 67, C, at Key.A + 2.
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftCtrl] = KeyboardKey.LeftControl;
        map[(int)Key.RightCtrl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        return map;
    }
}
