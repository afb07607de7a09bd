using System.Globalization;
using Engine;

namespace Game.Clock;

/// <summary>
/// Prints the clock's time as "HH:MM" with the day and the season into one
/// label, only when the clock's time or date or the language changes.
/// </summary>
public sealed class ClockDisplay : Behaviour
{
    private static readonly LocalizedString line = new("clock", "display_line");

    public CalendarTimeManager? clock;
    public Text? label;

    private readonly Dictionary<string, object?> arguments = new() { ["time"] = "", ["day"] = 0, ["season"] = "" };
    private LocalizationService? localization;

    protected override void Start()
    {
        clock ??= CalendarTimeManager.Instance;
        if (clock is null) return;
        clock.OnMinuteChanged += Refresh;
        clock.OnTimeSet += Refresh;
        clock.OnDateChanged += RefreshDate;
        // A language picked in the settings shows at once, not with the next tick.
        localization = Localization.Current;
        if (localization is not null) localization.OnLocaleChanged += RefreshLocale;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (clock is null) return;
        clock.OnMinuteChanged -= Refresh;
        clock.OnTimeSet -= Refresh;
        clock.OnDateChanged -= RefreshDate;
        if (localization is not null) localization.OnLocaleChanged -= RefreshLocale;
    }

    private void RefreshLocale(string code) => Refresh();

    private void RefreshDate(int year, Season season, int day) => Refresh();

    private void Refresh()
    {
        if (label is null || clock is null) return;
        string time = clock.hours.ToString("00", CultureInfo.InvariantCulture) + ":" + clock.minutes.ToString("00", CultureInfo.InvariantCulture);
        arguments["time"] = time;
        arguments["day"] = clock.day;
        arguments["season"] = clock.GetSeasonName();
        label.text = line.TryGetLocalizedString(out var text, arguments) ? text : time;
    }
}
