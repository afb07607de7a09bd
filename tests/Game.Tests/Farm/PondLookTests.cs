/*
 * Checks how a pond looks by reading the render components after the host has run. One test turns
 * a pond dirty and clean again and compares the water's tint, its vertex colours and its specks.
 * The other compares a near and a far pond and then moves the near one away, reading the blob
 * shadows under the fish. AssertClear and Same hold the shared colour rules.
 */
using System.Numerics;
using Engine;
using Game.Scenes;
using Game.Tests.Host;
using Game.Tests.Scenario;

namespace Game.Tests.Farm;

/// <summary>What a pond shows: water light at the rim and deep in the middle when clean, murk and floating muck when dirty, spots under its fish.</summary>
[Collection("GameHost")]
public sealed class PondLookTests
{
    [Fact]
    public void A_dirty_pond_shows_the_murky_tint_and_specks_and_a_cleaned_one_clear_water_light_at_the_rim()
    {
        using var temp = new TempFolder();
        using var hand = new FarmHand(temp.File("save.json"));
        var pond = TestPonds.Place("pond_small", FarmHand.Feet + new Vector3(0f, 0f, 4f), TestPonds.FirstLand, 0, "nila_1");
        var water = pond.GetComponentInChildren<WaterSurface>()!;
        // Fetched again at each call, so every check reads the renderer as it stands after the
        // latest change.
        MeshRenderer Surface() => water.GetComponent<MeshRenderer>()!;
        Assert.False(water.SpecksShown);
        AssertClear(Surface());

        pond.fishPondStatus!.SetDirty(true);
        hand.Seconds(0.2f);
        Assert.True(water.SpecksShown);
        var specks = water.transform.Find("Specks")!;
        // A triangle takes three indices, so 3 * 10 asks for at least ten triangles.
        Assert.True(specks.GetComponent<MeshRenderer>()!.mesh!.triangles.Length >= 3 * 10, "a few specks, not one");
        // An alpha of 0.6 divides the two looks: murky water must be above it, and AssertClear
        // wants clear water below it.
        Assert.True(Same(Surface().color, Color.FromHex("#7E8B4E")) && Surface().color.a > 0.6f, "murky: " + Surface().color);
        // Rim and middle both murk, none of the clear blue left.
        foreach (var c in Surface().mesh!.colors!) Assert.True(Same(c, Color.white, 0.21f), "a clear shade in murky water: " + c);

        pond.fishPondStatus.SetDirty(false);
        hand.Seconds(0.2f);
        Assert.False(water.SpecksShown);
        AssertClear(Surface());
    }

    [Fact]
    public void Fish_in_a_pond_near_the_camera_cast_faint_spots_on_its_floor_and_a_far_pond_none()
    {
        using var temp = new TempFolder();
        using var hand = new FarmHand(temp.File("save.json"));
        var near = TestPonds.Place(TestPonds.Medium, FarmHand.Feet + new Vector3(0f, 0f, 4f), TestPonds.FirstLand, 0, "nila_1", "lele_1", "koi_1");
        // The far pond stands three times NearDistance beyond the near one, well out of range even
        // if the camera is some way off the player's feet.
        var far = TestPonds.Place("pond_small", FarmHand.Feet + new Vector3(0f, 0f, 4f + 3f * FishShadows.NearDistance), TestPonds.FirstLand, 0, "nila_1");
        hand.Seconds(1f);

        var spots = near.parentFish!.GetComponentsInChildren<BlobShadow>();
        Assert.Equal(3, spots.Count);
        foreach (var spot in spots)
        {
            Assert.True(spot.isActiveAndEnabled);
            Assert.InRange(spot.opacity, 0.05f, 0.35f);
            Assert.InRange(spot.radius, 0.03f, 0.4f);
            // The spot lies 0.05 above the pond's own height, compared to three decimals.
            Assert.Equal(near.transform.position.Y + 0.05f, spot.floorHeight, 3);
            Assert.True(spot.transform.position.Y > spot.floorHeight, "the fish swims above its spot");
        }
        // Looks at active spots only, so a far fish may own a spot as long as it is switched off.
        Assert.DoesNotContain(far.parentFish!.GetComponentsInChildren<BlobShadow>(), s => s.isActiveAndEnabled);

        // Walked away from, the near pond's spots go out.
        near.transform.position += new Vector3(0f, 0f, 4f * FishShadows.NearDistance);
        hand.Seconds(1f);
        Assert.DoesNotContain(near.parentFish.GetComponentsInChildren<BlobShadow>(), s => s.isActiveAndEnabled);
    }

    /// <summary>
    /// Clear water has a white tint, which leaves the vertex colours to carry the blue, so both the
    /// tint and the mesh are checked.
    /// </summary>
    private static void AssertClear(MeshRenderer surface)
    {
        Assert.True(surface.color.a < 0.6f && Same(surface.color, Color.white), "clear: " + surface.color);
        var mesh = surface.mesh!;
        // The middle corner is deep water, the rim shallow.
        float rim = 0f;
        // The rim is found as the vertex farthest from the mesh's own centre in X and Z, with
        // height ignored. The middle is taken to be vertex 0, so a mesh built in another order
        // would break the check below.
        int farthest = 0;
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            float r = new Vector2(mesh.vertices[i].X, mesh.vertices[i].Z).Length();
            if (r > rim) { rim = r; farthest = i; }
        }
        Assert.True(Same(mesh.colors![0], Color.FromHex("#0288D1")), "middle " + mesh.colors[0]);
        Assert.True(Same(mesh.colors[farthest], Color.FromHex("#4FC3F7")), "rim " + mesh.colors[farthest]);
    }

    /// <summary>
    /// Compares red, green and blue one by one and ignores alpha. With a tolerance of 0.21 against
    /// white, a channel of 0.79 passes, while the rim blue #4FC3F7 fails on its red of about 0.31.
    /// </summary>
    private static bool Same(Color a, Color b, float within = 0.01f) =>
        MathF.Abs(a.r - b.r) <= within && MathF.Abs(a.g - b.g) <= within && MathF.Abs(a.b - b.b) <= within;
}
