/*
 * Loads the village scene and checks the vertex colours of its ground meshes. Grass corners must
 * stay between the two grass shades and use over half of that range, while path corners must be
 * either plain sand or the grass shade at their own spot. Between and Same do the colour
 * comparisons, both with a small tolerance for rounding.
 */
using System.Numerics;
using Engine;
using Game.Scenes;
using Game.Tests.Host;

namespace Game.Tests.Village;

[Collection("GameHost")]
public sealed class VillageGroundTests
{
    [Fact]
    public void The_grass_varies_between_its_two_shades_and_the_paths_fade_from_sand_into_the_grass_beside_them()
    {
        using var temp = new TempFolder();
        using var host = GameHost.StartHeadless(temp.File("save.json"), seed: 1);
        host.LoadScene(WorldScene.Name);
        host.Step(1);

        Color dark = VillageGround.DarkGrass, light = VillageGround.Grass;
        float least = float.MaxValue, most = float.MinValue;
        foreach (var name in new[] { "Ground south", "Ground north" })
        {
            var mesh = GameObject.Find(name)!.GetComponent<MeshRenderer>()!.mesh!;
            Assert.Null(mesh.Validate());
            foreach (var c in mesh.colors!)
            {
                Assert.True(Between(c.r, dark.r, light.r) && Between(c.g, dark.g, light.g) && Between(c.b, dark.b, light.b), "off the grass's shades: " + c);
                // The spread is measured on green alone; the check above has already held all
                // three channels within the shades.
                least = MathF.Min(least, c.g);
                most = MathF.Max(most, c.g);
            }
        }
        // Noticeably more than rounding, most of the way from one shade to the other.
        Assert.True(most - least > 0.5f * (light.g - dark.g), least + " to " + most);

        var paths = GameObject.Find("Paths")!.GetComponent<MeshRenderer>()!.mesh!;
        Assert.Null(paths.Validate());
        int sand = 0, edge = 0;
        for (int i = 0; i < paths.vertexCount; i++)
        {
            var p = paths.vertices[i];
            var c = paths.colors![i];
            // No corner has a colour in between: the fade comes from blending across a face that
            // has sand at one corner and grass at another.
            if (Same(c, VillageGround.Sand)) sand++;
            else
            {
                // A fading edge ends in the very shade of the grass it lies on, a little under the sand.
                Assert.True(Same(c, VillageGround.GrassAt(p.X, p.Z)), "an edge at " + p + " is " + c);
                edge++;
            }
        }
        Assert.True(sand > 20 && edge > 20, sand + " sand and " + edge + " edge corners");
        // Every face looks up.
        for (int t = 0; t + 2 < paths.triangles.Length; t += 3)
        {
            Vector3 a = paths.vertices[paths.triangles[t]], b = paths.vertices[paths.triangles[t + 1]], c = paths.vertices[paths.triangles[t + 2]];
            // The order of the corners decides which way a face looks: (0,0,0), (0,0,1), (1,0,0)
            // gives Y = 1, up, and swapping the last two gives -1. A face with no area gives 0 and
            // fails too.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f);
        }
    }

    /// <summary>
    /// Takes the two bounds in either order, so a channel that is lower in the light shade than in
    /// the dark one still works.
    /// </summary>
    private static bool Between(float v, float a, float b) => v >= MathF.Min(a, b) - 1e-4f && v <= MathF.Max(a, b) + 1e-4f;

    /// <summary>
    /// Compares red, green and blue only.
    /// </summary>
    private static bool Same(Color a, Color b) => MathF.Abs(a.r - b.r) < 1e-4f && MathF.Abs(a.g - b.g) < 1e-4f && MathF.Abs(a.b - b.b) < 1e-4f;
}
