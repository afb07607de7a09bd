namespace Game.Clock;

/// <summary>
/// The game's weekday. It shares its name with the system one: outside this
/// namespace, alias it (<c>using DayOfWeek = Game.Clock.DayOfWeek;</c>).
/// </summary>
public enum DayOfWeek
{
    Sunday = 0,
    Monday = 1,
    Tuesday = 2,
    Wednesday = 3,
    Thursday = 4,
    Friday = 5,
    Saturday = 6,
}
