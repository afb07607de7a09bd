/*
 * Checks the two activities that hide behind a fade, sleeping and changing clothes, by starting
 * them through PlayerActivityClass and running the host to chosen moments of the fade. The input
 * map shows who has control: UI while an activity runs, the player's map before and after. Each
 * test has its own StatsWorld, whose journal is cleared where a test needs to see only its own
 * events.
 */
using Engine;
using Game.Clock;
using Game.Persistence;
using Game.Player;
using Game.Tests.Host;
using Game.UI;

namespace Game.Tests.Stats;

/// <summary>Sleeping through eight hours, and the wardrobe's way in, behind their fades.</summary>
[Collection("GameHost")]
public sealed class RestTests : IDisposable
{
    private readonly StatsWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Read anew on each call, so an event handler that uses it records the map in effect at the
    /// moment the event is raised.
    /// </summary>
    private static string Map => PlayerInput.GetPlayerByIndex(0)!.currentActionMap!.name;

    [Fact]
    public void A_sleep_skips_eight_hours_refills_both_stats_and_saves_everything_while_the_screen_is_dark()
    {
        var clock = CalendarTimeManager.Instance!;
        clock.SetTimeToXDate(1, 1, 3, 21, 30);
        StatsWorld.Stats.currentHealth = 40;
        StatsWorld.Stats.currentHunger = 15;
        int hourEvents = 0, saves = 0;
        clock.OnHourChanged += () => hourEvents++;
        SaveClass.OnSaveAll += () => saves++;
        var heard = new List<string>();
        // The handlers note the state as each event fires, which pins the order: hunger is already
        // stopped when sleep is raised, and by the time awake is raised the player's map is back
        // and one save has been made.
        PlayerActivityClass.OnPlayerSleep += () => heard.Add("sleep " + StatsWorld.Hunger.isCanDecrease);
        PlayerActivityClass.OnPlayerAwake += () => heard.Add("awake " + Map + " " + saves);
        world.Journal.Clear();

        PlayerActivityClass.Sleep();
        Assert.Equal(new[] { "sleep False" }, heard);
        Assert.Equal(PlayerInputClass.UIMap, Map);
        // The skip must fall between 1.45 and 1.55 seconds after the call. Up to then the clock
        // still reads day 3, 21 hours, so the jump can't be seen before the screen is dark.
        world.Host.RunFor(1.45f);
        Assert.Equal((3, 21), (clock.day, clock.hours));

        world.Host.RunFor(0.1f);
        // Eight hours from 21:30 cross midnight into day 4 and end at 5:00, not 5:30, because the
        // minutes come out as zero.
        Assert.Equal((4, 5, 0), (clock.day, clock.hours, clock.minutes));
        Assert.Equal(9, hourEvents);
        Assert.Equal(new[] { "health 100/100", "hunger 100/100" }, world.Journal);
        Assert.Equal(new[] { "sleep False", "awake Player 1" }, heard);
        Assert.True(StatsWorld.Hunger.isCanDecrease);
        Assert.False(StatsWorld.Hunger.isHungerZero);
    }

    [Fact]
    public void Before_the_tutorial_is_done_the_bed_and_the_wardrobe_only_say_so()
    {
        // Puts the quests back to the tutorial stage, undoing what StatsWorld set up, so both
        // activities are refused.
        QuestGates.Tutorial();
        var clock = CalendarTimeManager.Instance!;
        int hours = clock.hours;
        StatsWorld.Stats.currentHunger = 15;
        world.Journal.Clear();

        PlayerActivityClass.Sleep();
        // One frame between the calls lets the bed's warning be shown first, so that the
        // wardrobe's has to queue behind it.
        world.Host.Step(1);
        PlayerActivityClass.ChangePlayerSkin();
        world.Host.RunFor(2f);

        Assert.Equal(hours, clock.hours);
        Assert.Equal(15, StatsWorld.Stats.currentHunger);
        Assert.Equal(PlayerInputClass.PlayerMap, Map);
        Assert.False(ScreenCanvasManager.Instance!.isFading);
        // One mission warning on screen, the wardrobe's waiting behind it; nothing else happened.
        var shown = Assert.Single(world.Journal);
        Assert.Equal(shown, "warning " + Assert.Single(NotificationManager.instance!.warningQueues));
    }

    [Fact]
    public void A_wardrobe_that_does_not_open_hands_the_player_back_to_walking()
    {
        PlayerActivityClass.ChangePlayerSkin();
        Assert.Equal(PlayerInputClass.UIMap, Map);

        // Control is taken at the call and must be back within 1.1 seconds, even though no
        // wardrobe opens and only a warning is logged.
        world.Host.RunFor(1.1f);

        Assert.True(Log.Contains(LogLevel.Warning, PlayerActivityClass.WardrobeMissing));
        Assert.Equal(PlayerInputClass.PlayerMap, Map);
    }

    [Fact]
    public void The_bed_in_the_house_puts_the_player_to_sleep()
    {
        var bed = FindBed();
        bool slept = false;
        PlayerActivityClass.OnPlayerSleep += () => slept = true;

        bed.Interact(StatsWorld.Player.gameObject);

        Assert.True(slept);
    }

    /// <summary>
    /// Searches the children of each root object and returns the first prop named "Bed". It throws
    /// when there is none, so a renamed bed fails here with a clear message rather than as a null
    /// further on.
    /// </summary>
    private Game.Scenes.WorldProp FindBed()
    {
        foreach (var root in world.Host.World.RootObjects())
            foreach (var prop in root.GetComponentsInChildren<Game.Scenes.WorldProp>())
                if (prop.name == "Bed") return prop;
        throw new InvalidOperationException("no bed");
    }
}
