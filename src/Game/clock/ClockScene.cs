using System.Numerics;
using Engine;

namespace Game.Clock;

/// <summary>Places the game clock in a scene with its on-screen read-out and the sky that follows it.</summary>
public static class ClockScene
{
    /// <summary>The demo opens in daylight; a loaded save sets its own time.</summary>
    public const int StartHour = 10;

    public static CalendarTimeManager AddTo(World world)
    {
        var clock = new GameObject("CalendarTimeManager").AddComponent<CalendarTimeManager>();
        clock.seasonNameMusimPanas = new LocalizedString("clock", "season_dry");
        clock.seasonNameMusimHujan = new LocalizedString("clock", "season_rain");
        clock.hours = StartHour;

        var hud = RectTransform.CreateCanvas("Clock HUD");
        var label = RectTransform.Create("Clock", hud.transform).gameObject.AddComponent<Text>();
        label.rectTransform.PinTopLeft(new Vector2(32f, 156f), new Vector2(640f, 30f));
        label.fontSize = 22f;
        label.shadow = true;
        var display = label.gameObject.AddComponent<ClockDisplay>();
        display.clock = clock;
        display.label = label;

        var sky = new GameObject("Sky by hour").AddComponent<SkyByHour>();
        sky.clock = clock;
        sky.environment = SceneEnvironment.Find(world);
        sky.sun = Light.FindSun(world);
        return clock;
    }
}
