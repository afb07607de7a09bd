/*
 * Plays the HUD in a headless village and reads its objects' state instead of pixels. Each test
 * case gets a fresh host on its own save folder, loaded and stepped by the constructor and torn
 * down by Dispose. Tests drive the HUD through input maps, keys and the held item, or call its
 * handlers directly, and step the host where the result is only due on a later frame. The last two
 * tests cover where a held object is aimed and placed.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Player;
using Game.Scenes;
using Game.Tests.Host;
using Game.UI;

namespace Game.Tests.Hud;

/// <summary>The HUD in the village: what it shows for the hand, when it steps aside, and the map over the player.</summary>
[Collection("GameHost")]
public sealed class HudWorldTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly GameHost host;

    public HudWorldTests()
    {
        // The seed is fixed, so that repeated runs start the world from the same random sequence.
        host = GameHost.StartHeadless(temp.File("save.json"), seed: 3);
        host.LoadScene(WorldScene.Name);
        host.Step(3);
    }

    public void Dispose()
    {
        // The host goes first, because its save file lies in the folder deleted next.
        host.Dispose();
        temp.Dispose();
    }

    private static UIPlayerHUD Hud => UIPlayerHUD.instance!;
    private static HudHidingGroup Group => Hud.GetComponent<HudHidingGroup>()!;

    /// <summary>
    /// Puts one of the item in the bag and then the bag's own stack in the hand, so the HUD hears
    /// of it through the item handler. One frame passes before returning.
    /// </summary>
    private void Hold(string itemId)
    {
        var item = host.Assets.Get<ItemData>(itemId)!;
        InventoryManager.Instance!.AddItem(item, out _, 1);
        PlayerManager.instance!.itemHandler!.SetItemInHand(InventoryManager.Instance.GetItemStatus(item));
        host.Step(1);
    }

    [Theory]
    [InlineData("UI", false)]
    [InlineData("Dialogue", false)]
    [InlineData("Player", true)]
    public void The_hud_hides_while_the_input_leaves_the_player_map_and_the_currency_and_notifications_stay(string map, bool shown)
    {
        // Starts the tool button's pulse. It belongs to the hiding group, so without this the case
        // that expects each member active would fail on it.
        Hud.HighlightBrushButton(true);
        PlayerInputClass.ActivatePlayerUIInput();
        // Each case passes through the UI map first, so the Player case proves that the HUD comes
        // back, not just that it was never hidden.
        host.Step(1);
        if (map == PlayerInputClass.DialogueMap) PlayerInputClass.ActivateDialogueInput();
        if (map == PlayerInputClass.PlayerMap) PlayerInputClass.ActivatePlayerCharacterInput();
        host.Step(1);

        foreach (var name in new[] { "Prompts", "Aim marker", "Stat bars", "Mini map", "Quick bar", "Quest line holder" })
            Assert.Contains(Group.members, m => m.name == name);
        Assert.All(Group.members, member => Assert.Equal(shown, member.activeSelf));
        Assert.Contains(Hud.tweenAnimationBtnTool, Group.members);
        // The corner row stays clickable over panels and the net.
        Assert.True(GameObject.Find(WorldPanelKeys.ToolsButton)!.activeInHierarchy);
        Assert.True(EngineObject.FindObjectOfType<UIPlayerCurrency>()!.gameObject.activeInHierarchy);
        Assert.True(NotificationManager.instance!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_prompt_switched_while_hidden_comes_back_as_its_own_rule_left_it()
    {
        PlayerInputClass.ActivatePlayerUIInput();
        Hud.ItemHandler_OnItemHoldChanged(InventoryManager.Instance!.GetItemStatus(host.Assets.Get<ItemData>("food_apple")!));
        // Looks at the parents too, so the prompt counts as hidden even if its own flag has been
        // switched on meanwhile.
        Assert.False(Hud.uiHoveringEatItem!.activeInHierarchy);
        PlayerInputClass.ActivatePlayerCharacterInput();
        host.Step(1);
        Assert.False(Hud.uiObjectPlacement!.activeInHierarchy);
        // The pulse is the one member allowed to stay off, since nothing in this test has asked
        // for a highlight.
        Assert.True(Group.members.TrueForAll(m => m.activeSelf || m == Hud.tweenAnimationBtnTool));
    }

    [Fact]
    public void Held_food_shows_the_eat_prompt_with_its_name_a_placeable_one_the_placement_controls_too_and_an_empty_hand_neither()
    {
        var apple = host.Assets.Get<ItemData_PlayerFood>("food_apple")!;
        Hold("food_apple");
        Assert.True(Hud.uiHoveringEatItem!.activeSelf);
        Assert.Equal(apple.GetItemName, Hud.textItemToEat!.text);
        Assert.False(Hud.uiObjectPlacement!.activeSelf);

        Hold("deco_bench");
        Assert.False(Hud.uiHoveringEatItem.activeSelf);
        Assert.True(Hud.uiObjectPlacement.activeSelf);

        var banana = host.Assets.Get<ItemData_PlayerFood>("food_fried_banana")!;
        // Changes the loaded item itself to get food that is also placeable. The handler is then
        // called directly with a made-up stack, without going through the bag or the hand.
        banana.isPlaceable = true;
        Hud.ItemHandler_OnItemHoldChanged(new ItemDataStatus(banana, "", 1, 0));
        Assert.True(Hud.uiHoveringEatItem.activeSelf);
        Assert.True(Hud.uiObjectPlacement.activeSelf);

        // No frame is stepped after this, so the prompts must follow the emptied hand at once.
        PlayerManager.instance!.itemHandler!.SetItemInHandNull();
        Assert.False(Hud.uiHoveringEatItem.activeSelf);
        Assert.False(Hud.uiObjectPlacement.activeSelf);
    }

    [Fact]
    public void The_world_has_one_hud_and_it_carries_the_quick_bar()
    {
        // Inactive objects are searched too, so a second, hidden HUD would also fail the test.
        var hud = Assert.Single(host.World.FindObjectsOfType<UIPlayerHUD>(true));
        Assert.Same(hud, Hud);
        Assert.NotNull(hud.quickSlot);
        host.Input.Press(Key.Digit2);
        host.Step(2);
        // The log tells whether the digit key found a quick bar to act on.
        Assert.DoesNotContain(Log.History, e => e.Message.Contains("no quick bar"));
    }

    [Fact]
    public void Aiming_at_nothing_hides_the_prompt_with_the_fallback_text()
    {
        Hud.Interaction_OnInteractableFound(null);
        Assert.False(Hud.uiHoveringInteractInteractable!.activeSelf);
        Assert.Equal(UIPlayerHUD.InteractFallback, Hud.textHoveringInteractInteractable!.text);
    }

    [Fact]
    public void The_map_camera_hangs_over_the_player_into_its_texture_and_only_it_sees_the_marker()
    {
        var player = PlayerManager.instance!.transform;
        // The player walks first, so the map camera must have followed and not merely started in
        // the right place.
        host.Input.Hold(Key.W);
        host.RunFor(0.5f);
        host.Input.Release(Key.W);
        host.Step(1);

        // The map camera is recognised by drawing into a texture; Single fails if there is none or
        // more than one.
        var map = host.World.Tracked<Camera>().Single(c => c.targetTexture != null);
        Assert.Equal(new Vector3(player.position.X, WorldHud.MapCameraHeight, player.position.Z), map.transform.position);
        // A forward Y of -1 means that it looks straight down.
        Assert.Equal(-1f, map.transform.forward.Y, 3);
        var marker = EngineObject.FindObjectOfType<MiniMapMark>()!;
        Assert.Equal(WorldHud.MiniMapLayer, marker.gameObject.layer);
        Assert.True(map.Draws(WorldHud.MiniMapLayer));
        Assert.False(Camera.main!.Draws(WorldHud.MiniMapLayer));
        Assert.True(Camera.main.Draws(Layers.Ground));
        // Headless frames must not draw the map, however many have been stepped.
        Assert.Equal(0, map.targetTexture!.renderedFrames);

        var large = host.World.FindObjectOfType<MiniMapLarge>(includeInactive: true)!;
        large.SetToZoomMode();
        Assert.Equal(HudLayout.MapZoomSize, large.imageMiniMapLarge!.sizeDelta);
        large.SetToNormalMode();
        Assert.Equal(HudLayout.MapNormalSize, large.imageMiniMapLarge.sizeDelta);
        // The pointer is held by the view while walking: the key does what the buttons do.
        Hud.OnDialogDoneShowUI.Invoke();
        // The key toggles. The map was left in normal mode above, so the first press zooms it and
        // the second brings it back.
        host.Input.Press(Key.M);
        host.Step(2);
        Assert.Equal(HudLayout.MapZoomSize, large.imageMiniMapLarge.sizeDelta);
        host.Input.Press(Key.M);
        host.Step(2);
        Assert.Equal(HudLayout.MapNormalSize, large.imageMiniMapLarge.sizeDelta);
    }

    [Theory]
    [InlineData(-30f)]
    [InlineData(0f)]
    [InlineData(12f)]
    [InlineData(35f)]
    [InlineData(70f)]
    public void A_held_decoration_is_placed_in_front_of_the_player_at_every_pitch_of_the_view(float pitch)
    {
        var player = PlayerManager.instance!;
        player.locomotive!.CameraAngleOverride = pitch;
        Hold("deco_bench");
        host.Step(3);
        var tool = player.GetComponent<ObjectPlacement>()!;
        Assert.True(tool.isRaycastValid, "no aim at pitch " + pitch);
        var spot = tool.previewInstance!.transform.position;
        var feet = player.transform.position;
        var look = Camera.main!.transform.forward;
        // Flattens the view direction, so that distance is measured along the ground whatever the
        // pitch. A view straight down would leave no length to normalise; the steepest case here
        // is 70 degrees.
        var ahead = Vector3.Normalize(new Vector3(look.X, 0f, look.Z));
        float along = Vector3.Dot(spot - feet, ahead);
        // The lower bound keeps the object off the player's feet, and the upper one grows with the
        // tool's reach.
        Assert.InRange(along, 1.5f, 4f + tool.maxRaycastDistance);
        Assert.Equal(0f, spot.Y, 1);

        // Raises the placing event directly, so no mouse button or pointer state is involved.
        player.playerInput!.OnPlaceObjectEvent.Invoke();
        host.Step(1);
        // Exactly one decoration may exist, and it must stand where the preview was read before
        // placing.
        Assert.Equal(spot, Assert.Single(EngineObject.FindObjectsOfType<InteractableDecorative>()).transform.position);
    }

    [Theory]
    [InlineData(-30f, 4f)]
    [InlineData(0f, 4f)]
    [InlineData(35f, 3f)]
    public void Level_or_up_the_aim_falls_back_to_the_ground_ahead_nearer_as_the_view_pitches_down(float pitch, float distance)
    {
        var player = PlayerManager.instance!;
        var tool = player.GetComponent<ObjectPlacement>()!;
        // A free transform takes the camera's place, 40 units above the player. At 35 degrees down
        // its ray needs about 70 units to reach the ground (40 / sin 35), far beyond the reach of
        // 0.5, and level or upward it never gets there.
        var view = new GameObject("View").transform;
        view.position = player.transform.position + new Vector3(0f, 40f, 0f);
        view.rotation = Rotations.Euler(pitch, 0f, 0f);
        // From high up the centre ray lands beyond the reach, so the ground ahead is taken.
        tool.maxRaycastDistance = 0.5f;
        Assert.True(tool.TryAim(view, out var point));
        var flat = point - player.transform.position;
        // The view has no yaw, so ahead is plain +Z: Z holds the whole distance and X must stay
        // near zero.
        Assert.Equal(distance, flat.Z, 1);
        Assert.Equal(0f, flat.X, 2);
    }
}
