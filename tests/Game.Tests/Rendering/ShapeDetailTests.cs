using System.Numerics;
using Engine.RaylibBackend;

namespace Game.Tests.Rendering;

public class ShapeDetailTests
{
    private static readonly float HalfViewTan = MathF.Tan(30f * MathF.PI / 180f);

    [Theory]
    // A unit ball a few metres off fills much of the view: full detail.
    [InlineData(1f, 4f, 1f, 0)]
    // A hand beside the player, some fifteen pixels tall.
    [InlineData(0.09f, 4f, 1f, 1)]
    // The same hand across the yard, and a big ball at the far end of the village.
    [InlineData(0.09f, 12f, 1f, 2)]
    [InlineData(1f, 100f, 1f, 2)]
    // A lower quality takes the coarser shape sooner.
    [InlineData(0.2f, 4f, 1f, 0)]
    [InlineData(0.2f, 4f, 0.5f, 1)]
    public void Round_shapes_take_fewer_faces_the_smaller_they_are_on_screen(float scale, float distance, float bias, int detail)
    {
        var sphere = new MeshBounds(Vector3.Zero, 0.5f);
        var placement = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(0f, 0f, distance);
        Assert.Equal(detail, SceneRenderer.PrimitiveDetail(sphere, placement, Vector3.Zero, HalfViewTan / bias));
    }
}
