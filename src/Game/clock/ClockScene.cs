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
        // Under the balances in the top-right column.
        Game.UI.HudLayout.PinTopRight(label.rectTransform, new System.Numerics.Vector2(Game.UI.HudLayout.Margin, Game.UI.HudLayout.ClockTop),
            new System.Numerics.Vector2(Game.UI.HudLayout.ColumnWidth, Game.UI.HudLayout.ClockHeight));
        label.alignment = TextAnchor.MiddleRight;
        label.fontSize = 20f;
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
