/*
 * Passes frame numbers straight to the due check and compares each answer with a written-out
 * pattern, so the host never has to step.
 */
using Engine;
using Engine.RaylibBackend;

namespace Game.Tests.Rendering;

/// <summary>
/// xUnit runs the classes of one collection in turn, so their hosts do not overlap.
/// </summary>
[Collection("GameHost")]
public class MapCadenceTests
{
    [Theory]
    // The map's own interval of four holds from Medium up; Low draws it half as often.
    [InlineData(1, new[] { true, false, false, false, true, false, false, false, true })]
    [InlineData(3, new[] { true, false, false, false, true, false, false, false, true })]
    [InlineData(0, new[] { true, false, false, false, false, false, false, false, true })]
    public void Low_quality_draws_the_map_half_as_often(int quality, bool[] due)
    {
        using var host = EngineHost.StartHeadless();
        var camera = new GameObject("map").AddComponent<Camera>();
        camera.renderInterval = 4;
        int scale = QualityPreset.For(quality).textureIntervalScale;
        // Nine frames are just enough for Low: its interval of 4 doubles to 8, so frame 8 is its
        // second draw.
        for (int frame = 0; frame < due.Length; frame++)
            Assert.Equal(due[frame], TextureCameras.IsDue(camera, frame, scale));
    }
}
