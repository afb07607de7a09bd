/*
 * Drives single workers through the hours of the day and checks two things side by side:
 * stateStatus, the job status, and ai.currentState, the AI state object that acts it out. The
 * world's clock stands still at ten, so the hour changes only when a test calls StrikeHour, while
 * Seconds and Host.Step run the frames in which the AI moves on. Several tests set the status or
 * the AI's timers by hand to reach a moment without waiting for it.
 */
using Engine;
using Game.Tests.Host;
using Game.Workers;
using static Game.Tests.Workers.WorkersWorld;

namespace Game.Tests.Workers;

/// <summary>Working hours, the job status and the AI's states.</summary>
[Collection("GameHost")]
public sealed class WorkerScheduleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case, each InlineData row included,
    /// gets its own world and disposes it afterwards.
    /// </summary>
    private readonly WorkersWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The rows sit on both edges of the working day: 8 and 17 are inside it, 7 and 18 outside, and
    /// 0 checks midnight.
    /// </summary>
    [Theory]
    [InlineData(7, WORKER_STATE.SLEEP)]
    [InlineData(8, WORKER_STATE.IDLE)]
    [InlineData(17, WORKER_STATE.IDLE)]
    [InlineData(18, WORKER_STATE.SLEEP)]
    [InlineData(0, WORKER_STATE.SLEEP)]
    public void The_hour_wakes_or_sleeps_the_worker(int hour, WORKER_STATE expected)
    {
        var worker = Place<Worker_Cleaning>(Cleaner, WorkerSpot);
        world.Seconds(0.1f);
        StrikeHour(hour);
        Assert.Equal(expected, worker.stateStatus);
        var state = worker.ai!.currentState;
        // Sleep has one AI state, but the IDLE status covers two, since a worker with no job
        // either rests or strolls.
        if (expected == WORKER_STATE.SLEEP) Assert.Same(worker.ai.sleep, state);
        else Assert.True(ReferenceEquals(state, worker.ai.idle) || ReferenceEquals(state, worker.ai.patrol));
    }

    [Fact]
    public void A_worker_placed_in_working_hours_starts_at_once_and_keeps_moving()
    {
        var worker = Place<Worker_Cleaning>(Cleaner, WorkerSpot);
        Assert.Equal(WORKER_STATE.IDLE, worker.stateStatus);
        Assert.NotNull(worker.ai!.currentState);
        var seen = new HashSet<Worker_AIStates>();
        // Samples the state twice a second for 20 seconds, long enough for both resting and
        // strolling to be seen.
        for (int i = 0; i < 40; i++)
        {
            world.Seconds(0.5f);
            seen.Add(worker.ai.currentState!);
        }
        // It rested and strolled about its land.
        Assert.Contains(worker.ai.idle!, seen);
        Assert.Contains(worker.ai.patrol!, seen);
    }

    [Fact]
    public void The_hourly_check_stops_walking_and_working_workers_and_leaves_idle_ones()
    {
        var worker = Place<Worker_Cleaning>(Cleaner, WorkerSpot);
        world.Seconds(0.1f);
        var idleState = worker.ai!.currentState;
        StrikeHour(11);
        Assert.Same(idleState, worker.ai.currentState);

        // Walking to a job and working are both put back to IDLE by the next hour struck, even
        // inside working hours.
        worker.SetGoToDestination(PondA);
        StrikeHour(12);
        Assert.Equal(WORKER_STATE.IDLE, worker.stateStatus);
        worker.SetWorking();
        StrikeHour(13);
        Assert.Equal(WORKER_STATE.IDLE, worker.stateStatus);
    }

    [Fact]
    public void Idle_and_sleep_act_only_on_a_change_while_walk_and_work_always_restart()
    {
        var worker = Place<Worker_Feeding>(Feeder, WorkerSpot);
        var ai = worker.ai!;
        var entered = ai.currentState;
        worker.SetIdle();
        Assert.Same(entered, ai.currentState);

        worker.SetGoToDestination(PondA);
        var walk = (Worker_AIStates_GoToDestination)ai.goToDestination!;
        // Runs past the second after which the walk arms its arrival test, so the flag falling on
        // the next call can only come from a re-entry.
        world.Seconds(1.2f);
        Assert.True(walk.hasSetDestination);
        // Going again re-enters the walk: its arrival test is disarmed for another second.
        worker.SetGoToDestination(PondB);
        Assert.False(walk.hasSetDestination);
        Assert.Equal(PondB, walk.destinationPoint);

        worker.SetSleep();
        worker.SetSleep();
        Assert.Same(ai.sleep, ai.currentState);
        Assert.True(worker.anim!.anim!.GetBool("IsSleeping"));
    }

    [Fact]
    public void An_idle_worker_sits_after_a_second_and_a_state_changed_to_itself_exits_then_enters()
    {
        var worker = Place<Worker_Cleaning>(Cleaner, WorkerSpot);
        var ai = worker.ai!;
        // A placed worker may already be resting or strolling; this puts it in idle with its
        // timers starting now.
        ai.ChangeState(ai.idle);
        var animator = worker.anim!.anim!;
        world.Seconds(0.9f);
        Assert.False(animator.GetBool("IsSitting"));
        // Re-entered: the sit is stood up and its second starts again.
        ai.ChangeState(ai.idle);
        // It is now 1.4 seconds since the first entry but 0.5 since the second, so a sit timer
        // that had not restarted would show here.
        world.Seconds(0.5f);
        Assert.False(animator.GetBool("IsSitting"));
        world.Seconds(0.6f);
        // By 1.1 seconds the idle time may have run out and sent the worker strolling, so the sit
        // is checked only if it still rests.
        if (ReferenceEquals(ai.currentState, ai.idle)) Assert.True(animator.GetBool("IsSitting"));
    }

    [Fact]
    public void Without_a_clock_it_is_outside_working_hours_with_one_warning()
    {
        var worker = Place<Worker_Cleaning>(Cleaner, WorkerSpot);
        EngineObject.Destroy(WorkersWorld.Clock.gameObject);
        world.Seconds(0.05f);
        // The worker keeps its own reference to the clock, so that is dropped too. The log is
        // cleared last, leaving only what the two reads below write: two reads, one warning.
        worker.timeManager = null;
        Log.Clear();
        Assert.False(worker.IsWorkingHours);
        Assert.False(worker.IsWorkingHours);
        Assert.Single(Log.History, e => e.Message == Worker.NoClockWarning);
    }

    [Fact]
    public void Work_found_while_idle_takes_the_frame_the_idle_time_ran_out_in()
    {
        var worker = Place<Worker_Cleaning>(Cleaner, WorkerSpot);
        var ai = worker.ai!;
        ai.ChangeState(ai.idle);
        var idle = (Worker_AIStates_Idle)ai.idle!;
        // Both the re-roll and the sit are due on the frame the dirty pond is seen.
        idle.currentIdleTime = 0f;
        idle.currentAnimMakeSure = 0f;
        var pond = Pond(PondA, 50);
        pond.fishPondStatus!.isDirty = true;
        // In this single frame the found work has to win. If idle carried on after seeing the
        // pond, it would replace the walk with its re-roll or set IsSitting.
        world.Host.Step(1);
        Assert.Equal(WORKER_STATE.GOING_TO_WORKING, worker.stateStatus);
        Assert.Same(ai.goToDestination, ai.currentState);
        Assert.False(worker.anim!.anim!.GetBool("IsSitting"));
    }

    [Fact]
    public void A_cleaning_that_ends_after_the_sleep_hour_wakes_the_worker_until_the_next_hour()
    {
        var worker = Place<Worker_Cleaning>(Cleaner, WorkerSpot);
        var pond = Pond(PondA, 50);
        world.Host.Step(1);
        pond.fishPondStatus!.isDirty = true;
        // Setting the target and the status by hand skips the search and the walk, so cleaning
        // starts on the next frame.
        worker.targetFishPond = pond;
        worker.SetWorking();
        world.Host.Step(1);
        Assert.True(pond.isCleaning);
        StrikeHour(18);
        Assert.Equal(WORKER_STATE.SLEEP, worker.stateStatus);
        // Long enough for the cleaning to run out. Its end sets the worker to IDLE without asking
        // the hour, and the check at 19 puts it back to sleep.
        world.Seconds(8.5f);
        Assert.Equal(WORKER_STATE.IDLE, worker.stateStatus);
        StrikeHour(19);
        Assert.Equal(WORKER_STATE.SLEEP, worker.stateStatus);
    }
}
