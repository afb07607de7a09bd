using Engine;
using Game.Clock;
using Game.Scenes;
using Game.Tests.Host;

namespace Game.Tests.Hud;

/// <summary>Steady frames with the whole HUD up: nothing allocated and no layout of the interface.</summary>
[Collection("GameHost")]
public sealed class HudSteadyFrameTests
{
    [Fact]
    public void Steady_world_frames_with_the_hud_allocate_nothing_and_lay_nothing_out()
    {
        using var temp = new TempFolder();
        using var host = GameHost.StartHeadless(temp.File("save.json"), seed: 5);
        host.LoadScene(WorldScene.Name);
        host.RunFor(2f);
        // Between two minutes of the clock, whose line is the one text that changes on its own.
        var clock = CalendarTimeManager.Instance!;
        int minute = clock.minutes;
        int guard = 0;
        while (clock.minutes == minute && guard++ < 600) host.Step(1);

        int passes = UiLayoutStats.Passes;
        long before = GC.GetAllocatedBytesForCurrentThread();
        int frames = 0;
        minute = clock.minutes;
        while (clock.minutes == minute && frames < 120)
        {
            host.Step(1);
            frames++;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(frames >= 20, "only " + frames + " frames between two minutes");
        Assert.Equal(0, allocated);
        Assert.Equal(passes, UiLayoutStats.Passes);
    }
}
