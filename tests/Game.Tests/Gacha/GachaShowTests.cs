/*
 * Plays gacha draws in a headless village and checks what changes during a show and what is left
 * after it. A GachaWorld per test supplies the host, the manager, the camera in use and the list
 * of fish bought. The draw tests call BuyGachaPlastikCommon, move time on with RunFor or Step, and
 * then look at the scene, the bag and the pop-ups. Fish are granted when the show ends at about
 * 8.5 seconds, or at once when the manager is disabled, so how far time is run matters.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Scenes;
using Game.Shop.Gacha;
using Game.Tests.Host;
using Game.UI;

namespace Game.Tests.Gacha;

/// <summary>Draws in the village: the shows, their cameras, the keeper's hand and the fish granted at the end.</summary>
[Collection("GameHost")]
public class GachaShowTests : IDisposable
{
    private readonly GachaWorld world = new();

    public void Dispose() => world.Dispose();

    private ShopGachaManager Gacha => world.Gacha;

    /// <summary>
    /// Asks for active in the hierarchy, so an object under an inactive parent counts as hidden,
    /// and so does null.
    /// </summary>
    private static bool Shown(GameObject? obj) => obj != null && obj.activeInHierarchy;

    private int PopUps() => EngineObject.FindObjectsOfType<UIPopUpReward>().Count;

    /// <summary>
    /// The state between shows: the main camera draws, the interface camera is on, and the idle
    /// keeper and the player's skin are visible. Run before a draw as well as after, it shows that
    /// the end restores the start.
    /// </summary>
    private void AssertIdle()
    {
        Assert.False(Gacha.IsDrawing);
        Assert.False(Shown(Gacha.gachaSatuCamera));
        Assert.False(Shown(Gacha.gachaBanyakCamera));
        Assert.True(Shown(Gacha.uiCamera));
        Assert.Equal("Main Camera", world.Drawing?.name);
        Assert.True(Shown(Gacha.pakKumisIdle));
        Assert.False(Shown(Gacha.pakKumisTimeline));
        Assert.True(Shown(Gacha.playerSkin));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Tickets_play_their_show_and_every_fish_arrives_with_its_pop_up_after_eight_and_a_half_seconds(int tickets)
    {
        AssertIdle();
        Gacha.BuyGachaPlastikCommon(tickets);

        // One ticket starts both shows, the one-ticket camera drawing; more start only the sweep.
        Assert.Equal(tickets == 1, Shown(Gacha.gachaSatuCamera));
        Assert.True(Shown(Gacha.gachaBanyakCamera));
        Assert.Same(tickets == 1 ? Gacha.gachaSatuCamera : Gacha.gachaBanyakCamera, world.Drawing?.gameObject);
        Assert.Equal(tickets == 1, Gacha.gachaSatuPlayable!.isPlaying);
        Assert.True(Gacha.gachaBanyakPlayable!.isPlaying);
        Assert.False(Shown(Gacha.uiCamera));
        Assert.False(Shown(Gacha.pakKumisIdle));
        Assert.True(Shown(Gacha.pakKumisTimeline));
        Assert.False(Shown(Gacha.playerSkin));

        // 8.4 seconds is just short of the end and the next 0.2 pass it, which pins the grant to
        // between 8.4 and 8.6 seconds.
        world.Host.RunFor(8.4f);
        Assert.Empty(world.Bought);
        Assert.Equal(0, PopUps());
        world.Host.RunFor(0.2f);

        Assert.Equal(tickets, world.Bought.Count);
        foreach (var fish in world.Bought)
        {
            Assert.IsType<ItemData_Fish>(fish);
            Assert.Equal(world.Bought.Count(f => f == fish), world.InBag(fish));
        }
        Assert.Equal(tickets, PopUps());
        AssertIdle();
        // The scene's reward record is copied, never filled in.
        Assert.Null(Gacha.rewardDataType.itemReward);
        Assert.Equal(0, Gacha.rewardDataType.amount);
    }

    [Fact]
    public void The_keeper_holds_up_the_last_fish_drawn_and_keeps_it_when_a_fish_has_no_model()
    {
        Gacha.BuyGachaPlastikCommon(1);
        world.Host.Step(1);
        var held = Gacha.currentSpawnLeleGraphic;
        Assert.NotNull(held);
        Assert.Same(Gacha.spawnPlaceGraphicLelePakKumis, held!.transform.parent);
        Assert.True(Rotations.Angle(Rotations.Euler(0f, 270f, 0f), held.transform.rotation) < 0.1f);
        Assert.Equal(Vector3.One, held.transform.localScale);
        world.Host.RunFor(8.6f);
        Assert.Equal(GachaGrabFishModel.ModelPrefix + world.Bought[0].itemID, Gacha.currentGaphicLelePakKumis.Name);

        // The corpse's world object carries no model to hold up.
        var corpse = world.Fish("fish_corpse");
        // A common bag draws from these two lists only, so with both holding just the corpse the
        // draw is certain to pick it.
        Gacha.commonFishList = new List<ItemData_Fish> { corpse };
        Gacha.unCommonFishList = new List<ItemData_Fish> { corpse };
        Gacha.BuyGachaPlastikCommon(2);
        world.Host.Step(2);
        Assert.Same(held, Gacha.currentSpawnLeleGraphic);
        Assert.True(held.IsAlive);
    }

    [Fact]
    public void A_draw_that_rolls_nothing_logs_errors_grants_nothing_and_still_ends_the_show()
    {
        Log.Clear();
        Gacha.commonFishList.Clear();
        Gacha.unCommonFishList.Clear();
        Gacha.BuyGachaPlastikCommon(3);
        world.Host.RunFor(8.6f);

        Assert.Equal(3, Log.History.Count(e => e.Level == LogLevel.Error && e.Message.Contains("empty")));
        Assert.Empty(world.Bought);
        Assert.Equal(0, PopUps());
        Assert.DoesNotContain(InventoryManager.Instance!.playerItem, s => string.IsNullOrEmpty(s.itemData?.itemID));
        AssertIdle();
    }

    [Fact]
    public void Nothing_on_the_camera_canvas_takes_a_click_during_a_show()
    {
        var panels = GeneralCanvasManager.instance!.parentPanelsSSpaceCamera!;
        var rect = RectTransform.Create("Buy more", panels);
        rect.sizeDelta = new Vector2(300f, 120f);
        rect.gameObject.AddComponent<Image>();
        int clicks = 0;
        rect.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        // A click before the show proves that the button works, so the unchanged count later is
        // due to the show.
        world.Driver.Click(rect.gameObject);
        Assert.Equal(1, clicks);

        Gacha.BuyGachaPlastikCommon(1);
        world.Driver.Click(rect.gameObject);
        world.Host.Input.Press(Key.Enter);
        world.Host.Step(1);
        Assert.Equal(1, clicks);

        world.Host.RunFor(8.6f);
        // The fish's pop-up is over everything until it is closed.
        foreach (var popUp in EngineObject.FindObjectsOfType<UIPopUpReward>()) EngineObject.Destroy(popUp.gameObject);
        world.Host.Step(1);
        world.Driver.Click(rect.gameObject);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_draw_cut_short_grants_its_fish_into_the_bag_at_once_without_pop_ups()
    {
        // Kept in a local because disabling the manager clears the live instance, and the Gacha
        // property would then throw.
        var gacha = Gacha;
        gacha.BuyGachaPlastikCommon(3);
        world.Host.RunFor(2f);
        gacha.enabled = false;

        Assert.Equal(3, world.Bought.Count);
        foreach (var fish in world.Bought) Assert.Equal(world.Bought.Count(f => f == fish), world.InBag(fish));
        Assert.Equal(0, PopUps());
        Assert.True(Shown(gacha.uiCamera));
        Assert.False(Shown(gacha.gachaBanyakCamera));
        // Runs past the 8.5 seconds at which the show would have ended, to see that the fish are
        // not granted twice.
        world.Host.RunFor(8f);
        Assert.Equal(3, world.Bought.Count);
    }

    [Fact]
    public void Opening_the_gacha_shop_turns_touches_off_the_controls_on_a_phone_only()
    {
        var controls = Gacha.canvasGroupMobileController!;
        Gacha.OpenShopGacha();
        Assert.True(controls.blocksRaycasts);
        Assert.True(Log.Contains(LogLevel.Info, ShopGachaManager.OpenShopGachaLog));

        // The device is looked at on each opening, so the same call now turns the touches off.
        PlayingDeviceSelector.instance!.playingDevice = PlayingDeviceSelector.PLAYING_DEVICE.MOBILE;
        Gacha.OpenShopGacha();
        Assert.False(controls.blocksRaycasts);
        // Named the wrong way round: "Block" gives the touches back.
        Gacha.BlockCanvasRaycastMobileController();
        Assert.True(controls.blocksRaycasts);

        var panel = new GameObject("gacha panel");
        // The blocker works by being enabled: adding it to an active object blocks touches, and
        // deactivating the object gives them back.
        panel.AddComponent<GachaPanelBlocker>();
        Assert.False(controls.blocksRaycasts);
        panel.SetActive(false);
        Assert.True(controls.blocksRaycasts);
    }
}
