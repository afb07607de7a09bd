/*
 * Checks that starting a scene with a device hook raises one of its two events, a single time, and
 * leaves the other silent.
 */
using Engine;
using Game.Core;
using Game.Persistence;
using Xunit;

namespace Game.Tests.Flow;

[Collection("GameHost")]
public class DeviceHookTests
{
    [Fact]
    public void StartRaisesTheBuildsDeviceHookOnce()
    {
        using var host = Engine.EngineHost.StartHeadless(1, typeof(GameHost).Assembly);
        int mobile = 0, pc = 0;
        host.World.Scenes.Register("Hooks", () =>
        {
            var hooks = new GameObject("Device hooks").AddComponent<InitializePlayingOnSpecificDevice>();
            hooks.DeviceIsMobile.AddPersistentListener(() => mobile++);
            hooks.DeviceIsPC.AddPersistentListener(() => pc++);
        });
        host.LoadScene("Hooks");
        host.Step(3);
        // The expectation follows the build's own device: a mobile build must count 1 and 0, any
        // other 0 and 1.
        var expectMobile = PlayingDeviceSelector.BuildDevice == PlayingDeviceSelector.PLAYING_DEVICE.MOBILE;
        Assert.Equal(expectMobile ? 1 : 0, mobile);
        Assert.Equal(expectMobile ? 0 : 1, pc);
    }
}
