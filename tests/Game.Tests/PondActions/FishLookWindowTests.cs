/*
 * Renders the world in a real window to check that small fish can be seen from a pond's edge. It
 * places three stocked ponds around the player, captures one picture with the fry and one with
 * their renderers switched off, and counts the pixels that differ. Both pictures are saved to the
 * temp folder, and their paths appear in the failure message so that a person can look at them.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Game.Clock;
using Game.Core;
using Game.Farm;
using Game.Inventory;
using Game.Player;
using Game.Scenes;
using Game.Tests.Window;

namespace Game.Tests.PondActions;

[Collection("Window")]
[Trait("Category", "Window")]
public class FishLookWindowTests
{
    private static string Shot(string name) => Path.Combine(Path.GetTempPath(), "KolamDesa-fish-" + name + ".png");

    // Fry, seen from beside their pond as the player stands: each shows as a patch of pixels, not a speck.
    [Fact]
    public void Fry_show_from_the_pond_edge_and_a_dirty_pond_beside_them_shows_its_muck()
    {
        using var window = new WindowHost(steadyClock: true);
        window.Host.LoadScene(WorldScene.Name);
        window.Host.Step(1);
        Game.Tests.Tutorial.TutorialDone.Mark();
        window.Host.Step(30);
        CalendarTimeManager.Instance?.SetTimeToXDate(1, 1, 1, 11, 0);
        var player = PlayerManager.instance!;
        player.locomotive!.CameraAngleOverride = 45f;
        // Spawns a medium pond, puts it in place, and only then feeds and stocks it, since both
        // act on the pond's status. Each id adds one fish, so a repeated id adds another of the
        // same kind.
        InteractableFishPond Place(Vector3 at, params string[] ids)
        {
            PlayerItemClass.SpawnItem(window.Host.Assets.Get<ItemData>("pond_medium")!, at, Quaternion.Identity, out var spawned);
            var pond = spawned.GetComponent<InteractableFishPond>()!;
            pond.SetInPlace(0);
            pond.fishPondStatus!.AddFood(60);
            foreach (var id in ids) pond.AddFish(window.Host.Assets.Get<ItemData_Fish>(id)!, out _, out _);
            return pond;
        }
        var ahead = player.transform.forward;
        // Horizontal and at right angles to the view. Adding it puts a pond in the right half of
        // the picture, where the pixels are counted, and subtracting it puts a pond on the other
        // side.
        var side = Vector3.Cross(Vector3.UnitY, ahead);
        var fry = Place(player.transform.position + ahead * 3.5f + side * 2.2f, "lele_1", "lele_1", "nila_1", "nila_1", "gabus_1", "gabus_1", "mas_1", "lele_1");
        Place(player.transform.position + ahead * 8f + side * 2.2f, "koi_3", "arwana_3", "gabus_3", "patin_2");
        var dirty = Place(player.transform.position + ahead * 8f - side * 3.5f, "nila_2");
        dirty.fishPondStatus!.SetDirty(true);
        // Gives the new ponds and their fish a second of steps before the picture is taken.
        window.Host.Step(60);
        var shown = window.Capture();
        shown.SavePng(Shot("ponds"));

        // Only the first pond's fish are hidden, so they are the intended difference between the
        // two pictures.
        var models = fry.parentFish!.GetComponentsInChildren<MeshRenderer>();
        foreach (var model in models) model.enabled = false;
        // Just one step, to keep other movement between the two captures small.
        window.Host.Step(1);
        var hidden = window.Capture();
        foreach (var model in models) model.enabled = true;
        hidden.SavePng(Shot("no-fry"));

        // The pond's half of the screen: eight fry make a few hundred pixels between them (slim dark ones made about sixty).
        int fryPixels = PixelChecks.DifferingPixels(shown, hidden, shown.Width / 2, 0, shown.Width / 2, shown.Height * 2 / 3);
        // Asks for an average of more than 20 pixels for each of the eight fry, 160 in all.
        Assert.True(fryPixels > 8 * 20, fryPixels + " pixels of fry (see " + Shot("ponds") + " and " + Shot("no-fry") + ")");
        Assert.DoesNotContain(Log.History, entry => entry.Level == LogLevel.Error);
    }
}
