/*
 * Follows one brushing of a dirty pond from the key press to clean water. The test reads prompt,
 * water colour, specks and foam before, halfway through and after the cleaning time, so each check
 * depends on the simulated seconds that ran before it.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Scenes;
using Game.Tests.Farm;
using Game.Tests.Host;
using Game.UI;
using static Game.Player.Player_Tool;

namespace Game.Tests.Scenario;

/// <summary>What the player sees of a brushing: suds, water clearing under them, a prompt that follows.</summary>
[Collection("GameHost")]
public sealed class PondBrushingTests
{
    [Fact]
    public void Brushing_clears_the_water_under_suds_and_the_prompt_stops_asking_for_it()
    {
        using var temp = new TempFolder();
        using var hand = new FarmHand(temp.File("save.json"));
        var pond = TestPonds.Place("pond_small", FarmHand.Feet + new Vector3(0f, 0f, 4f), TestPonds.FirstLand, 0);
        pond.fishPondStatus!.SetDirty(true);
        hand.Take(TOOLS.BRUSH);
        var prompt = UIPlayerHUD.instance!.textHoveringInteractInteractable!;
        var water = pond.GetComponentInChildren<WaterSurface>()!.GetComponent<MeshRenderer>()!;
        // Read before the brush is used, as the halfway colour is compared with it.
        var dirty = water.color;
        var surface = pond.GetComponentInChildren<WaterSurface>()!;
        Assert.True(surface.SpecksShown);
        string clean = LocalizationDatabase.Instance!.clean.GetLocalizedString();

        hand.UseAt(pond.transform.position + new Vector3(0f, 0.3f, 0f));
        Assert.Equal(clean, prompt.text);
        Assert.True(pond.isCleaning);
        hand.Seconds(InteractableFishPond.CleaningSeconds / 2f);

        var suds = pond.transform.Find("Cleaning foam")!.gameObject;
        Assert.True(suds.activeInHierarchy);
        var renderers = suds.GetComponentsInChildren<MeshRenderer>();
        Assert.True(renderers.Count > 1, "suds are clumps, not one cover");
        Assert.All(renderers, r => Assert.True(r.color.a < 1f && r.transform.localScale.X < 1.5f));
        var halfway = water.color;
        Assert.True(halfway.b > dirty.b && halfway.a < dirty.a, "the water clears while it is brushed");

        // The second half plus half a second, so that the checks fall after the cleaning has ended
        // and not on its last frame.
        hand.Seconds(InteractableFishPond.CleaningSeconds / 2f + 0.5f);
        Assert.False(suds.activeInHierarchy);
        Assert.False(pond.fishPondStatus.isDirty);
        Assert.False(surface.SpecksShown);
        // The pond must still be the current interactable, or the prompt could differ merely
        // because the player no longer faces it.
        Assert.Same(pond, FarmHand.Player.interaction!.GetCurrentInteractable);
        Assert.NotEqual(clean, prompt.text);
    }
}
