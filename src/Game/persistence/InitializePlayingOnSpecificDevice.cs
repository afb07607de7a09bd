using Engine;
using Game.Core;

namespace Game.Persistence;

/// <summary>
/// Tells the scene once, when it starts, which device it runs on, so that
/// the objects that belong to one kind of device (on-screen controls, cursor lock) switch on or off.
/// The scene builder places it before the player.
/// </summary>
public sealed class InitializePlayingOnSpecificDevice : Behaviour
{
    public PlayingDeviceSelector? devices;
    public readonly SceneEvent DeviceIsMobile = new();
    public readonly SceneEvent DeviceIsPC = new();

    protected override void Start()
    {
        devices = PlayingDeviceSelector.instance;
        if (PlayingDeviceSelector.CurrentDevice == PlayingDeviceSelector.PLAYING_DEVICE.MOBILE) DeviceIsMobile.Invoke();
        else DeviceIsPC.Invoke();
    }
}
