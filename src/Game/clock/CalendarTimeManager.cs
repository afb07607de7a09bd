using Engine;
using Game.Persistence;

namespace Game.Clock;

/// <summary>
/// The game's one clock: turns frame time into game minutes, hours, 30-day
/// seasons, years and a weekday, and announces each change. One tick of
/// <see cref="minuteXAdd"/> minutes comes every 60 s of scaled frame time, at
/// most one per frame. It owns the calendar save category.
/// </summary>
public sealed class CalendarTimeManager : Behaviour, ISaveCategoryOwner
{
    public const int DaysPerSeason = 30;
    public const int SecondsPerTick = 60;
    public const string NullSeasonName = "Null localized string";

    private static readonly string[] dayNames = ["Sunday", "Monday", "Tuesday", "Wednesday", "Thursday", "Friday", "Saturday"];

    public static CalendarTimeManager? Instance;

    public LocalizedString? seasonNameMusimPanas;
    public LocalizedString? seasonNameMusimHujan;
    public int timeScale = 1;
    public int minuteXAdd = 10;
    public int year = 1;
    public Season season = Season.Kemarau_1;
    public DayOfWeek dayOfWeek = DayOfWeek.Monday;
    /// <summary>Days this clock has run through, from 1. Not saved; it alone drives the weekday.</summary>
    public int dayCount = 1;
    public int day = 1;
    /// <summary>0..23; reads 24 while the midnight tick's hour and minute events run.</summary>
    public int hours;
    public int minutes;
    /// <summary>Whole seconds of the running tick, as the last frame left them.</summary>
    public int seconds;
    public float elapsedTime;

    public event Action<int, Season, int>? OnDateChanged;
    public event Action? OnDayChanged;
    public event Action? OnHourChanged;
    public event Action? OnMinuteChanged;
    public event Action? OnTimeSet;

    private bool isInstance;

    // Persistent: the clock runs on through other scenes until the main menu removes it.
    protected override void Awake() => isInstance = SaveOwners.AttachPersistent(ref Instance, this, SaveCategoryId.TimeCalendar);

    protected override void OnDestroy()
    {
        if (isInstance) SaveOwners.DetachPersistent(ref Instance, this, SaveCategoryId.TimeCalendar);
    }

    protected override void Update()
    {
        elapsedTime += Time.deltaTime * timeScale;
        // The tick looks at what the previous frame left, so it comes one frame late
        // and a long frame still gives only one.
        if (seconds >= SecondsPerTick) Tick();
        if (hours > 23) StartNewDay();
        seconds = (int)MathF.Floor(elapsedTime);
    }

    private void Tick()
    {
        seconds = 0;
        elapsedTime = 0f;
        minutes += minuteXAdd;
        if (minutes >= 60)
        {
            hours += 1;
            minutes = 0;
            OnHourChanged?.Invoke();
        }
        OnMinuteChanged?.Invoke();
    }

    private void StartNewDay()
    {
        hours = 0;
        dayCount += 1;
        day += 1;
        OnDayChanged?.Invoke();
        SetCurrentDayEnum(dayCount % 7);
        if (day > DaysPerSeason)
        {
            day = 1;
            IncrementSeason();
        }
        OnDateChanged?.Invoke(year, season, day);
    }

    /// <summary>Jumps <paramref name="hourSkip"/> hours ahead to the full hour and saves the calendar; the weekday stays.</summary>
    public void TimeSkipHour(int hourSkip)
    {
        int targetHours = hours + hourSkip;
        int targetDay = day;
        while (targetHours >= 24)
        {
            targetHours -= 24;
            targetDay += 1;
        }
        int targetMonth = (int)season + 1;
        while (targetDay > DaysPerSeason)
        {
            targetDay -= DaysPerSeason;
            targetMonth += 1;
        }
        int targetYear = year;
        while (targetMonth > 4)
        {
            targetMonth -= 4;
            targetYear += 1;
        }
        SetTimeToXDate(targetYear, targetMonth, targetDay, targetHours, 0);
        for (int i = 0; i < hourSkip; i++) OnHourChanged?.Invoke();
        SaveClass.SaveTimeCalendar();
    }

    /// <summary>
    /// Sets the date and time; <paramref name="month"/> 1..4 picks the season, any
    /// other value keeps it. The day, hour and minute events run before the new
    /// values are assigned, so their listeners still read the old ones.
    /// </summary>
    public void SetTimeToXDate(int year, int month, int day, int hours, int minutes)
    {
        bool dateDiffers = day != this.day || year != this.year || month != (int)season + 1;
        bool hourDiffers = dateDiffers || hours != this.hours;
        bool minuteDiffers = hourDiffers || minutes != this.minutes;
        if (dateDiffers) OnDayChanged?.Invoke();
        if (hourDiffers) OnHourChanged?.Invoke();
        if (minuteDiffers) OnMinuteChanged?.Invoke();

        this.year = year;
        ChangeSeason(month);
        this.day = day;
        this.hours = hours;
        this.minutes = minutes;

        OnTimeSet?.Invoke();
        if (dateDiffers) OnDateChanged?.Invoke(this.year, season, this.day);
    }

    /// <summary>The saved month of a season: 2, 3, 4 for the last three, 1 for anything else.</summary>
    public static int GetMonthIndex(Season season) =>
        season is Season.Kemarau_2 or Season.Hujan_1 or Season.Hujan_2 ? (int)season + 1 : 1;

    public string GetSeasonName()
    {
        LocalizedString? name = season switch
        {
            Season.Kemarau_1 or Season.Kemarau_2 => seasonNameMusimPanas,
            Season.Hujan_1 or Season.Hujan_2 => seasonNameMusimHujan,
            _ => null,
        };
        if (name is null || name.IsEmpty) return NullSeasonName;
        return name.TryGetLocalizedString(out var text) ? text : "";
    }

    public static string GetDayOfWeekName(int dayIndex) =>
        dayIndex >= 0 && dayIndex < dayNames.Length ? dayNames[dayIndex] : "Unknown";

    /// <summary>Sets the weekday of index 0..6 (Sunday first); any other index gives Sunday.</summary>
    public void SetCurrentDayEnum(int dayIndex) =>
        dayOfWeek = dayIndex >= 0 && dayIndex <= 6 ? (DayOfWeek)dayIndex : DayOfWeek.Sunday;

    /// <summary>Sets the weekday of <paramref name="dayCount"/> mod 7 and returns its name.</summary>
    public string CalculateDayOfWeek(int dayCount)
    {
        int index = dayCount % 7;
        SetCurrentDayEnum(index);
        return GetDayOfWeekName(index);
    }

    public void IncrementSeason()
    {
        if (season == Season.Hujan_2)
        {
            year += 1;
            season = Season.Kemarau_1;
        }
        else
        {
            season += 1;
        }
    }

    /// <summary>Month 1..4 sets its season; other values change nothing.</summary>
    public void ChangeSeason(int month)
    {
        if (month >= 1 && month <= 4) season = (Season)(month - 1);
    }

    public void WriteCategory(SaveStore store)
    {
        store.Save(SaveKeys.CalendarYear, year);
        store.Save(SaveKeys.CalendarMonth, GetMonthIndex(season));
        store.Save(SaveKeys.CalendarDay, day);
        store.Save(SaveKeys.CalendarHour, hours);
        store.Save(SaveKeys.CalendarMinute, minutes);
        store.Save(SaveKeys.CalendarSecond, seconds);
    }

    /// <summary>
    /// Each missing or unreadable key keeps the clock's current value; a value the clock
    /// never shows is put in its range. The saved seconds are not used.
    /// </summary>
    public void LoadCategory(SaveStore store)
    {
        int loadedYear = Read(store, SaveKeys.CalendarYear, year, 1, int.MaxValue);
        int loadedMonth = Read(store, SaveKeys.CalendarMonth, GetMonthIndex(season), 1, 4);
        int loadedDay = Read(store, SaveKeys.CalendarDay, day, 1, DaysPerSeason);
        int loadedHours = Read(store, SaveKeys.CalendarHour, hours, 0, 23);
        int loadedMinutes = Read(store, SaveKeys.CalendarMinute, minutes, 0, 59);
        if (minuteXAdd > 0 && loadedMinutes % minuteXAdd != 0)
        {
            int onTick = loadedMinutes - loadedMinutes % minuteXAdd;
            LoadRepair.Warn(SaveKeys.CalendarMinute, LoadRepair.WholeKey, "minutes", LoadRepair.Number(loadedMinutes)
                + " falls between the clock's ticks; it loads as " + LoadRepair.Number(onTick));
            loadedMinutes = onTick;
        }
        SetTimeToXDate(loadedYear, loadedMonth, loadedDay, loadedHours, loadedMinutes);
    }

    private static int Read(SaveStore store, string key, int current, int min, int max)
    {
        if (!store.KeyExists(key)) return current;
        if (store.TryLoad(key, out int value, out _)) return LoadRepair.InRange(value, min, max, key, LoadRepair.WholeKey, key);
        Log.Warning("The calendar's '" + key + "' could not be read; the clock keeps its current value.");
        return current;
    }
}
