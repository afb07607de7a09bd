using System.Diagnostics;
using Engine.RaylibBackend;

namespace Game.Tests.Rendering;

public class FramePacerTests
{
    private static readonly long Period = Stopwatch.Frequency / 60;
    private static readonly long Ms = Stopwatch.Frequency / 1000;

    [Fact]
    public void A_long_frame_is_made_up_by_a_shorter_wait_after_the_next()
    {
        var pacer = new FramePacer();
        long now = 1000 * Ms;
        // The first frame at the rate waits a whole period.
        Assert.Equal(Period, pacer.WaitTicks(now, 60));
        now += Period;
        // A frame that drew for 18 ms is past its deadline: no wait; the one after it that drew
        // for 14 ms waits only what puts both back on the schedule.
        now += 18 * Ms;
        Assert.Equal(0, pacer.WaitTicks(now, 60));
        now += 14 * Ms;
        Assert.Equal(2 * Period - 32 * Ms, pacer.WaitTicks(now, 60));
    }

    [Fact]
    public void A_frame_more_than_a_period_behind_starts_the_schedule_afresh()
    {
        var pacer = new FramePacer();
        long now = 1000 * Ms;
        pacer.WaitTicks(now, 60);
        now += Period;
        // A hitch of half a second: the frames after it are not rushed to catch up.
        now += 500 * Ms;
        Assert.Equal(0, pacer.WaitTicks(now, 60));
        now += 5 * Ms;
        Assert.Equal(Period - 5 * Ms, pacer.WaitTicks(now, 60));
    }

    [Fact]
    public void Uncapped_frames_never_wait_and_a_new_rate_starts_its_own_schedule()
    {
        var pacer = new FramePacer();
        long now = 1000 * Ms;
        Assert.Equal(0, pacer.WaitTicks(now, 0));
        pacer.WaitTicks(now, 60);
        now += 40 * Ms;
        Assert.Equal(0, pacer.WaitTicks(now, 0));
        Assert.Equal(Stopwatch.Frequency / 30, pacer.WaitTicks(now, 30));
    }
}
