/*
 * Switches scenes through the scene handler and checks which scene is active afterwards, how many
 * loads took place and which managers the menu removes on entry. A switch loads its scene one
 * second after the request, so the tests run past that point before they look. The "GAGLAL"
 * warning is counted as the sign of a manager that the menu did not find. The last test stands
 * apart and covers the frame rate limit.
 */
using Engine;
using Game.Farm;
using Game.Persistence;
using Game.Scenes;
using Xunit;

namespace Game.Tests.Flow;

[Collection("GameHost")]
public class SceneSwitchTests
{
    [Fact]
    public void A_second_switch_before_the_cover_is_ignored_so_the_first_scene_loads_once()
    {
        using var world = FlowWorld.Bare();
        int loads = 0;
        // Hooked after the start scene has loaded, so only loads caused by the switches are
        // counted.
        SceneManager.sceneLoaded += _ => loads++;
        SceneHandler.Instance!.GoToScene(FlowWorld.Next);
        world.Host.Step(2);
        SceneHandler.Instance.GoToScene(FlowWorld.Start);

        // Long enough for the first fade to end at 3 s and for a wrongly accepted second switch to
        // have loaded its scene.
        world.Host.RunFor(3.5f);

        Assert.Equal(FlowWorld.Next, world.Scene);
        Assert.Equal(1, loads);
        // The scene name is emptied when the load happens, so a second load from the same handler
        // would look for '' and leave this warning.
        Assert.Equal(0, FlowWorld.Logged(LogLevel.Warning, "Scene '' is not in the game; staying in this scene."));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Nowhere")]
    public void A_switch_to_an_empty_or_unknown_name_warns_and_stays(string name)
    {
        using var world = FlowWorld.Bare();
        SceneHandler.Instance!.GoToScene(name);

        world.Host.RunFor(1.2f);

        Assert.Equal(FlowWorld.Start, world.Scene);
        // The message must match whole and appear once; for the empty name it reads "Scene '' is
        // not in the game".
        Assert.Equal(1, FlowWorld.Logged(LogLevel.Warning, "Scene '" + name + "' is not in the game; staying in this scene."));
        Assert.DoesNotContain(Log.History, e => e.Level == LogLevel.Error);
        // The handler is free again for the next switch.
        SceneHandler.Instance.GoToScene(FlowWorld.Next);
        world.Host.RunFor(1.1f);
        Assert.Equal(FlowWorld.Next, world.Scene);
    }

    [Fact]
    public void Entering_the_menu_fresh_warns_once_for_each_absent_manager_but_the_clock()
    {
        using var world = FlowWorld.Menu();
        world.Host.Step(1);

        // In a fresh menu none of the managers exist, and the clock is the one whose absence gives
        // no warning, hence the length less one.
        Assert.Equal(MainMenuManager.TeardownOrder.Length - 1, FlowWorld.Logged(LogLevel.Warning, "GAGLAL"));
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
    }

    [Fact]
    public void Back_from_the_world_the_menu_removes_the_managers_that_lived_through_the_switch()
    {
        using var world = FlowWorld.Menu();
        world.Host.LoadScene(WorldScene.Name);
        world.Host.Step(2);
        Assert.NotNull(FishPondManager.instance);
        Assert.NotNull(PlayerFishManager.instance);
        // Locked on purpose, so that the check after the switch proves the menu released it.
        Cursor.lockState = CursorLockMode.Locked;
        // The first entry to the menu has already logged warnings, so only the difference counts.
        // Eleven managers are found on return, the clock among them, which leaves the length less
        // 11.
        int before = FlowWorld.Logged(LogLevel.Warning, "GAGLAL");

        SceneHandler.Instance!.GoToScene(MainMenuScene.Name);
        world.Host.RunFor(1.2f);

        Assert.Equal(MainMenuScene.Name, world.Scene);
        Assert.Null(FishPondManager.instance);
        Assert.Null(PlayerFishManager.instance);
        Assert.Null(Game.Farm.StolenItemManager.instance);
        Assert.Null(Game.Farm.PlacedObjectManager.Instance);
        Assert.Null(Game.Workers.WorkerManager.Instance);
        Assert.Null(Game.Inventory.CurrencyManager.Instance);
        Assert.Null(Game.Inventory.InventoryManager.Instance);
        Assert.Null(Game.Clock.CalendarTimeManager.Instance);
        Assert.Null(Game.Player.PlayerStatManager.Instance);
        Assert.Null(Game.Progression.QuestManager.instance);
        Assert.Null(Game.Progression.AchievementManager.Instance);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        // Stats, balances, bag, achievements, quests, ponds, owned fish, stolen items, workers, placed objects and the clock lived through the switch.
        Assert.Equal(MainMenuManager.TeardownOrder.Length - 11, FlowWorld.Logged(LogLevel.Warning, "GAGLAL") - before);
        // The setting and save managers are not torn down and must still be there in the menu.
        Assert.NotNull(SettingManager.Instance);
        Assert.NotNull(SaveManager.Instance);
    }

    [Fact]
    public void The_frame_rate_panel_sets_seventy_when_turned_on_and_no_limit_on_request()
    {
        using var world = FlowWorld.Bare();
        var debug = new GameObject("Frame rate").AddComponent<FrameRateDebug>();
        world.Host.Step(1);
        Assert.Equal(70, Application.targetFrameRate);

        debug.SetFrameRateLimitTo_Infinity();
        Assert.Equal(-1, Application.targetFrameRate);
        // Turning the panel off and on sets 70 again, over the -1 that stands for no limit.
        debug.gameObject.SetActive(false);
        debug.gameObject.SetActive(true);
        Assert.Equal(70, Application.targetFrameRate);
    }
}
