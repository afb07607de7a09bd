/*
 * Follows settings from the panel's controls to the manager, the engine and the saved store, and
 * checks which panels let the corner buttons be clicked. The constructor fixes the sensitivity at
 * 1 so that every test starts from a known value. Panel finds the open settings panel afresh,
 * Choice finds a toggle inside it, and TopmostAt asks the event system what lies under a button's
 * centre. The language question is the same UISettings component with its other controls inactive.
 */
using Engine;
using Game.Persistence;
using Game.Player;
using Game.Scenes;
using Game.UI;

namespace Game.Tests.WorldPanels;

/// <summary>The in-game settings panel behind Escape, its language-only twin, and the corner buttons over and under panels.</summary>
[Collection("GameHost")]
public sealed class SettingsPanelTests : IDisposable
{
    private const string SettingsPath = "HUD Canvas/Panels/" + PanelTemplateNames.Setting;
    private readonly PanelKeysWorld world = new();

    public SettingsPanelTests()
    {
        // The menu's first start saves sensitivity 1; here the world starts on its own.
        world.Host.RunFor(0.5f);
        Settings.SetCameraSensitifity(1f);
    }

    public void Dispose() => world.Dispose();

    private static SettingManager Settings => SettingManager.Instance!;
    /// <summary>
    /// Looked up at each read, so it turns null once the panel has closed.
    /// </summary>
    private UISettings? Panel => world.Host.World.FindObjectOfType<UISettings>(false);
    /// <summary>
    /// Works only while the panel is open, and searches beneath it so that a toggle of the same
    /// name elsewhere is not picked.
    /// </summary>
    private Toggle Choice(string name) => world.Driver.FindByName<Toggle>(name, Panel!.gameObject);

    [Fact]
    public void Escape_opens_the_settings_with_the_cursor_free_and_closing_gives_walking_and_the_lock_back()
    {
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
        world.Driver.PressKey(Key.Escape);

        Assert.NotNull(Panel);
        Assert.Equal(PlayerInputClass.UIMap, world.Map);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);

        world.Driver.Click(SettingsPath + "/Panel/Close");
        Assert.Null(Panel);
        // Panel and lock are checked on either side of this wait because the player's input map
        // returns a moment after the panel has gone.
        world.Host.RunFor(0.25f);
        Assert.Equal(PlayerInputClass.PlayerMap, world.Map);
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
    }

    [Fact]
    public void The_panel_marks_what_is_set_applies_a_choice_at_once_and_the_slider_only_when_it_closes()
    {
        // Both values are set before the panel opens, so the marks checked below must come from
        // the manager's state and not from clicks.
        Settings.SetLanguage("vi-VN");
        Settings.SetGraphicQuality(2);
        var looks = new List<float>();
        // Subscribed after the constructor's own call, so the list holds only what this test
        // causes.
        Settings.OnCameraSensitifitySet += looks.Add;
        world.Driver.PressKey(Key.Escape);
        var panel = Panel!;
        Assert.True(Choice("lang_vi").isOn);
        Assert.True(Choice("quality_high").isOn);
        Assert.Equal(1f, panel.sliderCameraSensitifity!.value);

        world.Driver.Click(Choice("lang_hi"));
        Assert.Equal("hi-IN", Localization.Current!.CurrentLocale);
        Assert.Equal("hi-IN", Settings.localeSelected);
        // Exactly one name in the result shows that the new choice went on and that lang_vi went
        // off with it.
        Assert.Equal(new[] { "lang_hi" }, On(panel, SettingsTemplate.LanguageKeys));
        world.Driver.Click(Choice("quality_low"));
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal(new[] { "quality_low" }, On(panel, SettingsTemplate.QualityKeys));

        // Moving the slider must not raise the event, even after two steps; the close below raises
        // it once, with 2.
        panel.sliderCameraSensitifity.value = 2f;
        world.Host.Step(2);
        Assert.Empty(looks);
        world.Driver.Click(SettingsPath + "/Panel/Close");
        Assert.Equal(new[] { 2f }, looks);
        // The player's look speed is the setting times the base times 10, so a setting of 2 gives
        // twenty times the base, compared to four decimals.
        Assert.Equal(2f * WorldPlayer.LookSensitivityBase * 10f, PlayerManager.instance!.locomotive!.cameraLookSensitivity, 4);
        world.Host.Step(2);
        var stored = world.Host.Store;
        // The fallback for quality is -1 and for sensitivity 0, neither of which is expected, so a
        // key that was never saved fails instead of passing as the low quality 0.
        Assert.Equal(("hi-IN", 2f, 0), (stored.Load(SaveKeys.SettingLocale, ""), stored.Load(SaveKeys.SettingSensitivity, 0f), stored.Load(SaveKeys.SettingQuality, -1)));
    }

    [Fact]
    public void The_language_question_shows_only_the_languages_and_keeps_the_corner_under_its_backdrop()
    {
        world.Panels.OpenPanelSelectLanguage();
        world.Host.Step(2);
        var panel = Panel!;
        Assert.True(panel.IsModal);
        Assert.True(Choice("lang_id").gameObject.activeInHierarchy);
        Assert.False(panel.sliderCameraSensitifity!.gameObject.activeInHierarchy);
        Assert.False(panel.toggleQualityLow!.gameObject.activeInHierarchy);
        // Null means that something other than the button is hit at its centre, or nothing at all.
        Assert.Null(TopmostAt(WorldPanelKeys.ToolsButton));

        world.Driver.Click(Choice("lang_en"));
        Assert.Equal("en", Settings.localeSelected);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("tools")]
    [InlineData("catalogue")]
    public void Over_a_panel_that_is_no_question_the_corner_buttons_still_click(string open)
    {
        if (open == "settings") world.Driver.PressKey(Key.Escape);
        else if (open == "tools") world.Driver.PressKey(Key.T);
        else world.Driver.Click(WorldPanelKeys.CanvasName + "/" + WorldPanelKeys.CatalogueButton);
        world.Host.Step(1);
        Assert.Single(world.Panels.panelStored);

        Assert.NotNull(TopmostAt(WorldPanelKeys.ToolsButton));
        Assert.NotNull(world.Driver.Find("Flow canvas/To menu").GetComponent<Button>());
        world.Driver.Click(WorldPanelKeys.CanvasName + "/" + WorldPanelKeys.CatalogueButton);
        // The first panel stays open under the new one. In the catalogue case the second click
        // adds another panel too, so the count is 2 in all three cases.
        Assert.Equal(2, world.Panels.panelStored.Count);
        Assert.Contains(world.Panels.panelStored, p => p is PanelPokedex);
    }

    [Fact]
    public void Under_a_question_the_corner_buttons_do_not_click()
    {
        world.Panels.OpenPanelConfirmationYesNo("?", null);
        world.Host.Step(2);

        Assert.Null(TopmostAt(WorldPanelKeys.CatalogueButton));
        // The click is still sent at the button although it is covered; what counts is that no
        // catalogue joins the stored panels.
        world.Driver.Click(WorldPanelKeys.CanvasName + "/" + WorldPanelKeys.CatalogueButton);
        Assert.DoesNotContain(world.Panels.panelStored, p => p is PanelPokedex);
    }

    /// <summary>The corner button when it is what the pointer would hit at its centre, else null.</summary>
    private GameObject? TopmostAt(string button)
    {
        var target = world.Driver.Find(WorldPanelKeys.CanvasName + "/" + button);
        var hit = EventSystem.current!.RaycastUnder(UiTestDriver.CentreOf(target));
        // The ray may land on a child such as the label, so the walk goes up through the parents
        // until it meets the button or runs out.
        for (var t = hit?.transform; t != null; t = t.parent)
            if (t.gameObject == target) return target;
        return null;
    }

    /// <summary>
    /// Names of the toggles that are on, limited to the given group so that language and quality do
    /// not mix. Inactive toggles are searched too, and the order is that of the hierarchy.
    /// </summary>
    private static string[] On(UISettings panel, string[] names)
    {
        var on = new List<string>();
        foreach (var toggle in panel.GetComponentsInChildren<Toggle>(true))
            if (toggle.isOn && Array.IndexOf(names, toggle.gameObject.name) >= 0) on.Add(toggle.gameObject.name);
        return on.ToArray();
    }
}
