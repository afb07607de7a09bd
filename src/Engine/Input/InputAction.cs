using System.Numerics;

namespace Engine;

/// <summary>
/// A named action of a map, fed by its bindings and by one virtual control that code
/// (an on-screen stick or button) writes. With several sources the strongest wins.
/// </summary>
public sealed class InputAction
{
    private readonly List<InputBinding> sources = new(4);
    private Vector2 virtualValue;
    private Vector2 value;
    private bool pressed;
    private bool waitForRelease;

    internal InputAction(InputActionMap map, string name, InputActionType type, int index)
    {
        actionMap = map;
        this.name = name;
        this.type = type;
        this.index = index;
    }

    public string name { get; }
    public InputActionType type { get; }
    public InputActionMap actionMap { get; }
    public InputActionPhase phase { get; private set; }

    /// <summary>Its place among all actions of the asset; handlers are looked up by it.</summary>
    internal int index { get; }

    public event Action<InputAction>? started;
    public event Action<InputAction>? performed;
    public event Action<InputAction>? canceled;

    public IReadOnlyList<InputBinding> bindings => sources;

    public InputAction AddBinding(InputBinding binding)
    {
        sources.Add(binding);
        return this;
    }

    /// <summary>Four keys as a 2D vector: up is +y, right is +x.</summary>
    public InputAction AddComposite(Key up, Key down, Key left, Key right, bool normalize = true)
        => AddBinding(InputBinding.Composite(up, down, left, right, normalize));

    /// <summary>Writes the virtual control of a vector action; it counts from the next frame.</summary>
    public void WriteVirtual(Vector2 vector) => virtualValue = vector;

    /// <summary>Writes the virtual control of a value action; it counts from the next frame.</summary>
    public void WriteVirtual(float axis) => virtualValue = new Vector2(axis, 0f);

    /// <summary>Holds or lets go of the virtual control of a button action; it counts from the next frame.</summary>
    public void WriteVirtual(bool down) => virtualValue = down ? Vector2.UnitX : Vector2.Zero;

    public T ReadValue<T>() where T : struct => InputValue.Convert<T>(value);

    public bool IsPressed() => pressed;

    internal InputValue Current => new(value, pressed);

    /// <summary>Brings the action up to the devices; returns the phase to deliver, or Waiting when nothing changed.</summary>
    internal InputActionPhase Update(InputDevices devices)
    {
        var reading = virtualValue;
        bool delta = false;
        float strongest = reading.LengthSquared();
        for (int i = 0; i < sources.Count; i++)
        {
            var b = sources[i];
            var v = b.Read(devices);
            float strength = v.LengthSquared();
            if (strength <= strongest) continue;
            strongest = strength;
            reading = v;
            delta = b.IsDelta;
        }
        return type == InputActionType.Button ? UpdateButton(reading) : UpdateValue(reading, delta);
    }

    private InputActionPhase UpdateButton(Vector2 reading)
    {
        bool down = reading.Length() >= InputBinding.PressPoint;
        if (waitForRelease)
        {
            if (!down) waitForRelease = false;
            return InputActionPhase.Waiting;
        }
        if (down == pressed) return InputActionPhase.Waiting;
        if (!down) return Cancel();
        pressed = true;
        value = Vector2.UnitX;
        return Perform();
    }

    private InputActionPhase UpdateValue(Vector2 reading, bool delta)
    {
        if (type == InputActionType.Value) reading.Y = 0f;
        bool changed = reading != value;
        if (!changed && !(delta && reading != Vector2.Zero)) return InputActionPhase.Waiting;
        if (reading == Vector2.Zero) return Cancel();
        value = reading;
        pressed = reading.Length() >= InputBinding.PressPoint;
        return Perform();
    }

    private InputActionPhase Perform()
    {
        if (phase == InputActionPhase.Waiting || phase == InputActionPhase.Canceled)
        {
            phase = InputActionPhase.Started;
            started?.Invoke(this);
        }
        phase = InputActionPhase.Performed;
        performed?.Invoke(this);
        return InputActionPhase.Performed;
    }

    private InputActionPhase Cancel()
    {
        value = Vector2.Zero;
        pressed = false;
        phase = InputActionPhase.Canceled;
        canceled?.Invoke(this);
        phase = InputActionPhase.Waiting;
        return InputActionPhase.Canceled;
    }

    /// <summary>
    /// Lets go of whatever the action holds, as when its map is switched off; returns whether
    /// that was a change to deliver. A button still held must be let go before it counts again.
    /// </summary>
    internal bool Release(InputDevices devices)
    {
        virtualValue = Vector2.Zero;
        bool held = phase != InputActionPhase.Waiting;
        if (held) Cancel();
        if (type == InputActionType.Button) waitForRelease = HeldNow(devices);
        return held;
    }

    /// <summary>Taken up by a map switched on: a button already held waits for its release.</summary>
    internal void Arm(InputDevices devices)
    {
        if (type == InputActionType.Button) waitForRelease = HeldNow(devices);
    }

    private bool HeldNow(InputDevices devices)
    {
        for (int i = 0; i < sources.Count; i++)
            if (sources[i].Read(devices).Length() >= InputBinding.PressPoint) return true;
        return false;
    }
}
