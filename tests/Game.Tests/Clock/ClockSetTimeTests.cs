/*
 * Covers moving the calendar clock by hand: setting a date, skipping hours, and the weekday and
 * season names that go with them. ClockFixture supplies the clock and records each event with the
 * time the clock showed when it was raised. That shows the order inside a set: the change events
 * come first and still read the old time, then the values are written, then the set and date
 * events read the new time. Skipping hours goes through the same sequence and adds its own hour
 * events.
 */
using Game.Clock;
using DayOfWeek = Game.Clock.DayOfWeek;

namespace Game.Tests.Clock;

[Collection("GameHost")]
public class ClockSetTimeTests : ClockFixture
{
    [Fact]
    public void Setting_another_date_raises_day_hour_and_minute_on_the_old_values_then_time_set_and_date_on_the_new()
    {
        Put(1, Season.Kemarau_1, 3, 8, 20);
        clock.SetTimeToXDate(2, 3, 7, 14, 30);
        Assert.Equal(
            ["day y1 Kemarau_1 d3 08:20", "hour y1 Kemarau_1 d3 08:20", "minute y1 Kemarau_1 d3 08:20",
             "set y2 Hujan_1 d7 14:30", "date 2 Hujan_1 7"],
            heard);
    }

    /// <summary>
    /// A change announces the smaller units too: another hour also raises the minute event, and
    /// another season or year raises day, hour and minute although those numbers stay equal.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3, 8, 20, "set")]
    [InlineData(1, 1, 3, 8, 40, "minute set")]
    [InlineData(1, 1, 3, 9, 20, "hour minute set")]
    [InlineData(1, 2, 3, 8, 20, "day hour minute set date")]
    [InlineData(2, 1, 3, 8, 20, "day hour minute set date")]
    // A month outside 1..4 keeps the season but still counts as another date.
    [InlineData(1, 7, 3, 8, 20, "day hour minute set date")]
    public void Only_what_differs_is_announced(int year, int month, int day, int hours, int minutes, string expected)
    {
        Put(1, Season.Kemarau_1, 3, 8, 20);
        clock.SetTimeToXDate(year, month, day, hours, minutes);
        // Keeps the first word of each record, which is the kind of event.
        Assert.Equal(expected, string.Join(" ", heard.Select(e => e.Split(' ')[0])));
        // Months count from 1 and the enum from 0, so month 2 is season value 1; month 7 leaves
        // the season unchanged.
        Assert.Equal(month is >= 1 and <= 4 ? (Season)(month - 1) : Season.Kemarau_1, clock.season);
    }

    [Fact]
    public void Sleeping_eight_hours_from_the_last_evening_of_a_season_wakes_at_four_on_the_next_with_nine_hour_events()
    {
        Put(1, Season.Kemarau_2, 30, 20, 30, seconds: 17);
        clock.dayCount = 4;
        clock.dayOfWeek = DayOfWeek.Thursday;

        // 20 + 8 = 28, which is 04:00 one day later, and day 31 becomes day 1 of the next season.
        // The half hour is dropped.
        clock.TimeSkipHour(8);

        string[] expected =
        [
            "day y1 Kemarau_2 d30 20:30", "hour y1 Kemarau_2 d30 20:30", "minute y1 Kemarau_2 d30 20:30",
            "set y1 Hujan_1 d1 04:00", "date 1 Hujan_1 1",
            .. Enumerable.Repeat("hour y1 Hujan_1 d1 04:00", 8),
        ];
        Assert.Equal(expected, heard);
        // One hour event comes from setting the time, on the old values, and eight from the
        // skipped hours, each reading the final time.
        Assert.Equal(9, heard.Count(e => e.StartsWith("hour")));
        // A skip over midnight moves the date but not the weekday, the day count or the seconds.
        Assert.Equal((DayOfWeek.Thursday, 4, 17), (clock.dayOfWeek, clock.dayCount, clock.seconds));
    }

    [Theory]
    [InlineData(Season.Hujan_2, 30, 20, 8, "y2 Kemarau_1 d1 04:00")]
    [InlineData(Season.Kemarau_1, 12, 10, 8, "y1 Kemarau_1 d12 18:00")]
    [InlineData(Season.Hujan_1, 29, 23, 50, "y1 Hujan_2 d2 01:00")]
    public void A_skip_carries_its_hours_into_days_seasons_and_years_at_the_full_hour(Season season, int day, int hours, int skip, string expected)
    {
        Put(1, season, day, hours, 40);
        clock.TimeSkipHour(skip);
        Assert.Equal(expected, Now(clock));
        Assert.Equal(skip + 1, heard.Count(e => e.StartsWith("hour")));
    }

    [Theory]
    [InlineData(0, "Sunday", DayOfWeek.Sunday)]
    [InlineData(6, "Saturday", DayOfWeek.Saturday)]
    [InlineData(8, "Monday", DayOfWeek.Monday)]
    public void The_weekday_of_a_day_count_is_its_remainder_of_seven(int dayCount, string name, DayOfWeek weekday)
    {
        // The call returns the name and also sets the clock's weekday; 8 leaves remainder 1, which
        // is Monday.
        Assert.Equal(name, clock.CalculateDayOfWeek(dayCount));
        Assert.Equal(weekday, clock.dayOfWeek);
    }

    [Fact]
    public void An_unknown_weekday_index_names_unknown_and_sets_sunday()
    {
        // Starts from Friday so that Sunday can only be the result of the call below.
        clock.dayOfWeek = DayOfWeek.Friday;
        clock.SetCurrentDayEnum(7);
        Assert.Equal(("Unknown", "Unknown", DayOfWeek.Sunday), (CalendarTimeManager.GetDayOfWeekName(-1), CalendarTimeManager.GetDayOfWeekName(7), clock.dayOfWeek));
    }

    [Fact]
    public void Season_names_come_from_the_two_localized_fields_and_read_null_when_unset()
    {
        Assert.Equal(CalendarTimeManager.NullSeasonName, clock.GetSeasonName());
        clock.seasonNameMusimPanas = new Engine.LocalizedString("clock", "season_dry");
        clock.seasonNameMusimHujan = new Engine.LocalizedString("clock", "season_rain");
        Assert.Equal("Musim Kemarau", clock.GetSeasonName());
        // Four seasons share two names, so the second rainy season reads like the first.
        clock.season = Season.Hujan_2;
        Assert.Equal("Musim Hujan", clock.GetSeasonName());
        // Both names are set by now, so the null name here comes from the undefined season alone.
        clock.season = (Season)9;
        Assert.Equal(CalendarTimeManager.NullSeasonName, clock.GetSeasonName());
    }
}
