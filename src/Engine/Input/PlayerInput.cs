using System.Reflection;

namespace Engine;

/// <summary>
/// Runs one map of an action asset and hands its changes to the receiver's
/// <c>On&lt;ActionName&gt;</c> methods: buttons on press and release, values on each
/// change. It reads the devices at the start of a frame, before any update runs.
/// </summary>
public sealed class PlayerInput : Behaviour, IInputFrameReader
{
    public const string KeyboardMouseScheme = "KeyboardMouse";
    public const string GamepadScheme = "Gamepad";

    private InputActionAsset? asset;
    private Component? receiverValue;
    private Action<InputValue>?[] handlers = [];
    private bool bound;
    private InputDevices? devices;

    /// <summary>The map taken up when the component is switched on with none selected; the first map when blank.</summary>
    public string defaultActionMap = "";

    /// <summary>Set on phones, where the scheme is chosen by the game and not by the last device touched.</summary>
    public bool neverAutoSwitchControlSchemes;

    public InputActionAsset? actions
    {
        get => asset;
        set
        {
            if (asset == value) return;
            ReleaseCurrent();
            asset = value;
            currentActionMap = null;
            bound = false;
            if (isActiveAndEnabled) SelectDefaultMap();
        }
    }

    /// <summary>Whose <c>On&lt;ActionName&gt;</c> methods hear the actions; when null, every component on this object.</summary>
    public Component? receiver
    {
        get => receiverValue;
        set { receiverValue = value; bound = false; }
    }

    public InputActionMap? currentActionMap { get; private set; }

    /// <summary>"KeyboardMouse" or "Gamepad": the kind of device used last.</summary>
    public string currentControlScheme { get; private set; } = KeyboardMouseScheme;

    /// <summary>The index-th player input that is switched on in the running world, or null.</summary>
    public static PlayerInput? GetPlayerByIndex(int index)
    {
        var all = World.Current.Tracked<PlayerInput>();
        for (int i = 0; i < all.Count; i++)
            if (all[i].isActiveAndEnabled && index-- == 0) return all[i];
        return null;
    }

    /// <summary>
    /// Takes up the named map. What the old map held is let go first and delivered (buttons
    /// released, values zero), and a button still held counts on the new map only once pressed again.
    /// </summary>
    public void SwitchCurrentActionMap(string mapName)
    {
        var map = asset?.FindActionMap(mapName);
        if (map is null)
        {
            Log.Warning("No action map named " + mapName);
            return;
        }
        if (map == currentActionMap) return;
        ReleaseCurrent();
        currentActionMap = map;
        ArmCurrent();
    }

    public void SwitchCurrentControlScheme(string scheme) => currentControlScheme = scheme;

    protected internal override void OnEnable()
    {
        devices = gameObject.world.Input;
        devices.AddReader(this);
        if (currentActionMap is null) SelectDefaultMap();
        else ArmCurrent();
    }

    protected internal override void OnDisable()
    {
        ReleaseCurrent();
        devices?.RemoveReader(this);
    }

    void IInputFrameReader.ReadFrame(InputDevices frameDevices)
    {
        if (!neverAutoSwitchControlSchemes)
        {
            if (frameDevices.GamepadActive && !frameDevices.KeyboardMouseActive) currentControlScheme = GamepadScheme;
            else if (frameDevices.KeyboardMouseActive && !frameDevices.GamepadActive) currentControlScheme = KeyboardMouseScheme;
        }
        var map = currentActionMap;
        if (map is null) return;
        var list = map.actions;
        for (int i = 0; i < list.Count; i++)
        {
            var action = list[i];
            if (action.Update(frameDevices) != InputActionPhase.Waiting) Deliver(action);
            // A handler may switch maps; the rest of the old map was let go by then.
            if (currentActionMap != map) return;
        }
    }

    private void SelectDefaultMap()
    {
        if (asset is null || asset.actionMaps.Count == 0) return;
        currentActionMap = asset.FindActionMap(defaultActionMap) ?? asset.actionMaps[0];
        ArmCurrent();
    }

    private void ArmCurrent()
    {
        if (currentActionMap is null || devices is null) return;
        var list = currentActionMap.actions;
        for (int i = 0; i < list.Count; i++) list[i].Arm(devices);
    }

    private void ReleaseCurrent()
    {
        if (currentActionMap is null || devices is null) return;
        var list = currentActionMap.actions;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Release(devices)) Deliver(list[i]);
    }

    private void Deliver(InputAction action)
    {
        if (!bound) Bind();
        var handler = action.index < handlers.Length ? handlers[action.index] : null;
        if (handler is null) return;
        try { handler(action.Current); }
        catch (Exception e) { Log.Error("Input handler On" + action.name + " failed: " + e); }
    }

    /// <summary>Finds each action's handler once, so that deliveries are plain delegate calls.</summary>
    private void Bind()
    {
        bound = true;
        handlers = new Action<InputValue>?[asset?.actionCount ?? 0];
        if (asset is null) return;
        var receivers = new List<Component>();
        if (receiverValue is not null) receivers.Add(receiverValue);
        else gameObject.GetComponents(receivers);
        foreach (var map in asset.actionMaps)
            foreach (var action in map.actions)
                foreach (var target in receivers)
                    handlers[action.index] += HandlerOf(target, "On" + action.name);
    }

    private static Action<InputValue>? HandlerOf(Component target, string methodName)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var type = target.GetType();
        var withValue = type.GetMethod(methodName, flags, [typeof(InputValue)]);
        if (withValue is not null && withValue.ReturnType == typeof(void))
            return withValue.CreateDelegate<Action<InputValue>>(target);
        var bare = type.GetMethod(methodName, flags, Type.EmptyTypes);
        if (bare is null || bare.ReturnType != typeof(void)) return null;
        var call = bare.CreateDelegate<Action>(target);
        return _ => call();
    }
}
