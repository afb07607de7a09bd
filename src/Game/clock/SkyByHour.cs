using Engine;

namespace Game.Clock;

/// <summary>
/// Colours the sky, fog, ambient fill and sun from the clock's hour: a dim blue
/// moon at night, a warm low sun at dawn and dusk, white light at midday. It
/// looks again only when the clock's time has changed.
/// </summary>
public sealed class SkyByHour : Behaviour
{
    private readonly struct SkyKey
    {
        public readonly float hour;
        public readonly Color sky;
        public readonly Color ambient;
        public readonly Color light;
        public readonly float intensity;

        public SkyKey(float hour, SkyKey look)
            : this(hour, look.sky, look.ambient, look.light, look.intensity) { }

        public SkyKey(float hour, Color sky, Color ambient, Color light, float intensity)
        {
            this.hour = hour;
            this.sky = sky;
            this.ambient = ambient;
            this.light = light;
            this.intensity = intensity;
        }
    }

    public static readonly Color DaySky = Color.FromHex("#A7D8F0");

    // A floor of moonlight: the ground, the figure and the ponds still read at midnight.
    private static readonly SkyKey night = new(0f, Color.FromHex("#1B2A49"), Color.FromHex("#4C5F82"), Color.FromHex("#9DB4E0"), 0.5f);
    private static readonly SkyKey dawn = new(6f, Color.FromHex("#F6B98A"), Color.FromHex("#9C8A8E"), Color.FromHex("#FFB36B"), 0.75f);
    private static readonly SkyKey day = new(8f, DaySky, Color.FromHex("#7C93A3"), Color.FromHex("#FFF4E0"), 1.1f);
    private static readonly SkyKey dusk = new(18f, Color.FromHex("#F29E6D"), Color.FromHex("#8E7483"), Color.FromHex("#FF9A52"), 0.65f);

    // Hours in rising order; the look between two keys is blended.
    private static readonly SkyKey[] keys =
    [
        night,
        new(4.5f, night),
        dawn,
        day,
        new(16f, day),
        dusk,
        new(19.5f, night),
        new(24f, night),
    ];

    private const float SunriseHour = 6f;
    private const float SunsetHour = 18f;
    private const float LowestElevation = 8f;
    private const float SunHighestRise = 42f;
    private const float MoonHighestRise = 32f;

    public CalendarTimeManager? clock;
    public SceneEnvironment? environment;
    public Light? sun;

    private int shownHours = -1;
    private int shownMinutes = -1;

    protected override void Update()
    {
        clock ??= CalendarTimeManager.Instance;
        if (clock is null || !clock.IsAlive) return;
        if (clock.hours == shownHours && clock.minutes == shownMinutes) return;
        shownHours = clock.hours;
        shownMinutes = clock.minutes;
        Apply(shownHours + shownMinutes / 60f);
    }

    private void Apply(float hour)
    {
        hour = Mathf.Repeat(hour, 24f);
        int next = 1;
        while (next < keys.Length - 1 && keys[next].hour <= hour) next++;
        var from = keys[next - 1];
        var to = keys[next];
        float t = Mathf.InverseLerp(from.hour, to.hour, hour);

        if (environment is not null && environment.IsAlive)
        {
            var sky = Blend(from.sky, to.sky, t);
            environment.skyColor = sky;
            environment.fogColor = sky;
            environment.ambientColor = Blend(from.ambient, to.ambient, t);
        }
        if (sun is not null && sun.IsAlive)
        {
            sun.color = Blend(from.light, to.light, t);
            sun.intensity = Mathf.Lerp(from.intensity, to.intensity, t);
            sun.transform.rotation = ArcRotation(hour);
        }
    }

    /// <summary>The sun crosses from east to west between sunrise and sunset; the moon takes the same path by night.</summary>
    private static System.Numerics.Quaternion ArcRotation(float hour)
    {
        bool isDay = hour >= SunriseHour && hour < SunsetHour;
        float sinceRise = isDay ? hour - SunriseHour : Mathf.Repeat(hour - SunsetHour, 24f);
        float along = sinceRise / (SunsetHour - SunriseHour);
        float rise = isDay ? SunHighestRise : MoonHighestRise;
        float elevation = LowestElevation + rise * MathF.Sin(MathF.PI * along);
        float yaw = -60f + 180f * along;
        return Rotations.Euler(elevation, yaw, 0f);
    }

    private static Color Blend(Color a, Color b, float t) =>
        new(Mathf.Lerp(a.r, b.r, t), Mathf.Lerp(a.g, b.g, t), Mathf.Lerp(a.b, b.b, t), Mathf.Lerp(a.a, b.a, t));
}
