/*
 * Checks the compass from a registered quest target to its marker on the bar. The registry keeps
 * targets in lists by quest type and raises an event; the bar holds a marker for each and, frame
 * by frame, places it by the target's bearing from an eye and labels it with the distance from a
 * player. The first class gets a fresh village from CompassWorld for each test, while the second
 * starts its own host to follow the registry through scene changes. Tests step a frame after
 * registering before they read a marker's place or text.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Progression;
using Game.Scenes;
using Game.Tests.Host;
using Game.UI;
using static Game.Tests.Compass.CompassWorld;

namespace Game.Tests.Compass;

[Collection("GameHost")]
public sealed class CompassTests : IDisposable
{
    /// <summary>
    /// A marker's offset counts from the bar's middle, so it runs from -Half at the left end to
    /// Half at the right end.
    /// </summary>
    private const float Half = CompassTemplates.BarWidth / 2f;

    private readonly CompassWorld world = new();

    public void Dispose() => world.Dispose();

    // The eye at the origin; forward as (x, y, z); the target as (x, y, z).
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f, 10f, 0f)]
    [InlineData(0f, 0f, 1f, 10f, 0f, 0f, Half)]
    [InlineData(0f, 0f, 1f, -10f, 0f, 0f, -Half)]
    // Half the view to the right: 15 degrees of 30 reach half way to the end.
    [InlineData(0f, 0f, 1f, 2.5881905f, 0f, 9.659258f, Half / 2f)]
    [InlineData(0f, 0f, 1f, -2.5881905f, 0f, 9.659258f, -Half / 2f)]
    // Straight behind counts as right.
    [InlineData(0f, 0f, 1f, 0f, 0f, -10f, Half)]
    // Height does not turn the bearing.
    [InlineData(0f, 0f, 1f, 0f, 50f, 10f, 0f)]
    // Facing +x, right is -z.
    [InlineData(1f, 0f, 0f, 0f, 0f, -10f, Half)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 10f, -Half)]
    // No horizontal direction to measure from: the middle.
    [InlineData(0f, 0f, 1f, 0f, 3f, 0f, 0f)]
    [InlineData(0f, -1f, 0f, 10f, 0f, 0f, 0f)]
    public void A_marker_slides_by_the_target_s_bearing_on_the_ground_plane(float fx, float fy, float fz, float tx, float ty, float tz, float x)
    {
        // The rows fit a bearing divided by half the 60-degree view, times half the bar, and held
        // at the ends. The target at (2.588, 9.659) lies 15 degrees to the right, and 15 / 30
        // gives Half / 2; one at 90 degrees would give three times Half and stops at Half.
        Assert.Equal(x, UICompassQuestTracker.BarOffset(Vector3.Zero, new Vector3(fx, fy, fz), new Vector3(tx, ty, tz), 60f, CompassTemplates.BarWidth), 2);
    }

    /// <summary>
    /// Both exact halves go to the even neighbour, 12.5 down to 12 and 13.5 up to 14; rounding
    /// halves up would show 13m for the first.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "12m")]
    [InlineData(13.5f, "14m")]
    [InlineData(0.4f, "0m")]
    [InlineData(7.6f, "8m")]
    public void The_distance_is_whole_metres_with_halves_to_even(float metres, string shown)
    {
        var target = Target("Target", new Vector3(0f, 0f, metres));

        Assert.Equal(shown, world.Bar.DistaceFromPlayer(target));
    }

    [Fact]
    public void The_distance_is_empty_without_a_target_or_a_player()
    {
        Assert.Equal("", world.Bar.DistaceFromPlayer(null));
        world.Bar.playerTransform = null;
        Assert.Equal("", world.Bar.DistaceFromPlayer(Target("Target", Vector3.One)));
    }

    [Fact]
    public void A_target_is_listed_once_per_type_an_inactive_one_not_at_all_and_the_bar_hears_every_registration()
    {
        // The calls below are an ordinary one, a repeat, one with an inactive object and one with
        // a type outside the enum, which prints as its number, 7. The event fires for all four, so
        // hearing it does not prove that a list grew.
        var heard = new List<string>();
        Registry.OnCompassItemAdded += (t, type) => heard.Add(t.name + " " + type);
        var npc = Target("npc", Vector3.One);
        var away = Target("away", Vector3.One);
        away.gameObject.SetActive(false);
        int logged = Log.History.Count(e => e.Message == QuestCompassManager.SideQuestAddedLog);

        Registry.AddTransform(npc, QUEST_TYPE.SIDE_QUEST);
        Registry.AddTransform(npc, QUEST_TYPE.SIDE_QUEST);
        Registry.AddTransform(away, QUEST_TYPE.SIDE_QUEST);
        Registry.AddTransform(npc, (QUEST_TYPE)7);

        Assert.Equal(new[] { npc }, Registry.sideQuest.Where(t => t == npc || t == away));
        Assert.Equal(new[] { "npc SIDE_QUEST", "npc SIDE_QUEST", "away SIDE_QUEST", "npc 7" }, heard);
        Assert.Equal(logged + 2, Log.History.Count(e => e.Message == QuestCompassManager.SideQuestAddedLog));
    }

    [Fact]
    public void Targets_gone_or_switched_off_leave_every_list_at_the_next_registration()
    {
        var main = Target("main", Vector3.One);
        var daily = Target("daily", Vector3.One);
        var fresh = Target("fresh", Vector3.One);
        Registry.SetTransformQuest(main, QUEST_TYPE.STORY_MAIN_QUEST);
        Registry.SetTransformQuest(daily, QUEST_TYPE.DAILY_QUEST);
        Assert.Same(main, Registry.transformActiveMainQuest);

        EngineObject.Destroy(main.gameObject);
        daily.gameObject.SetActive(false);
        world.Frames(1);
        // Registering a target of one type also clears the other types' lists: adding this side
        // quest target drops the destroyed main and the inactive daily one.
        Registry.AddTransform(fresh, QUEST_TYPE.SIDE_QUEST);

        Assert.DoesNotContain(Registry.mainQuest, t => t == main);
        Assert.DoesNotContain(Registry.dailyQuest, t => ReferenceEquals(t, daily));
        Registry.SetTransformQuest(daily, QUEST_TYPE.DAILY_QUEST);
        Assert.Null(Registry.transformActiveDailyQuest);
    }

    [Fact]
    public void One_marker_per_target_placed_by_its_bearing_with_its_distance_and_removing_the_target_from_the_list_keeps_it()
    {
        var right = Target("right", new Vector3(10f, 0f, 0f));
        // Bearing and distance have different origins. From the eye at the origin the target is 90
        // degrees to the right, so its marker stops at the bar's end; the player stands 10.5
        // metres from it along z, and that half rounds to the even 10.
        world.Player.position = new Vector3(10f, 0f, 10.5f);

        Registry.SetTransformQuest(right, QUEST_TYPE.STORY_MAIN_QUEST);
        Registry.SetTransformQuest(right, QUEST_TYPE.STORY_MAIN_QUEST);
        world.Frames(1);

        var marker = Assert.Single(world.Bar.currentCompassItem, m => m.compassTargetTransform == right);
        Assert.Equal(new Vector2(Half, 0f), marker.rectSelf!.anchoredPosition);
        Assert.Equal("10m", marker.textDistance!.text);
        Assert.Equal(IconClass.GetQuestTypeColor(QUEST_TYPE.STORY_MAIN_QUEST), marker.GetComponent<Image>()!.color);

        // Leaving the list does not take the marker off the bar. The target is still alive and
        // active, and markers go when their target is destroyed or switched off.
        Registry.RemoveTransformQuestMarker(right, QUEST_TYPE.STORY_MAIN_QUEST);
        world.Frames(1);
        Assert.DoesNotContain(Registry.mainQuest, t => t == right);
        Assert.True(marker.IsAlive);
    }

    [Fact]
    public void Markers_of_targets_switched_off_or_destroyed_go_in_the_same_frame_walk_and_the_others_stay()
    {
        var off = Target("off", new Vector3(-5f, 0f, 5f));
        var gone = Target("gone", new Vector3(5f, 0f, 5f));
        var kept = Target("kept", new Vector3(0f, 0f, 5f));
        foreach (var t in new[] { off, gone, kept }) Registry.SetTransformQuest(t, QUEST_TYPE.SIDE_QUEST);
        world.Frames(1);
        var markers = new[] { off, gone, kept }.Select(t => world.MarkerOf(t)!).ToArray();

        off.gameObject.SetActive(false);
        EngineObject.Destroy(gone.gameObject);
        // Stepping back three metres turns the kept target's 5m into 8m, so the label tells
        // whether its marker was still updated in the frame of the removal.
        world.Player.position = new Vector3(0f, 0f, -3f);
        world.Frames(1);
        // The walk went on past the marker it removed.
        Assert.Equal("8m", markers[2].textDistance!.text);
        // Switched off: gone with the next frame's walk. Destroyed: gone only at that frame's end, so one frame more.
        Assert.Equal(new[] { false, true, true }, markers.Select(m => m.IsAlive));
        world.Frames(1);

        Assert.Equal(new[] { false, false, true }, markers.Select(m => m.IsAlive));
        Assert.Equal(new[] { kept }, world.Bar.currentCompassItem.Select(m => m.compassTargetTransform).Where(t => t == kept || ReferenceEquals(t, off) || ReferenceEquals(t, gone)));
    }

    [Fact]
    public void A_bar_that_starts_after_targets_came_in_still_marks_them()
    {
        // The event for this target fires before the late bar exists, so the marker can only come
        // from what the registry still holds when that bar starts.
        var early = Target("early", new Vector3(0f, 0f, 8f));
        Registry.SetTransformQuest(early, QUEST_TYPE.DAILY_QUEST);

        var late = CompassTemplates.Build(world.Eye, null);
        world.Frames(1);

        Assert.Single(late.currentCompassItem, m => m.compassTargetTransform == early);
    }

    [Fact]
    public void Every_shop_stall_and_the_gacha_machine_have_a_marker_from_the_start()
    {
        var shown = world.Host.World.FindObjectsOfType<ManualShowToCompass>(false);

        // A stall added to Stalls raises the expected count by itself; another object given the
        // component outside that array needs the 2 changed.
        Assert.Equal(ShopStreet.Stalls.Length + 2, shown.Count);
        Assert.All(shown, s => Assert.NotNull(world.MarkerOf(s.transform)));
        Assert.Equal(QUEST_TYPE.DAILY_QUEST, shown.Single(s => s.name == "Gacha machine").typeQuest);
    }

    [Fact]
    public void The_home_marker_follows_home_with_no_quest_about()
    {
        var home = SpotManager.instance!.playerHome!;
        world.Player.position = home.position + new Vector3(0f, 0f, -20f);
        world.Eye.position = world.Player.position;
        world.Frames(1);

        Assert.Equal(0f, world.Bar.objectiveMarkerTransformHome!.anchoredPosition.X, 2);
        Assert.Equal("20m", world.Bar.textDistanceHome!.text);

        // Turned to face -x, the eye has +z on its right, so home is 90 degrees off and its marker
        // stops at the right end.
        world.Eye.rotation = Rotations.Euler(0f, -90f, 0f);
        world.Frames(1);
        Assert.Equal(Half, world.Bar.objectiveMarkerTransformHome.anchoredPosition.X, 2);
    }

    [Fact]
    public void Ten_markers_sliding_and_counting_metres_as_the_player_walks_allocate_nothing_and_lay_out_their_canvas_alone()
    {
        for (int i = 0; i < 10; i++)
            Registry.SetTransformQuest(Target("t" + i, new Vector3(MathF.Sin(i), 0f, MathF.Cos(i)) * (6f + i)), (QUEST_TYPE)(i % 3));
        int frame = 0;
        // Called directly and not turned into a delegate, this local function captures its
        // variables without a heap allocation, so it does not disturb the byte count.
        void Move()
        {
            frame++;
            world.Eye.rotation = Rotations.Euler(0f, frame * 0.7f, 0f);
            // Back and forth over four metres: the warm-up has met every distance once.
            world.Player.position = new Vector3(0f, 0f, MathF.Abs(frame % 160 - 80) * 0.05f);
        }
        // The walk repeats after 160 frames, going from 80 * 0.05 = 4 metres down to 0 and back,
        // so 170 frames cover a full round before the measuring starts.
        for (int i = 0; i < 170; i++) { Move(); world.Frames(1); }
        // Between two minutes of the clock, whose line is the HUD's one text that changes on its own.
        var clock = Game.Clock.CalendarTimeManager.Instance!;
        int minute = clock.minutes;
        for (int guard = 0; clock.minutes == minute && guard < 600; guard++) { Move(); world.Frames(1); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        int frames = 0;
        minute = clock.minutes;
        for (; clock.minutes == minute && frames < 120; frames++) { Move(); world.Frames(1); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(frames >= 20, "only " + frames + " frames between two minutes");
        Assert.Equal(0, allocated);

        // Every canvas asked for its layout each frame, as drawing does: only the compass's own lays out again.
        var canvases = world.Host.World.FindObjectsOfType<Canvas>(false);
        // Reading scaleFactor brings a canvas's layout up to date. The first round clears what is
        // pending, so the passes counted afterwards come from the ten frames alone.
        void LayOutAll() { foreach (var canvas in canvases) _ = canvas.scaleFactor; }
        LayOutAll();
        int passes = UiLayoutStats.Passes;
        for (int i = 0; i < 10; i++) { Move(); world.Frames(1); LayOutAll(); }
        Assert.Contains(world.Bar.GetComponent<Canvas>(), canvases);
        // Ten passes in ten frames mean one canvas laid out per frame; a second one moving along
        // would make it 20.
        Assert.Equal(10, UiLayoutStats.Passes - passes);
        Assert.True(world.Bar.currentCompassItem.Count >= 10);
    }

    [Fact]
    public void The_bar_steps_aside_with_the_hud_on_a_canvas_of_its_own()
    {
        var group = UIPlayerHUD.instance!.GetComponent<HudHidingGroup>()!;
        Assert.NotNull(world.Bar.GetComponent<Canvas>());

        group.Hide();
        Assert.False(world.Bar.gameObject.activeInHierarchy);
        group.Show();
        Assert.True(world.Bar.gameObject.activeInHierarchy);
    }
}

[Collection("GameHost")]
public sealed class CompassRegistryLifeTests
{
    [Fact]
    public void The_menu_s_registry_lives_on_into_the_world_and_the_world_s_copy_goes_away()
    {
        using var temp = new TempFolder();
        using var host = GameHost.StartHeadless(temp.File("save.json"), seed: 2);
        host.LoadScene(MainMenuScene.Name);
        host.Step(2);
        var menu = QuestCompassManager.instance;
        Assert.NotNull(menu);

        host.LoadScene(WorldScene.Name);
        host.Step(2);

        Assert.Same(menu, QuestCompassManager.instance);
        Assert.Single(host.World.FindObjectsOfType<QuestCompassManager>(true));
        // The world's bar reads bearings through the player's view and points home.
        var bar = host.World.FindObjectOfType<UICompassQuestTracker>(false)!;
        Assert.Same(Game.Player.PlayerManager.instance!.playerFollowCam, bar.mainCam);
        Assert.Same(SpotManager.instance!.playerHome, bar.home);

        // Back to the menu and in again: the old bar has let go, the new one marks what comes in.
        var target = new GameObject("Old target").transform;
        // This target belongs to the first world and goes with it at the scene change, while the
        // registry lives on and has to drop it by the next registration.
        QuestCompassManager.instance!.SetTransformQuest(target, QUEST_TYPE.SIDE_QUEST);
        host.LoadScene(MainMenuScene.Name);
        host.Step(2);
        host.LoadScene(WorldScene.Name);
        host.Step(2);
        // Counted just before registering, because that raises the event, and a bar of the old
        // world that still listened would be called at that moment.
        int errors = Log.History.Count(e => e.Level == LogLevel.Error);
        var fresh = new GameObject("New target").transform;
        QuestCompassManager.instance!.SetTransformQuest(fresh, QUEST_TYPE.SIDE_QUEST);
        host.Step(1);

        Assert.Same(menu, QuestCompassManager.instance);
        Assert.DoesNotContain(QuestCompassManager.instance.sideQuest, t => ReferenceEquals(t, target));
        var again = host.World.FindObjectOfType<UICompassQuestTracker>(false)!;
        Assert.Single(again.currentCompassItem, m => m.compassTargetTransform == fresh);
        Assert.Equal(errors, Log.History.Count(e => e.Level == LogLevel.Error));
    }
}
