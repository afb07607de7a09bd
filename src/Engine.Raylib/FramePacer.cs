using System.Diagnostics;

namespace Engine.RaylibBackend;

/// <summary>
/// Holds frames to a target rate against a schedule: each frame's deadline is the
/// last one plus a period, so a frame that ran a little long is made up by a shorter
/// wait after the next, and the mean stays at the rate. (Waiting a whole period from
/// each frame's end, as raylib's own cap does, loses every bit of jitter.) A frame
/// more than a period behind starts the schedule afresh rather than rushing to catch up.
/// </summary>
internal sealed class FramePacer
{
    // Sleeping is coarse; the last stretch before a deadline is spun out.
    private static readonly long SpinTicks = Stopwatch.Frequency / 1000;

    private long deadline;
    private int rate;

    /// <summary>Ticks to wait from <paramref name="now"/> for a frame at <paramref name="targetRate"/>; 0 when uncapped or late.</summary>
    public long WaitTicks(long now, int targetRate)
    {
        if (targetRate <= 0)
        {
            rate = 0;
            return 0;
        }
        long period = Stopwatch.Frequency / targetRate;
        if (targetRate != rate)
        {
            rate = targetRate;
            deadline = now;
        }
        deadline += period;
        if (now - deadline > period) deadline = now;
        return Math.Max(0, deadline - now);
    }

    /// <summary>Waits out this frame's share of the schedule.</summary>
    public void Wait(int targetRate)
    {
        long now = Stopwatch.GetTimestamp();
        long wait = WaitTicks(now, targetRate);
        if (wait == 0) return;
        long until = now + wait;
        long sleep = wait - SpinTicks;
        if (sleep > 0) Thread.Sleep(TimeSpan.FromTicks(sleep * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
        while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(64);
    }
}
