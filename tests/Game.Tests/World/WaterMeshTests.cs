/*
 * Checks the meshes that water components build at run time. One test shapes a river, gathers its
 * child renderers and works on plain vertex data to show that the pieces join and span the asked
 * length. The other shapes three ponds and compares mesh references. xUnit makes a new instance of
 * the class for each case, so the headless engine starts before any GameObject is created and is
 * disposed afterwards.
 */
using System.Numerics;
using Engine;
using Game.Scenes;

namespace Game.Tests.Village;

[Collection("GameHost")]
public class WaterMeshTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless(3, typeof(GameHost).Assembly);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(180f, 10f)]
    [InlineData(5f, 3f)]
    public void The_river_is_laid_in_pieces_that_cover_its_length_and_meet_without_a_seam(float length, float width)
    {
        var river = new GameObject("River surface");
        river.AddComponent<FlowingWater>().Shape(length, width);
        var pieces = river.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(pieces);

        // The first piece's mesh stands for its neighbours: its right edge is compared with its
        // own left edge, as if a copy lay beside it.
        var mesh = pieces[0].mesh!;
        float left = float.MaxValue, right = float.MinValue;
        foreach (var v in mesh.vertices)
        {
            left = MathF.Min(left, v.X);
            right = MathF.Max(right, v.X);
        }
        float pieceLength = right - left;
        // Every point on a piece's right edge is on the next piece's left edge, in height and colour.
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            // Exact comparison works here because right was picked from these same vertex values,
            // not calculated.
            if (mesh.vertices[i].X != right) continue;
            bool met = false;
            for (int j = 0; j < mesh.vertexCount && !met; j++)
                met = mesh.vertices[j].X == left && MathF.Abs(mesh.vertices[j].Y - mesh.vertices[i].Y) < 1e-4f
                    && mesh.vertices[j].Z == mesh.vertices[i].Z && Same(mesh.colors![j], mesh.colors[i]);
            Assert.True(met, "the edge point " + mesh.vertices[i] + " meets nothing");
        }
        // Side by side, a piece apart, from end to end of the asked length at least.
        float first = float.MaxValue, last = float.MinValue;
        // The renderers must come back in rising X order, since each step from the one before is
        // expected to be plus one piece length.
        for (int k = 0; k < pieces.Count; k++)
        {
            float x = pieces[k].transform.localPosition.X;
            if (k > 0) Assert.Equal(pieceLength, x - pieces[k - 1].transform.localPosition.X, 3);
            first = MathF.Min(first, x);
            last = MathF.Max(last, x);
        }
        // Positions count as piece centres, so half a piece is added at both ends. For length 180
        // the outer edges must reach -90 and 90, give or take a thousandth.
        Assert.True(first - pieceLength / 2f <= -length / 2f + 1e-3f && last + pieceLength / 2f >= length / 2f - 1e-3f);
    }

    private static bool Same(Color a, Color b) => MathF.Abs(a.r - b.r) < 1e-4f && MathF.Abs(a.g - b.g) < 1e-4f && MathF.Abs(a.b - b.b) < 1e-4f;

    [Fact]
    public void Ponds_of_one_size_share_their_water_and_other_sizes_do_not()
    {
        MeshRenderer[] Water(float radius)
        {
            var water = new GameObject("Water").AddComponent<WaterSurface>();
            water.Shape(radius);
            var renderers = new List<MeshRenderer>();
            water.gameObject.GetComponents(renderers);
            return renderers.ToArray();
        }
        var first = Water(2.5f);
        var second = Water(2.5f);
        var other = Water(1.3f);
        Assert.Equal(2, first.Length);
        for (int i = 0; i < first.Length; i++)
        {
            // Sharing means the same mesh object, not equal contents, compared renderer by
            // renderer in component order.
            Assert.Same(first[i].mesh, second[i].mesh);
            Assert.NotSame(first[i].mesh, other[i].mesh);
        }
    }
}
