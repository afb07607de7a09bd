/*
 * Opens the real main menu in a headless game, works it by clicks and key presses, and checks its
 * pages, labels, saved settings, delete dialog and way into the world. Interface objects are found
 * by canvas path or by name, so both are part of what the tests fix. Saved values are read through
 * a new SaveStore on the same path, not through the host's own store. Tests that need a saved game
 * get one from MenuAfterAGame, which visits the world and returns.
 */
using Engine;
using Game.Persistence;
using Game.Scenes;
using Game.UI;
using Xunit;

namespace Game.Tests.Flow;

[Collection("GameHost")]
public class MainMenuTests
{
    /// <summary>
    /// Needs the full path from the canvas down to the object with the text, and returns the
    /// component, so its text is read as it stands at that moment.
    /// </summary>
    private static Engine.Text LabelOf(FlowWorld world, string path) =>
        world.Driver.Find(path).GetComponent<Engine.Text>()!;

    [Fact]
    public void The_first_start_applies_english_and_quality_one_and_writes_all_three_keys()
    {
        using var world = FlowWorld.Menu();
        world.Host.Step(1);

        var store = new SaveStore(world.SavePath, world.Host.Assets);
        // The fallbacks "?" and -1 differ from the expected values, so a key that was not written
        // fails the test.
        Assert.Equal("en", store.Load(SaveKeys.SettingLocale, "?"));
        Assert.Equal(1f, store.Load(SaveKeys.SettingSensitivity, -1f));
        Assert.Equal(1, store.Load(SaveKeys.SettingQuality, -1));
        Assert.Equal("en", Localization.Current!.CurrentLocale);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.Equal("Start", LabelOf(world, "Menu canvas/Main page/Start/Label").text);
        Assert.True(world.Driver.FindByName<Toggle>("lang_en").isOn);
        Assert.True(world.Driver.FindByName<Toggle>("quality_medium").isOn);
    }

    [Fact]
    public void A_language_toggle_changes_every_visible_text_at_once_and_is_saved()
    {
        using var world = FlowWorld.Menu();
        world.Driver.Click("Menu canvas/Main page/Settings");
        Assert.False(world.Driver.Find("Menu canvas/Main page").activeSelf);

        world.Driver.Click("Menu canvas/Settings page/lang_pt");

        // The test runs no step of its own between the click and these checks; only the read from
        // disk further down waits for one.
        Assert.Equal("pt-BR", Localization.Current!.CurrentLocale);
        Assert.Equal("Voltar", LabelOf(world, "Menu canvas/Settings page/Back/Label").text);
        Assert.Equal("Idioma", LabelOf(world, "Menu canvas/Settings page/Language").text);
        Assert.False(world.Driver.FindByName<Toggle>("lang_en").isOn);
        world.Host.Step(1);
        Assert.Equal("pt-BR", new SaveStore(world.SavePath, world.Host.Assets).Load(SaveKeys.SettingLocale, "?"));

        world.Driver.Click("Menu canvas/Settings page/Back");
        Assert.True(world.Driver.Find("Menu canvas/Main page").activeSelf);
        // This label was on a hidden page when the language changed, and must be translated once
        // the page is shown again.
        Assert.Equal("Começar", LabelOf(world, "Menu canvas/Main page/Start/Label").text);
    }

    [Fact]
    public void Start_fades_to_the_world_behind_the_scene_overlay()
    {
        using var world = FlowWorld.Menu();
        world.Driver.Click("Menu canvas/Main page/Start");
        // The second click comes while the first switch is under way and must not start another;
        // the world's load message is counted once below.
        world.Driver.Click("Menu canvas/Main page/Start");

        Assert.True(ScreenCanvasManager.Instance!.screenLoadingScene!.activeSelf);
        // Still in the menu at 0.9 s, as the load is due at 1 s. At 1.5 s the world's save load,
        // 0.3 s after the scene, is over too.
        world.Host.RunFor(0.9f);
        Assert.Equal(MainMenuScene.Name, world.Scene);
        world.Host.RunFor(0.6f);
        Assert.Equal(WorldScene.Name, world.Scene);
        Assert.Equal(1, FlowWorld.Logged(LogLevel.Warning, "LOADED ALL SUCCESS"));
        Game.Tests.Tutorial.TutorialDone.Mark();

        world.Host.RunFor(1.5f);
        world.Driver.Click("Flow canvas/To menu");
        world.Host.RunFor(1.2f);
        Assert.Equal(MainMenuScene.Name, world.Scene);
    }

    /// <summary>
    /// Loads both scenes directly, without a fade. Half a second in the world is enough for its
    /// save load to run. The caller owns the returned world and must dispose it.
    /// </summary>
    private static FlowWorld MenuAfterAGame()
    {
        var world = FlowWorld.Menu();
        world.Host.LoadScene(WorldScene.Name);
        world.Host.RunFor(0.5f);
        world.Host.LoadScene(MainMenuScene.Name);
        world.Host.Step(2);
        return world;
    }

    /// <summary>
    /// Opens a new store on each call, so the answer comes from the file as it is now.
    /// </summary>
    private static bool Saved(FlowWorld world) => MainMenuPages.HasSavedGame(new SaveStore(world.SavePath, world.Host.Assets));

    [Fact]
    public void Without_a_saved_game_there_is_nothing_to_delete()
    {
        using var world = FlowWorld.Menu();
        // The world starts with a folder of its own, so there is no saved game yet.
        Assert.False(world.Driver.FindByName<Button>("Delete save").interactable);
    }

    /// <summary>
    /// "No" must leave the save and the "Continue" label; "Yes" must remove the save and turn the
    /// label back to "Start".
    /// </summary>
    [Theory]
    [InlineData("No", true)]
    [InlineData("Yes", false)]
    public void With_a_saved_game_the_menu_continues_and_delete_asks_first(string answer, bool keptAfter)
    {
        using var world = MenuAfterAGame();
        Assert.Equal("Continue", LabelOf(world, "Menu canvas/Main page/Start/Label").text);

        world.Driver.Click("Menu canvas/Main page/Delete save");
        world.Host.Step(2);
        Assert.True(Saved(world), "one click only asks");
        // The dialog is kept in a variable so that its end can be checked after it closes, and the
        // answer button is searched for only inside it.
        var dialog = world.Driver.FindByName<PanelConfirmationYesNo>(PanelTemplateNames.ConfirmationYesNo);
        world.Driver.Click(world.Driver.FindByName<Button>(answer, dialog.gameObject));
        world.Host.Step(2);

        Assert.Equal(keptAfter, Saved(world));
        Assert.False(dialog.IsAlive);
        Assert.Equal(MainMenuScene.Name, world.Scene);
        Assert.Equal(keptAfter ? "Continue" : "Start", LabelOf(world, "Menu canvas/Main page/Start/Label").text);
    }

    [Fact]
    public void The_menu_works_from_the_keyboard_alone()
    {
        using var world = FlowWorld.Menu();
        var focus = world.Driver.Find("Menu canvas/Focus");
        Assert.True(focus.activeSelf, "the first button has focus from the start");

        // Focus begins on the first button, so one Down reaches Settings and Enter opens it.
        world.Driver.PressKey(Key.Down);
        world.Driver.PressKey(Key.Enter);
        Assert.True(world.Driver.Find("Menu canvas/Settings page").activeSelf);

        world.Driver.PressKey(Key.Enter); // Back has focus on the settings page
        Assert.True(world.Driver.Find("Menu canvas/Main page").activeSelf);
        // Back on the main page Enter starts the game, so focus must have returned to Start. The
        // load follows at 1 s, within the 1.1 s run.
        world.Driver.PressKey(Key.Enter);
        world.Host.RunFor(1.1f);
        Assert.Equal(WorldScene.Name, world.Scene);
    }

    [Fact]
    public void Escape_on_the_settings_page_goes_back_as_its_back_button_does_and_does_nothing_on_the_main_page()
    {
        using var world = FlowWorld.Menu();
        world.Driver.Click("Menu canvas/Main page/Settings");
        Assert.True(world.Driver.Find("Menu canvas/Settings page").activeSelf);

        world.Driver.PressKey(Key.Escape);
        Assert.True(world.Driver.Find("Menu canvas/Main page").activeSelf);
        Assert.False(world.Driver.Find("Menu canvas/Settings page").activeSelf);
        // With the main page already open, a second Escape must leave it showing.
        world.Driver.PressKey(Key.Escape);
        Assert.True(world.Driver.Find("Menu canvas/Main page").activeSelf);
    }
}
