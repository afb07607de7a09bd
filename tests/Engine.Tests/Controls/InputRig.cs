/*
 * Lets control tests drive simulated devices and read back, as short texts, what a player object
 * was told. The constructor declares the maps and bindings, then puts a PlayerInput and a Receiver
 * on one object. Tests change the devices, call Step and compare the returned list. Disposing the
 * rig shuts down its host.
 */
using System.Globalization;
using System.Numerics;

namespace Engine.Tests.Controls;

/// <summary>A headless host with a player input on the three maps and a receiver that notes every delivery.</summary>
public sealed class InputRig : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is up by the time the
    /// GameObject is created.
    /// </summary>
    public readonly EngineHost host = EngineHost.StartHeadless();
    public readonly InputActionAsset asset = new();
    public readonly PlayerInput player;
    public readonly Receiver receiver;

    public InputRig(bool normalizeMove = true)
    {
        var map = asset.AddActionMap("Player");
        map.AddAction("Move", InputActionType.Vector2)
            .AddComposite(Key.W, Key.S, Key.A, Key.D, normalizeMove)
            .AddBinding(InputControl.LeftStick);
        map.AddAction("Look", InputActionType.Vector2).AddBinding(InputControl.MouseDelta).AddBinding(InputControl.RightStick);
        map.AddAction("Jump", InputActionType.Button).AddBinding(Key.Space).AddBinding(GamepadButton.South).AddBinding(MouseButton.Right);
        map.AddAction("Throttle", InputActionType.Value).AddBinding(InputControl.RightTrigger).AddBinding(InputControl.MouseScrollY);
        map.AddAction("Aim", InputActionType.Button).AddBinding(InputControl.LeftTrigger);
        asset.AddActionMap("UI").AddAction("ClosePanel", InputActionType.Button).AddBinding(Key.Escape);
        asset.AddActionMap("Dialogue").AddAction("NextDialogue", InputActionType.Button).AddBinding(Key.Space);

        var obj = new GameObject("player");
        player = obj.AddComponent<PlayerInput>();
        // Only this map listens at first. Space is bound in both Player and Dialogue, and
        // NextDialogue stays silent until a test switches maps.
        player.defaultActionMap = "Player";
        player.actions = asset;
        receiver = obj.AddComponent<Receiver>();
    }

    public InputDevices devices => host.Input;

    /// <summary>
    /// Returns the receiver's own list and clears it first, so a second call empties the result of
    /// the first. Messages sent between steps are wiped as well; read receiver.seen directly to
    /// check those.
    /// </summary>
    public List<string> Step(int frames = 1)
    {
        receiver.seen.Clear();
        host.Step(frames);
        return receiver.seen;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Handlers are matched by name, "On" plus the action's name, so renaming one silences its
    /// action.
    /// </summary>
    public sealed class Receiver : Behaviour
    {
        public readonly List<string> seen = new();

        private void OnMove(InputValue value) => seen.Add("Move " + Text(value.Get<Vector2>()));
        private void OnLook(InputValue value) => seen.Add("Look " + Text(value.Get<Vector2>()));
        private void OnJump(InputValue value) => seen.Add(value.isPressed ? "Jump down" : "Jump up");
        private void OnThrottle(InputValue value) => seen.Add("Throttle " + value.Get<float>().ToString("0.##", CultureInfo.InvariantCulture));
        private void OnAim(InputValue value) => seen.Add(value.isPressed ? "Aim down" : "Aim up");
        private void OnClosePanel() => seen.Add("ClosePanel");
        private void OnNextDialogue(InputValue value) => seen.Add(value.isPressed ? "Next down" : "Next up");

        /// <summary>
        /// The invariant culture keeps the decimal point on every machine, and three decimals turn
        /// 0.70711 into 0.707.
        /// </summary>
        public static string Text(Vector2 v)
            => "(" + v.X.ToString("0.###", CultureInfo.InvariantCulture) + "," + v.Y.ToString("0.###", CultureInfo.InvariantCulture) + ")";
    }
}
