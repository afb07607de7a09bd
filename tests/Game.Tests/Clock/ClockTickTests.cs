/*
 * Checks how the calendar clock advances by itself, frame by frame, in ticks of ten minutes.
 * Seconds build up until they reach sixty, and the following frame turns them into one tick and
 * starts again from zero. Most tests skip the wait by placing the clock at sixty seconds with
 * ClockFixture's Put, stepping one frame, and comparing the recorded events with the time each one
 * saw.
 */
using Game.Clock;
using DayOfWeek = Game.Clock.DayOfWeek;

namespace Game.Tests.Clock;

[Collection("GameHost")]
public class ClockTickTests : ClockFixture
{
    [Fact]
    public void A_tick_comes_in_the_frame_after_sixty_scaled_seconds_and_drops_that_frames_time()
    {
        int frames = 0;
        // The frame limit ends the loop if the clock stands still, so the range check below fails
        // instead of the test hanging.
        while (clock.seconds < 60 && frames < 4000)
        {
            host.Step(1);
            frames++;
        }
        // Sixty seconds at sixty frames each make 3600; one frame either way allows for float
        // rounding.
        Assert.InRange(frames, 3599, 3601);
        Assert.Equal(0, clock.minutes);
        Assert.Empty(heard);

        host.Step(1);
        Assert.Equal(10, clock.minutes);
        Assert.Equal(0, clock.seconds);
        Assert.Equal(0f, clock.elapsedTime);
        Assert.Equal(["minute y1 Kemarau_1 d1 00:10"], heard);
    }

    [Fact]
    public void A_long_scaled_frame_still_gives_one_tick_and_the_next_frame_none()
    {
        // Every frame is worth far more than a tick: ticks come every other frame.
        clock.timeScale = 100_000;
        // One frame fills the seconds and the next ticks and discards its own time, so ten frames
        // give five ticks, or fifty minutes.
        host.Step(10);
        Assert.Equal(50, clock.minutes);
        Assert.Equal(5, heard.Count);
    }

    [Fact]
    public void The_sixth_tick_of_an_hour_raises_the_hour_then_the_minute_event()
    {
        Put(1, Season.Kemarau_1, 4, 5, 50, seconds: 60);
        host.Step(1);
        Assert.Equal(["hour y1 Kemarau_1 d4 06:00", "minute y1 Kemarau_1 d4 06:00"], heard);
    }

    [Fact]
    public void At_midnight_the_hour_and_minute_events_read_24_then_the_new_day_and_its_weekday_follow()
    {
        Put(1, Season.Kemarau_1, 5, 23, 50, seconds: 60);
        string? weekdayAtDayEvent = null;
        // Captures the weekday while the day event is running, since it differs from the one left
        // after the step.
        clock.OnDayChanged += () => weekdayAtDayEvent = clock.dayOfWeek.ToString();

        host.Step(1);

        Assert.Equal(
            ["hour y1 Kemarau_1 d5 24:00", "minute y1 Kemarau_1 d5 24:00", "day y1 Kemarau_1 d6 00:00", "date 1 Kemarau_1 6"],
            heard);
        Assert.Equal("Monday", weekdayAtDayEvent);
        // The weekday advances only after the day event, whose listeners still saw Monday.
        Assert.Equal(DayOfWeek.Tuesday, clock.dayOfWeek);
        Assert.Equal(2, clock.dayCount);
    }

    [Theory]
    [InlineData(Season.Kemarau_1, 1, Season.Kemarau_2, 1)]
    [InlineData(Season.Kemarau_2, 1, Season.Hujan_1, 1)]
    [InlineData(Season.Hujan_1, 1, Season.Hujan_2, 1)]
    [InlineData(Season.Hujan_2, 1, Season.Kemarau_1, 2)]
    public void The_last_night_of_a_season_ticks_into_the_first_day_of_the_next(Season from, int year, Season to, int newYear)
    {
        Put(year, from, 30, 23, 50, seconds: 60);
        host.Step(1);
        Assert.Equal("y" + newYear + " " + to + " d1 00:00", Now(clock));
        Assert.Equal("date " + newYear + " " + to + " 1", heard[^1]);
    }

    [Fact]
    public void A_week_of_days_cycles_the_weekday_from_monday()
    {
        var seen = new List<DayOfWeek>();
        for (int i = 0; i < 7; i++)
        {
            // An hour of 24 is enough to roll the day over in the next frame, without waiting for
            // a tick.
            clock.hours = 24;
            host.Step(1);
            seen.Add(clock.dayOfWeek);
        }
        Assert.Equal(
            [DayOfWeek.Tuesday, DayOfWeek.Wednesday, DayOfWeek.Thursday, DayOfWeek.Friday,
             DayOfWeek.Saturday, DayOfWeek.Sunday, DayOfWeek.Monday],
            seen);
    }
}
