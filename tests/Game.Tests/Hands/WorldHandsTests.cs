/*
 * Runs the hands in the real village scene, where input events, bag, camera and prompt are wired
 * together by the game and not by a test scene. The tests invoke the input component's events in
 * place of key presses and read the outcome from the player, the socket's children and the HUD.
 * The constructor loads the scene and steps it twice, so the player exists before a test begins.
 */
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Player;
using Game.Scenes;
using Game.Tests.Host;
using Game.UI;

namespace Game.Tests.Hands;

/// <summary>The hands as the village's player carries them: bound to the input, the bag and the prompt.</summary>
[Collection("GameHost")]
public sealed class WorldHandsTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly GameHost host;

    public WorldHandsTests()
    {
        host = GameHost.StartHeadless(temp.File("save.json"), seed: 2);
        host.LoadScene(WorldScene.Name);
        host.Step(2);
    }

    public void Dispose()
    {
        host.Dispose();
        temp.Dispose();
    }

    private static PlayerManager Player => PlayerManager.instance!;

    private static GameObject[] ToolModels()
    {
        var socket = Player.itemHandler!.parentSideOneHand!;
        // Tool models and held items share the one-hand socket. Item models carry the hand fit
        // component, so what lacks it is a tool. Hidden children are included, and the list is
        // built anew on each call.
        return Enumerable.Range(0, socket.childCount).Select(i => socket.GetChild(i).gameObject)
            .Where(o => o.GetComponent<ItemInHandAdjusment>() is null).ToArray();
    }

    [Fact]
    public void The_slot_keys_pick_bag_slots_and_the_tools_show_their_models()
    {
        var worms = host.Assets.Get<ItemData>("feed_worms")!;
        var pellets = host.Assets.Get<ItemData>("feed_pellet_small")!;
        PlayerItemClass.AddItem(worms, out _, 1);
        PlayerItemClass.AddItem(pellets, out _, 1);
        // The empty hand took the first item received; the pellets that followed only went to the
        // bag, into slot 1, which is picked next.
        Assert.Equal("feed_worms", PlayerItemClass.GetCurrentItemHold()?.itemID);

        Player.playerInput!.OnSlotItemSelected.Invoke(1);
        Assert.Equal("feed_pellet_small", PlayerItemClass.GetCurrentItemHold()?.itemID);
        Assert.Equal("Hand socket side", Player.itemHandler!.GetItemModel!.transform.parent!.name);
        Assert.True(Player.anim!.anim!.GetBool(Player_Animation.OneHands));

        // The pellet model hangs in the same socket here, and the filter keeps it out of this
        // check.
        Assert.All(ToolModels(), m => Assert.False(m.activeSelf));
        Player.tool!.SelectTool((int)Player_Tool.TOOLS.JARING_KOLAM);
        Assert.Equal(new[] { "Pond net" }, ToolModels().Where(m => m.activeSelf).Select(m => m.name));
        Player.tool!.SelectTool((int)Player_Tool.TOOLS.HAND);
        Assert.All(ToolModels(), m => Assert.False(m.activeSelf));
    }

    [Fact]
    public void The_interact_key_uses_what_the_follow_camera_aims_at_past_the_player_and_the_prompt_shows_its_text()
    {
        var camera = Camera.main!.transform;
        var target = new GameObject("Sign") { layer = Layers.Interactable };
        target.AddComponent<BoxCollider>();
        var sign = target.AddComponent<InteractableObject>();
        sign.hoveringText = "Read the sign";
        int used = 0;
        sign.OnInteracted.AddListener(() => used++);
        // Two metres past the player along the camera's view.
        float toPlayer = System.Numerics.Vector3.Distance(camera.position, Player.transform.position + new System.Numerics.Vector3(0f, WorldPlayer.CameraTargetHeight, 0f));
        // Guards the geometry: only with the camera behind the player at a plausible distance does
        // the sign lie beyond the player. At 4 m, for example, the sign is put 6 m from the
        // camera.
        Assert.InRange(toPlayer, 3f, 5f);
        target.transform.position = camera.position + camera.forward * (toPlayer + 2f);
        // The aim and the prompt are refreshed by running frames, so the moved sign is not noticed
        // before these steps.
        host.Step(3);

        Assert.Same(sign, Player.interaction!.GetCurrentInteractable);
        var hud = UIPlayerHUD.instance!;
        Assert.True(hud.uiHoveringInteractInteractable!.activeSelf);
        Assert.Equal("Read the sign", hud.textHoveringInteractInteractable!.text);
        Player.playerInput!.OnInteractClicked.Invoke();
        Assert.Equal(1, used);

        // Lifting the sign 50 m takes it out of the view line without destroying it, so the prompt
        // has to vanish because the aim is lost.
        target.transform.position += new System.Numerics.Vector3(0f, 50f, 0f);
        host.Step(3);
        Assert.False(hud.uiHoveringInteractInteractable.activeSelf);
    }
}
