/*
 * Checks how the calendar clock writes itself to the save store and reads itself back, and how it
 * registers as owner of its save category. The clock and the heard event list come from
 * ClockFixture. Tests put the clock at a known time, save or plant keys in the store, load, and
 * compare the reading and the events. Keys are independent: a missing or unreadable one leaves its
 * value as it was.
 */
using Engine;
using Game.Clock;
using Game.Persistence;
using DayOfWeek = Game.Clock.DayOfWeek;

namespace Game.Tests.Clock;

[Collection("GameHost")]
public class ClockSaveTests : ClockFixture
{
    private SaveStore Store => host.Store;

    [Fact]
    public void The_six_keys_round_trip_into_a_fresh_clock_that_starts_on_monday()
    {
        Put(3, Season.Hujan_1, 12, 17, 40, seconds: 33);
        clock.dayOfWeek = DayOfWeek.Saturday;
        clock.dayCount = 20;
        Assert.True(SaveOwners.TryGet(SaveCategoryId.TimeCalendar, out var owner));
        owner!.WriteCategory(Store);

        // The season is stored as a month counted from 1, so Hujan_1, with enum value 2, is saved
        // as 3.
        Assert.Equal(
            (3, 3, 12, 17, 40, 33),
            (Store.Load(SaveKeys.CalendarYear, 0), Store.Load(SaveKeys.CalendarMonth, 0), Store.Load(SaveKeys.CalendarDay, 0),
             Store.Load(SaveKeys.CalendarHour, 0), Store.Load(SaveKeys.CalendarMinute, 0), Store.Load(SaveKeys.CalendarSecond, 0)));

        // The old clock has to be gone before the next is made, since a second clock removes
        // itself while the first lives. The frame step lets the destruction take effect.
        EngineObject.Destroy(clock.gameObject);
        host.Step(1);
        Assert.False(SaveOwners.TryGet(SaveCategoryId.TimeCalendar, out _));

        var fresh = NewClock();
        Assert.Same(fresh, CalendarTimeManager.Instance);
        Assert.True(SaveOwners.TryGet(SaveCategoryId.TimeCalendar, out owner));
        owner!.LoadCategory(Store);

        Assert.Equal("y3 Hujan_1 d12 17:40", Now(fresh));
        // Weekday and day count have no key, so Saturday and 20 are lost. The saved 33 seconds are
        // not taken over either.
        Assert.Equal((DayOfWeek.Monday, 1, 0), (fresh.dayOfWeek, fresh.dayCount, fresh.seconds));
    }

    [Fact]
    public void A_save_with_the_year_only_keeps_the_clocks_season_day_hour_and_minute()
    {
        Put(1, Season.Hujan_2, 9, 6, 10);
        Store.Save(SaveKeys.CalendarYear, 4);
        clock.LoadCategory(Store);
        Assert.Equal("y4 Hujan_2 d9 06:10", Now(clock));
        Assert.Equal("date 4 Hujan_2 9", heard[^1]);
    }

    [Fact]
    public void A_save_without_calendar_keys_only_raises_time_set()
    {
        Put(2, Season.Kemarau_2, 14, 13, 0);
        clock.LoadCategory(Store);
        // With no calendar key present, loading raises no date event and leaves the time alone.
        Assert.Equal(["set y2 Kemarau_2 d14 13:00"], heard);
    }

    [Fact]
    public void An_unreadable_key_is_logged_and_keeps_its_value_while_the_others_load()
    {
        Put(1, Season.Kemarau_1, 2, 9, 30);
        // Text under a numeric key stands in for damage; the valid day beside it must still load.
        Store.Save(SaveKeys.CalendarHour, "late");
        Store.Save(SaveKeys.CalendarDay, 5);
        clock.LoadCategory(Store);
        Assert.Equal("y1 Kemarau_1 d5 09:30", Now(clock));
        Assert.Contains(Log.History, e => e.Level == LogLevel.Warning && e.Message.Contains("Calendar_Hour"));
    }

    [Fact]
    public void A_second_clock_removes_itself_and_the_first_stays_the_owner()
    {
        var second = new GameObject("second clock").AddComponent<CalendarTimeManager>();
        // Gives the removal of the second clock a frame to complete.
        host.Step(1);
        Assert.False(second.IsAlive);
        Assert.Same(clock, CalendarTimeManager.Instance);
        Assert.True(SaveOwners.TryGet(SaveCategoryId.TimeCalendar, out var owner));
        Assert.Same(clock, owner);
    }
}
