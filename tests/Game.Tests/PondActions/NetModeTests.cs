/*
 * Tests net mode, in which the player stops walking, fish panels and net controls appear, and fish
 * can be taken out into the bag. Entering switches the input map from player to dialogue and
 * blocks movement; the done button reverses both and hides the panels. Some tests enter through
 * PondScene.Use to cover that whole path, while others call StartFishCatching directly because
 * they only need the panels. A panel opened on top switches to the UI map for a while and must
 * hand control back to net mode, not to walking. The last test covers the pond's own food and fish
 * display.
 */
using Engine;
using Game.Core;
using Game.Farm;
using Game.Player;
using Game.Scenes;
using Game.UI;
using static Game.Player.Player_Tool;

namespace Game.Tests.PondActions;

/// <summary>The pond net: the fish panels, taking a fish out into the bag, and the way back to walking.</summary>
[Collection("GameHost")]
public sealed class NetModeTests : IDisposable
{
    private readonly PondScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Passes true to include inactive children, because the controls are hidden outside net mode
    /// and would otherwise not be found.
    /// </summary>
    private static FishCatching Controls(InteractableFishPond pond) => pond.GetComponentsInChildren<FishCatching>(true)[0];

    private static UI_FishInPond Panel(FishInPond fish) => fish.uIFishInPond!;

    /// <summary>
    /// Follows one full visit: enter, add a fish, take one out, leave. The input map and the
    /// movement flag are checked at both ends, since a player left on the dialogue map or unable to
    /// move would be stuck after the net is put away.
    /// </summary>
    [Fact]
    public void The_net_shows_every_panel_and_the_controls_a_grown_fish_goes_into_the_bag_and_done_gives_walking_back()
    {
        var pond = scene.Place("pond_small", 10, "lele_3", "lele_1");
        PondScene.Take(TOOLS.JARING_KOLAM);
        Assert.Equal(PlayerInputClass.PlayerMap, PondScene.ActionMap);

        PondScene.Use(pond);
        Assert.Equal(PlayerInputClass.DialogueMap, PondScene.ActionMap);
        Assert.False(PondScene.Player.locomotive!.isCanMove);
        Assert.True(Controls(pond).gameObject.activeSelf);
        Assert.All(pond.currentFishInPond, f => Assert.True(Panel(f).gameObject.activeSelf));
        // A fish that arrives while the mode is already running must get a visible panel too, not
        // only those present at the start.
        var late = pond.AddFish(scene.Item<ItemData_Fish>("nila_1"), out _, out _)!;
        Assert.True(Panel(late).gameObject.activeSelf);

        var grown = pond.currentFishInPond[0];
        Assert.Equal(scene.Item<ItemData_Fish>("lele_3").GetItemName, Panel(grown).textFishName!.text);
        Panel(grown).btnPickUp!.onClick.Invoke();
        scene.Seconds(0.1f);
        Assert.Equal(1, PondScene.Bag.GetItemAmount(scene.Item<ItemData>("lele_3")));
        // Two were placed and one added, so taking one out leaves two.
        Assert.Equal(2, pond.currentFishInPond.Count);
        // The variable still holds its reference, so this is true only through the engine's own
        // equality, which treats a destroyed object as null.
        Assert.True(grown == null);

        // The first button under the controls is the done button; the tests depend on that order.
        Controls(pond).GetComponentsInChildren<Button>()[0].onClick.Invoke();
        Assert.Equal(PlayerInputClass.PlayerMap, PondScene.ActionMap);
        Assert.True(PondScene.Player.locomotive!.isCanMove);
        Assert.False(pond.isActiveCatchingFish);
        Assert.False(Controls(pond).gameObject.activeSelf);
        Assert.All(pond.currentFishInPond, f => Assert.False(Panel(f).gameObject.activeSelf));
    }

    /// <summary>
    /// Runs once per HUD button that can open a panel over the net. Three layers of state are
    /// followed throughout: the stored panels, the input map and the cursor lock.
    /// </summary>
    [Theory]
    [InlineData(WorldPanelKeys.CatalogueButton, PanelTemplateNames.Pokedex)]
    [InlineData(WorldPanelKeys.ToolsButton, PanelTemplateNames.SelectTool)]
    public void A_panel_opened_from_net_mode_draws_over_it_and_closing_it_brings_the_net_back_until_done(string button, string template)
    {
        var pond = scene.Place("pond_small", 10, "lele_3");
        PondScene.Take(TOOLS.JARING_KOLAM);
        PondScene.Use(pond);
        var driver = new UiTestDriver(scene.Host);
        var controls = Controls(pond);
        scene.Seconds(0.1f);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);

        driver.Click(WorldPanelKeys.CanvasName + "/" + button);
        Assert.Single(GeneralCanvasManager.instance!.panelStored);
        Assert.Equal(PlayerInputClass.UIMap, PondScene.ActionMap);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        // The panel's backdrop covers the net controls, the done button included.
        var done = controls.GetComponentsInChildren<Button>()[0];
        // A raycast at the centre of the done button must hit something else, otherwise a click
        // meant for the panel could end net mode beneath it.
        Assert.NotSame(done.gameObject, EventSystem.current!.RaycastUnder(UiTestDriver.CentreOf(done.gameObject))?.gameObject);
        // The card has grown in by the time a player reaches for its close button.
        scene.Seconds(0.3f);

        driver.Click("HUD Canvas/Panels/" + template + "/Panel/Close");
        scene.Seconds(0.3f);
        Assert.Empty(GeneralCanvasManager.instance!.panelStored);
        // Closing returns to the dialogue map with the cursor still free. Going to the player map
        // here would let the player walk while the net is still out.
        Assert.Equal(PlayerInputClass.DialogueMap, PondScene.ActionMap);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        Assert.False(PondScene.Player.locomotive!.isCanMove);
        Assert.True(pond.isActiveCatchingFish);
        Assert.True(controls.gameObject.activeSelf);
        Assert.True(Panel(pond.currentFishInPond[0]).gameObject.activeSelf);

        driver.Click(done);
        scene.Seconds(0.1f);
        Assert.Equal(PlayerInputClass.PlayerMap, PondScene.ActionMap);
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
        Assert.True(PondScene.Player.locomotive!.isCanMove);
        Assert.False(pond.isActiveCatchingFish);
        Assert.False(controls.gameObject.activeSelf);
        // Walking again, the net stays put away.
        scene.Seconds(0.5f);
        Assert.Equal(PlayerInputClass.PlayerMap, PondScene.ActionMap);
    }

    /// <summary>
    /// Drives one fish from healthy to sick to dead and checks that exactly one of the three
    /// buttons is shown at each stage.
    /// </summary>
    [Fact]
    public void The_panel_follows_meals_and_health_and_offers_the_button_that_fits()
    {
        var pond = scene.Place("pond_small", 10, "lele_1");
        var fish = pond.currentFishInPond[0];
        var status = fish.fishStatus!;
        pond.StartFishCatching();
        var panel = Panel(fish);

        fish.Eat();
        fish.Eat();
        // Two meals bring the growth bar of this fish to two thirds; the 3 is the number of
        // decimals compared.
        Assert.Equal(2f / 3f, panel.progressEvoBar!.fillAmount, 3);
        status.onDirtyPondHour = 12;
        // The hour is written straight to the status, so the panel's handler is called by hand to
        // redraw the sickness bar, which 12 hours fill to one half.
        panel.FishStatus_OnInFishPondHourChanged();
        Assert.Equal(0.5f, panel.sickness!.fillAmount, 3);
        Assert.Equal((true, false, false), Buttons(panel));

        status.SetFishSick(true);
        Assert.Equal((false, true, false), Buttons(panel));
        panel.btnSick!.onClick.Invoke();
        scene.Seconds(0.1f);
        Assert.Equal(LocalizationDatabase.Instance!.fishSickCannotHarvest.GetLocalizedString(), PondScene.Warning);
        // The sick button only warns, so the fish must still be in the pond.
        Assert.Single(pond.currentFishInPond);

        status.SetFishDead(true);
        panel.CheckSick();
        Assert.Equal((false, false, true), Buttons(panel));
        panel.btnPickUpDead!.onClick.Invoke();
        // A dead fish goes into the bag as the corpse item, not as its own kind.
        Assert.Equal(1, PondScene.Bag.GetItemAmount(scene.Item<ItemData>(PlayerFishManager.FishCorpseItem)));
    }

    [Fact]
    public void The_tutorial_fry_stays_in_until_the_tutorial_lets_it_go()
    {
        var pond = scene.Place("pond_small", 10, "lele_1");
        // Marks this kind of fish as the tutorial's fry, with its harvest quest not completed, so
        // taking it out is refused with the "too small" warning.
        scene.Gates.Fry = scene.Item<ItemData_Fish>("lele_1");
        pond.StartFishCatching();

        Panel(pond.currentFishInPond[0]).TakeOutFish();
        scene.Seconds(0.1f);

        Assert.Single(pond.currentFishInPond);
        Assert.Equal(PondTexts.Get(PondTexts.FishTooSmall), PondScene.Warning);
    }

    [Fact]
    public void The_pond_display_shows_food_and_fish_fill_and_keeps_up()
    {
        var pond = scene.Place("pond_small", 12, "mas_1", "lele_1");
        var display = pond.uiStatus!;
        // Fish are counted by the room they take, not by number: mas_1 takes 2 and lele_1 takes 1,
        // giving 3 of 4. The nila added below takes the last place.
        Assert.Equal(("(12/60)", "(3/4)"), (display.textFoodAmountStatus!.text, display.textFishAmountStatus!.text));

        pond.EatFood(out _, 1);
        pond.AddFish(scene.Item<ItemData_Fish>("nila_1"), out _, out _);

        Assert.Equal(("(11/60)", "(4/4)"), (display.textFoodAmountStatus.text, display.textFishAmountStatus.text));
    }

    /// <summary>
    /// The order is pick up, sick, dead, so (false, true, false) means only the sick button is
    /// shown.
    /// </summary>
    private static (bool, bool, bool) Buttons(UI_FishInPond panel) =>
        (panel.btnPickUp!.gameObject.activeSelf, panel.btnSick!.gameObject.activeSelf, panel.btnPickUpDead!.gameObject.activeSelf);
}
