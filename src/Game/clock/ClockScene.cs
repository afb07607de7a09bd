using System.Numerics;
using Engine;

namespace Game.Clock;

/// <summary>Places the game clock in a scene with its on-screen read-out and the sky that follows it.</summary>
public static class ClockScene
{
    public static CalendarTimeManager AddTo(World world)
    {
        var made = new GameObject("CalendarTimeManager").AddComponent<CalendarTimeManager>();
        // Back from another scene the running clock is kept and the new one goes away again.
        var clock = CalendarTimeManager.Instance ?? made;
        if (ReferenceEquals(clock, made))
        {
            clock.seasonNameMusimPanas = new LocalizedString("clock", "season_dry");
            clock.seasonNameMusimHujan = new LocalizedString("clock", "season_rain");
        }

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
