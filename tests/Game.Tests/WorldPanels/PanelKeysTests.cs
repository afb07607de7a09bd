/*
 * Drives the village's panels from outside, with key presses and clicks on canvas paths, then
 * reads the outcome from the panel list, the current input map, the log and screen rectangles.
 * Every case gets its own PanelKeysWorld, so no open panel, language or screen size set in the
 * world carries over by way of the fixture. Opening a panel moves input to the UI map, and closing
 * gives it back only after a short delay, so tests run the host on before checking for the player
 * map.
 */
using Engine;
using Game.Player;
using Game.Scenes;
using Game.UI;

namespace Game.Tests.WorldPanels;

[Collection("GameHost")]
public sealed class PanelKeysTests : IDisposable
{
    private readonly PanelKeysWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The label is a child of the button, so its path is the button's path plus one more level.
    /// </summary>
    private static Engine.Text Label(PanelKeysWorld world, string button)
        => world.Driver.Find(WorldPanelKeys.CanvasName + "/" + button + "/Label").GetComponent<Engine.Text>()!;

    [Fact]
    public void The_catalogue_button_opens_the_catalogue_and_its_close_button_closes_it()
    {
        world.Driver.Click(WorldPanelKeys.CanvasName + "/" + WorldPanelKeys.CatalogueButton);
        // Single fails if no panel or more than one is open, and IsType wants the exact class, so
        // a stray second panel fails here too.
        var catalogue = Assert.IsType<PanelPokedex>(Assert.Single(world.Panels.panelStored));
        Assert.Equal(PlayerInputClass.UIMap, world.Map);

        world.Driver.Click("HUD Canvas/Panels/" + PanelTemplateNames.Pokedex + "/Panel/Close");
        Assert.False(catalogue.IsAlive);
        // The player map is not expected straight after the close; a quarter of a second lets the
        // hand-back delay run out.
        world.Host.RunFor(0.25f);
        Assert.Equal(PlayerInputClass.PlayerMap, world.Map);
    }

    // The row draws over these panels and takes the clicks there, so it must not cover any of theirs.
    [Theory]
    [InlineData(PanelTemplateNames.Pokedex, 1280, 720)]
    [InlineData(PanelTemplateNames.Pokedex, 1920, 1080)]
    [InlineData(PanelTemplateNames.SelectTool, 1280, 720)]
    [InlineData(PanelTemplateNames.Setting, 1280, 720)]
    [InlineData(PanelTemplateNames.QuestTracker, 1280, 720)]
    public void A_panel_the_corner_row_draws_over_keeps_clear_of_it(string template, int width, int height)
    {
        // The size is set before the panel opens, and a step runs afterwards, so the rectangles
        // read below belong to the tested resolution.
        Screen.SetSize(width, height);
        // Settings and the quest tracker open by key; the other two open through the very corner
        // buttons they must keep clear of.
        if (template == PanelTemplateNames.Setting) world.Driver.PressKey(Key.Escape);
        else if (template == PanelTemplateNames.QuestTracker) world.Driver.PressKey(Key.J);
        else world.Driver.Click(WorldPanelKeys.CanvasName + "/" + (template == PanelTemplateNames.Pokedex ? WorldPanelKeys.CatalogueButton : WorldPanelKeys.ToolsButton));
        world.Host.Step(1);

        var panel = world.Driver.Find("HUD Canvas/Panels/" + template + "/Panel").GetComponent<RectTransform>()!.GetScreenRect();
        foreach (var name in new[] { WorldPanelKeys.CatalogueButton, WorldPanelKeys.ToolsButton })
        {
            var button = world.Driver.Find(WorldPanelKeys.CanvasName + "/" + name).GetComponent<RectTransform>()!.GetScreenRect();
            // Two rectangles are apart when one ends before the other starts on at least one axis.
            // Touching counts as apart: a panel ending at x 900 clears a button starting at 900.
            bool apart = panel.xMax <= button.xMin || button.xMax <= panel.xMin || panel.yMax <= button.yMin || button.yMax <= panel.yMin;
            Assert.True(apart, name + " " + button + " over the panel " + panel);
        }
    }

    [Theory]
    [InlineData(Key.J, typeof(Game.Progression.UIQuestTracker))]
    [InlineData(Key.K, typeof(Game.Progression.UIAchievement))]
    public void The_quest_and_achievement_keys_open_their_panels_and_give_the_input_to_them(Key key, Type panel)
    {
        world.Driver.PressKey(key);

        Assert.IsType(panel, Assert.Single(world.Panels.panelStored));
        Assert.Equal(PlayerInputClass.UIMap, world.Map);
    }

    [Fact]
    public void The_shop_key_opens_the_HUD_shop_with_its_keeper_and_says_nothing_else()
    {
        // The count before the key press marks where this test's entries begin, so that warnings
        // logged while the world loaded are skipped below.
        int before = Log.History.Count;
        world.Driver.PressKey(Key.B);

        var shop = Assert.IsType<Game.Shop.UIPanelShop>(Assert.Single(world.Panels.panelStored));
        Assert.Equal(Game.Shop.ShopIds.HudShop, shop.currentShopData!.AssetId);
        Assert.Same(world.Panels.NpcShopHUD, shop.currentNPCShop);
        Assert.DoesNotContain(Log.History.Skip(before), e => e.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData("en", "Catalogue", "Tools")]
    [InlineData("id", "Katalog", "Alat")]
    [InlineData("pt-BR", "Catálogo", "Ferramentas")]
    [InlineData("hi-IN", "सूची", "औज़ार")]
    public void The_corner_buttons_follow_the_language(string locale, string catalogue, string tools)
    {
        // No step runs between the change and the reads, so the labels have to follow the locale
        // within the call itself.
        Localization.Current!.SetLocale(locale);

        Assert.Equal(catalogue, Label(world, WorldPanelKeys.CatalogueButton).text);
        Assert.Equal(tools, Label(world, WorldPanelKeys.ToolsButton).text);
    }

    [Fact]
    public void The_corner_buttons_sit_left_of_the_menu_button_in_one_row_without_overlapping()
    {
        var menu = world.Driver.Find("Flow canvas/To menu").GetComponent<RectTransform>()!.GetScreenRect();
        var tools = world.Driver.Find(WorldPanelKeys.CanvasName + "/" + WorldPanelKeys.ToolsButton).GetComponent<RectTransform>()!.GetScreenRect();
        var catalogue = world.Driver.Find(WorldPanelKeys.CanvasName + "/" + WorldPanelKeys.CatalogueButton).GetComponent<RectTransform>()!.GetScreenRect();

        // The strict comparisons demand a real gap between neighbours, while the heights below may
        // differ by half a pixel.
        Assert.True(catalogue.xMax < tools.x && tools.xMax < menu.x);
        Assert.Equal(menu.y, tools.y, 0.5f);
        Assert.Equal(menu.y, catalogue.y, 0.5f);
    }
}
