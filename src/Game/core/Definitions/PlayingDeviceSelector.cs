using Engine;

namespace Game.Core;

/// <summary>
/// The play mode, fixed per build (mobile when built with PlayMode=Mobile, else PC)
/// and never changed at run time. Sell prices and shop costs follow it. Lives across scenes.
/// </summary>
public sealed class PlayingDeviceSelector : Behaviour
{
    public enum PLAYING_DEVICE
    {
        MOBILE = 0,
        PC = 1,
    }

#if PLAYMODE_MOBILE
    public const PLAYING_DEVICE BuildDevice = PLAYING_DEVICE.MOBILE;
#else
    public const PLAYING_DEVICE BuildDevice = PLAYING_DEVICE.PC;
#endif

    public static PlayingDeviceSelector? instance;

    public PLAYING_DEVICE playingDevice = BuildDevice;

    /// <summary>The selector's mode; the build's own before a selector exists.</summary>
    public static PLAYING_DEVICE CurrentDevice => instance ? instance!.playingDevice : BuildDevice;

    public bool IsPlayingMobile => playingDevice == PLAYING_DEVICE.MOBILE;

    protected override void Awake() => PersistentSingleton.Register(ref instance, this);
}
