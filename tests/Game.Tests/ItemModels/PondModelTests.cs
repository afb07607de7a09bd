/*
 * Checks pond models by looking straight down on a grid of points and listing the colours of the
 * upward faces over each one. The test walks the levels of the built LODGroup; FacesAbove projects
 * each triangle onto the XZ plane and Inside decides whether the point falls in it. Height is
 * ignored, so a face hidden beneath another is still found, which is how soil under the water
 * shows up.
 */
using System.Numerics;
using Engine;
using Game.Scenes;

namespace Game.Tests.ItemModels;

[Collection("GameHost")]
public class PondModelTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless(3, typeof(GameHost).Assembly);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Has to equal the colour the model gives its soil, because the check under the water searches
    /// for this very value.
    /// </summary>
    private static readonly Color Soil = Color.FromHex("#8D6E63");

    [Theory]
    [InlineData(5.4f, false)]
    [InlineData(3f, true)]
    public void Every_level_covers_the_whole_pond_from_above_and_draws_its_soil_only_round_the_water(float diameter, bool stillWater)
    {
        var group = PondModel.Build("pond", diameter, stillWater).GetComponent<LODGroup>()!;
        foreach (var lod in group.GetLODs())
        {
            var mesh = lod.renderers[0].mesh!;
            // Inside the coarsest outlines (six corners) of the soil and of the water.
            float reach = (diameter + 0.4f) / 2f * MathF.Cos(MathF.PI / 6f) - 0.05f;
            // A hexagon's sides lie cos 30° of its corner radius from the centre; 0.05 more keeps
            // clear of the edge. For diameter 5.4, reach is 2.9 * 0.866 - 0.05 = 2.46 and
            // underWater is 2.425 * 0.866 - 0.05 = 2.05. The ring between the two radii is tested
            // for holes but not for soil.
            float underWater = (diameter - 0.55f) / 2f * MathF.Cos(MathF.PI / 6f) - 0.05f;
            for (float x = -reach; x <= reach; x += 0.1f)
                for (float z = -reach; z <= reach; z += 0.1f)
                {
                    if (x * x + z * z > reach * reach) continue;
                    var faces = FacesAbove(mesh, x, z);
                    Assert.True(faces.Count > 0, "a hole at (" + x + ", " + z + ")");
                    // Under the water the soil is not drawn at all.
                    if (x * x + z * z < underWater * underWater)
                        Assert.False(faces.Contains(Soil), "soil under the water at (" + x + ", " + z + ") of " + mesh.name + ": " + string.Join(",", faces));
                }
        }
    }

    // The colours of the upward faces over a point.
    private static List<Color> FacesAbove(Mesh mesh, float x, float z)
    {
        var found = new List<Color>();
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // The normal's Y is positive for a face that looks up; downward, upright and
            // degenerate triangles are skipped.
            if (Vector3.Cross(b - a, c - a).Y <= 0f) continue;
            if (Inside(new Vector2(x, z), new Vector2(a.X, a.Z), new Vector2(b.X, b.Z), new Vector2(c.X, c.Z)))
                found.Add(mesh.colors![t[i]]);
        }
        return found;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 q, Vector2 r) => (q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X);
        float ab = Side(a, b, p), bc = Side(b, c, p), ca = Side(c, a, p);
        // The point is inside when it lies on the same side of the three edges, whichever way the
        // corners run. Zero counts for both signs, so a point on an edge shared by two triangles
        // is not taken for a hole.
        return (ab >= 0f && bc >= 0f && ca >= 0f) || (ab <= 0f && bc <= 0f && ca <= 0f);
    }
}
