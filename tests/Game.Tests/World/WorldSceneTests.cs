using System.Numerics;
using Engine;
using Game.Core;
using Game.Scenes;
using Game.Tests.Host;
using static Game.Scenes.WorldLayout;

namespace Game.Tests.Village;

[Collection("GameHost")]
public sealed class WorldSceneTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly GameHost host;

    public WorldSceneTests()
    {
        host = GameHost.StartHeadless(temp.File("save.json"), seed: 1);
        host.LoadScene(WorldScene.Name);
        host.Step(1);
    }

    public void Dispose()
    {
        host.Dispose();
        temp.Dispose();
    }

    private static IEnumerable<(string name, Vector3 point)> Places()
    {
        yield return ("house door", HouseDoor + new Vector3(0f, 0f, -1f));
        yield return ("yard", YardCentre);
        for (int land = 0; land < LandCount; land++) yield return ("land " + land + " sign", GameObject.Find("Land " + land + " sign")!.transform.position);
        for (int i = 0; i < Stalls.Count; i++) yield return ("stall " + i, Stalls[i]);
        yield return ("gacha machine", GachaMachine);
        yield return ("south shore", SouthShore);
    }

    [Fact]
    public void The_village_loads_as_the_start_scene_with_ground_under_every_area()
    {
        Assert.Equal(WorldScene.Name, SceneManager.ActiveSceneName);
        Assert.DoesNotContain(Log.History, e => e.Level is LogLevel.Error or LogLevel.Warning);
        var missing = new List<string>();
        foreach (var (name, point) in Places())
            if (!Physics.Raycast(point + new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 20f, LayerMask.GetMask("Ground")) || MathF.Abs(hit.point.Y) > 0.01f)
                missing.Add(name);
        Assert.Empty(missing);
        // The river has no ground to stand on, only water.
        var river = RiverCentre + new Vector3(0f, 10f, 0f);
        Assert.False(Physics.Raycast(river, -Vector3.UnitY, out _, 20f, LayerMask.GetMask("Ground")));
        Assert.True(Physics.Raycast(river, -Vector3.UnitY, out var water, 20f, LayerMask.GetMask("Water"), hitTriggers: true));
        Assert.InRange(water.point.Y, -0.5f, 0f);
        // The villagers and their quest marks are in it too, the player's figure of some thirty parts, and the
        // people's far-off figures as loose shapes, drawn with the others of their kind instead of a draw each.
        Assert.InRange(host.World.Tracked<MeshRenderer>().Count, 100, 560);
    }

    [Fact]
    public void Walkers_get_from_the_house_to_every_land_but_not_across_the_river()
    {
        var grid = NavMesh.Current!;
        var corners = new List<Vector3>();
        for (int land = 0; land < LandCount; land++)
        {
            Assert.True(grid.FindPath(HouseDoor, LandCentre(land), corners), "no way to land " + land);
            Assert.True(Vector3.Distance(corners[^1], LandCentre(land)) < 1f);
        }
        // Fences and trunks are walked around, and nobody is sent into the water.
        Assert.False(grid.IsWalkable(LandCentre(0) + new Vector3(LandSize / 2f + 0.8f, 0f, 0f)));
        Assert.False(grid.IsWalkable(RiverCentre));
        Assert.False(grid.FindPath(HouseDoor, new Vector3(0f, 0f, RiverNorthZ + 5f), corners));
    }

    [Fact]
    public void Every_usable_village_prop_names_itself_in_every_language()
    {
        var props = host.World.Tracked<WorldProp>();
        // The bed, the free-play sign and the gacha machine; the stalls are their keepers.
        Assert.Equal(1 + 1 + 1, props.Count);
        var untranslated = new List<string>();
        foreach (var locale in LocalizationService.GameLocales)
        {
            host.Localization.SetLocale(locale);
            foreach (var prop in props)
                if (!prop.hoverText!.TryGetLocalizedString(out var text) || text.Contains('{')) untranslated.Add(locale + " " + prop.name);
        }
        Assert.Empty(untranslated);

        Assert.All(props, p => Assert.Equal(Layers.Interactable, p.gameObject.layer));
    }
}
