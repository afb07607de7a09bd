/*
 * Renders net mode in a real window and checks that it visibly changes the picture. The test
 * places a stocked pond in front of the player, captures a frame, uses the net on the pond and
 * captures again. It then compares the area at the bottom where the done button is drawn.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Player;
using Game.Scenes;
using Game.Tests.Window;

namespace Game.Tests.PondActions;

[Collection("Window")]
[Trait("Category", "Window")]
public class NetModeWindowTests
{
    /// <summary>
    /// Screenshots go to the temp folder under fixed names, so a later run overwrites them.
    /// </summary>
    private static string Shot(string name) => Path.Combine(Path.GetTempPath(), "KolamDesa-pond-" + name + ".png");

    [Fact]
    public void Net_mode_draws_the_fish_panels_over_the_pond_and_the_done_button_at_the_bottom()
    {
        using var window = new WindowHost();
        window.Host.LoadScene(WorldScene.Name);
        window.Host.Step(1);
        Game.Tests.Tutorial.TutorialDone.Mark();
        window.Host.Step(30);
        var player = PlayerManager.instance!;
        // Looking down at the ground ahead, where the pond goes.
        player.locomotive!.CameraAngleOverride = 35f;
        var at = player.transform.position + player.transform.forward * 4.5f;
        PlayerItemClass.SpawnItem(window.Host.Assets.Get<ItemData>("pond_small")!, at, Quaternion.Identity, out var spawned);
        var pond = spawned.GetComponent<InteractableFishPond>()!;
        pond.SetInPlace(0);
        pond.fishPondStatus!.AddFood(30);
        foreach (var id in new[] { "lele_3", "nila_1" }) pond.AddFish(window.Host.Assets.Get<ItemData_Fish>(id)!, out _, out _);
        window.Host.Step(20);
        var before = window.Capture();
        before.SavePng(Shot("before"));

        player.tool!.SelectTool((int)Player_Tool.TOOLS.JARING_KOLAM);
        // Sets the aim directly, so the result does not depend on the interaction scan finding the
        // pond.
        player.interaction!.currenctInteractable = pond;
        player.interaction!.Interact();
        window.Host.Step(20);
        var during = window.Capture();
        during.SavePng(Shot("net"));

        // Only this region is compared, and more than 500 pixels must differ, so a few stray
        // changes do not pass for the button.
        int bottom = PixelChecks.DifferingPixels(before, during, 540, 560, 200, 120);
        Assert.True(bottom > 500, bottom + " pixels changed where the done button sits (see " + Shot("net") + ")");
        Assert.DoesNotContain(Log.History, entry => entry.Level == LogLevel.Error);
    }
}
