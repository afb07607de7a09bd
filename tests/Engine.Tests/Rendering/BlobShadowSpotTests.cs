using Engine;

namespace Engine.Tests.Rendering;

public class BlobShadowSpotTests
{
    [Theory]
    [InlineData(0f, 0.5f, 0.4f)]      // on the floor: as given
    [InlineData(-0.2f, 0.5f, 0.4f)]   // a little sunk in still counts as on it
    [InlineData(1.5f, 0.375f, 0.2f)]  // half way up: smaller and fainter
    public void The_spot_shrinks_and_fades_as_its_object_rises(float height, float radius, float opacity)
    {
        Assert.True(BlobShadowSpot.At(0.5f, 0.4f, height, out float spotRadius, out float spotOpacity));
        Assert.Equal(radius, spotRadius, 4);
        Assert.Equal(opacity, spotOpacity, 4);
    }

    [Theory]
    [InlineData(0.5f, 0.4f, BlobShadowSpot.FadeHeight)]
    [InlineData(0.5f, 0.4f, 10f)]
    [InlineData(0.5f, 0f, 0f)]
    [InlineData(0f, 0.4f, 0f)]
    public void No_spot_shows_once_faded_out_or_when_empty(float radius, float opacity, float height)
        => Assert.False(BlobShadowSpot.At(radius, opacity, height, out _, out _));
}
