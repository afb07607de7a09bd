using Engine;
using Game.Clock;
using Game.Tests.Host;

namespace Game.Tests.Clock;

/// <summary>A headless game with one clock whose events are written down with the values they saw.</summary>
public abstract class ClockFixture : IDisposable
{
    private readonly TempFolder temp = new();
    protected readonly GameHost host;
    protected readonly CalendarTimeManager clock;
    protected readonly List<string> heard = new();

    protected ClockFixture()
    {
        host = GameHost.StartHeadless(temp.File("save.json"), seed: 1);
        clock = NewClock();
    }

    public void Dispose()
    {
        host.Dispose();
        temp.Dispose();
    }

    protected CalendarTimeManager NewClock()
    {
        var made = new GameObject("clock").AddComponent<CalendarTimeManager>();
        made.OnDayChanged += () => heard.Add("day " + Now(made));
        made.OnHourChanged += () => heard.Add("hour " + Now(made));
        made.OnMinuteChanged += () => heard.Add("minute " + Now(made));
        made.OnTimeSet += () => heard.Add("set " + Now(made));
        made.OnDateChanged += (year, season, day) => heard.Add("date " + year + " " + season + " " + day);
        return made;
    }

    /// <summary>Puts the clock at a date and time without raising anything.</summary>
    protected void Put(int year, Season season, int day, int hours, int minutes, int seconds = 0)
    {
        clock.year = year;
        clock.season = season;
        clock.day = day;
        clock.hours = hours;
        clock.minutes = minutes;
        clock.seconds = seconds;
    }

    /// <summary>"y1 Kemarau_1 d1 00:00" as the clock reads now.</summary>
    protected static string Now(CalendarTimeManager c) =>
        "y" + c.year + " " + c.season + " d" + c.day + " " + c.hours.ToString("00") + ":" + c.minutes.ToString("00");
}
