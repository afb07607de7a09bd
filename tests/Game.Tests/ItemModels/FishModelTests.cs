/*
 * Checks the generated fish models against the FishLook table, for every growth stage. Group asks
 * FishModel for a swimming fish and returns its LODGroup, from which the tests read size, meshes,
 * vertex colours and emission. Level 0 is the finest, and higher levels are for greater distances.
 * The last test compares the table itself with the item data in fish.json.
 */
using System.Text.Json;
using Engine;
using Game.Core;
using Game.Scenes;

namespace Game.Tests.ItemModels;

[Collection("GameHost")]
public class FishModelTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless(3, typeof(GameHost).Assembly);

    public void Dispose() => host.Dispose();

    private static LODGroup Group(FishLook look, int stage) => FishModel.Swimming(look, stage).GetComponent<LODGroup>()!;

    /// <summary>
    /// The species must be in the table: Find returns null for an unknown name, and the test then
    /// fails at the first use of the look.
    /// </summary>
    private static FishLook Look(string species) => Array.Find(FishLook.All, l => l.Species == species)!;

    [Fact]
    public void Fry_are_seen_in_full_from_the_pond_edge_and_every_stage_is_bigger_than_the_one_before()
    {
        foreach (var look in FishLook.All)
        {
            float fry = Group(look, 1).size, young = Group(look, 2).size, grown = Group(look, 3).size;
            // Stage 1 may be no shorter than 0.15 m, for the smallest kind as well.
            Assert.True(fry >= 0.15f, look.Species + " fry are " + fry + " m long");
            Assert.True(fry < young && young < grown, look.Species + ": " + fry + ", " + young + ", " + grown);
            // Three metres off, at the camera's field of view, a fry draws at its finest level.
            var group = Group(look, 1);
            Assert.Equal(0, group.LevelFor(LODGroup.RelativeHeight(group.size, 3f, 60f)));
        }
    }

    [Theory]
    [InlineData("lele")]
    [InlineData("gabus")]
    [InlineData("nila")]
    public void Fry_are_paler_than_their_grown_kind(string species)
    {
        // Averages r + g + b over the vertices without dividing by three, so the margin of 0.05
        // below means roughly 0.017 per channel.
        static float Lightness(Mesh mesh)
        {
            float sum = 0f;
            foreach (var c in mesh.colors!) sum += c.r + c.g + c.b;
            return sum / mesh.colors.Length;
        }
        var look = Look(species);
        var fry = Group(look, 1).GetLODs()[0].renderers[0].mesh!;
        var grown = Group(look, 3).GetLODs()[0].renderers[0].mesh!;
        Assert.True(Lightness(fry) > Lightness(grown) + 0.05f);
        // The paler shade must reach the whole fry: not one vertex may still have the grown body
        // colour.
        Assert.DoesNotContain(fry.colors!, c => Near(c, Color.FromHex(look.Body)));
    }

    /// <summary>
    /// The two traits are separate: mas has the second accent but no glow, while the kinds from
    /// patin on have both.
    /// </summary>
    [Theory]
    [InlineData("lele", false, false)]
    [InlineData("nila", false, false)]
    [InlineData("mas", true, false)]
    [InlineData("patin", true, true)]
    [InlineData("gabus", true, true)]
    [InlineData("koi", true, true)]
    [InlineData("arwana", true, true)]
    public void Rarer_kinds_carry_a_second_accent_and_glow_at_every_stage_and_common_ones_neither(string species, bool accent, bool glows)
    {
        var look = Look(species);
        for (int stage = 1; stage <= FishLook.Stages; stage++)
        {
            var finest = Group(look, stage).GetLODs()[0].renderers[0];
            Assert.Equal(accent, finest.mesh!.colors!.Any(c => Near(c, Color.FromHex(look.SecondAccent))));
            if (glows)
            {
                Assert.InRange(finest.emission, 0.1f, 0.4f);
                Assert.Contains(finest.mesh.colors!, c => Near(c, Color.FromHex(look.RarityColour!)));
            }
            else Assert.Equal(0f, finest.emission);
            // All levels share one emission, so the glow does not jump when the model switches
            // level.
            foreach (var lod in Group(look, stage).GetLODs()) Assert.Equal(finest.emission, lod.renderers[0].emission);
        }
    }

    [Fact]
    public void Each_level_costs_less_than_the_one_nearer_and_keeps_what_tells_the_kind_apart()
    {
        foreach (var look in FishLook.All)
            for (int stage = 1; stage <= FishLook.Stages; stage++)
            {
                var lods = Group(look, stage).GetLODs();
                var meshes = lods.Select(l => l.renderers[0].mesh!).ToArray();
                // The triangles array holds three indices per triangle, so comparing lengths
                // compares triangle counts. Each level must stay under half the one before: after
                // 300 indices, fewer than 150.
                for (int i = 1; i < meshes.Length; i++)
                    Assert.True(meshes[i].triangles.Length < meshes[i - 1].triangles.Length / 2,
                        look.Species + "_" + stage + " level " + i + ": " + meshes[i].triangles.Length / 3 + " triangles against " + meshes[i - 1].triangles.Length / 3);
                // Patched kinds keep their patches past the nearest level (a fry's fins are pale, so its accent is its patches).
                if (stage == 1) Assert.Equal(look.Mark == FishMark.Patches, meshes[1].colors!.Any(c => Near(c, Color.FromHex(look.Accent))));
                // The farthest level is the body alone, in the body's colour.
                var body = meshes[^1].colors![0];
                Assert.All(meshes[^1].colors!, c => Assert.True(Near(c, body)));
            }
    }

    [Fact]
    public void The_glow_rises_with_rarity_and_each_kind_has_the_rarity_its_items_carry()
    {
        // Goes through every ordered pair, so the table need not be sorted. Different rarities may
        // share a glow, but a rarer kind may not glow less.
        for (int i = 0; i < FishLook.All.Length; i++)
            for (int j = 0; j < FishLook.All.Length; j++)
                if (FishLook.All[i].Rarity < FishLook.All[j].Rarity) Assert.True(FishLook.All[i].Glow <= FishLook.All[j].Glow);

        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "items", "fish.json")));
        foreach (var item in file.RootElement.GetProperty("ItemData_Fish").EnumerateArray())
        {
            var id = item.GetProperty("itemID").GetString()!;
            // The underscore is part of the match, so nila_1 finds nila, and a longer species name
            // that merely begins the same way is not taken for it.
            var look = Array.Find(FishLook.All, l => id.StartsWith(l.Species + "_", StringComparison.Ordinal));
            // Fish items without a look in the table are passed over; only those with one have
            // their rarity compared.
            if (look == null) continue;
            Assert.Equal(Enum.Parse<ITEM_RARITY>(item.GetProperty("rarity").GetString()!), look.Rarity);
        }
    }

    /// <summary>
    /// Compares each channel within 0.01, about 2.5 steps of 255, so small rounding in a colour
    /// does not matter. Alpha is left out.
    /// </summary>
    private static bool Near(Color a, Color b) => MathF.Abs(a.r - b.r) < 0.01f && MathF.Abs(a.g - b.g) < 0.01f && MathF.Abs(a.b - b.b) < 0.01f;
}
