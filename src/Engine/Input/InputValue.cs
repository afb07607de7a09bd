using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>What a receiver's handler gets: the action's value and whether it counts as pressed.</summary>
public readonly struct InputValue
{
    private readonly Vector2 value;

    internal InputValue(Vector2 value, bool pressed)
    {
        this.value = value;
        isPressed = pressed;
    }

    public bool isPressed { get; }

    /// <summary>The value as a <see cref="Vector2"/>, a float (its x) or a bool (pressed).</summary>
    public T Get<T>() where T : struct => Convert<T>(value);

    internal static T Convert<T>(Vector2 value) where T : struct
    {
        if (typeof(T) == typeof(Vector2)) return Unsafe.As<Vector2, T>(ref value);
        if (typeof(T) == typeof(float)) return Unsafe.As<float, T>(ref value.X);
        if (typeof(T) == typeof(bool))
        {
            bool down = value.Length() >= InputBinding.PressPoint;
            return Unsafe.As<bool, T>(ref down);
        }
        throw new InvalidOperationException("An input value reads as Vector2, float or bool, not " + typeof(T).Name);
    }
}
