/*
 * Checks that the smoothing overloads without a time step give exactly what the full overloads
 * give when handed the scaled frame time. It runs one host frame at half speed first, so an
 * overload reading unscaled time would give a different result.
 */
using System.Numerics;

namespace Engine.Tests.Mathematics;

[Collection("Host")]
public class FrameTimeOverloadTests
{
    [Fact]
    public void Smoothing_without_a_delta_uses_the_scaled_frame_time()
    {
        using var host = EngineHost.StartHeadless();
        Time.timeScale = 0.5f;
        host.Step(1);
        // Half of a 1/60 second frame, matching the time scale of 0.5.
        const float dt = 1f / 120f;

        // Each call updates the velocity passed by ref, so the two sides need separate variables
        // that start equal.
        float v1 = 0f, v2 = 0f;
        Assert.Equal(Mathf.SmoothDamp(0f, 10f, ref v2, 0.3f, 4f, dt), Mathf.SmoothDamp(0f, 10f, ref v1, 0.3f, 4f));
        Assert.Equal(v2, v1);

        float a1 = 0f, a2 = 0f;
        Assert.Equal(Mathf.SmoothDampAngle(350f, 10f, ref a2, 0.3f, float.PositiveInfinity, dt), Mathf.SmoothDampAngle(350f, 10f, ref a1, 0.3f));

        Vector3 w1 = Vector3.Zero, w2 = Vector3.Zero;
        var target = new Vector3(1f, 2f, 3f);
        Assert.Equal(Vectors.SmoothDamp(Vector3.Zero, target, ref w2, 0.3f, float.PositiveInfinity, dt), Vectors.SmoothDamp(Vector3.Zero, target, ref w1, 0.3f));
    }
}
