/*
 * Checks the vignette strength a PostProcessVolume reports. It is above zero only while the
 * component, its object and the override are all on, and it stays within 0 to 1. Volumes are also
 * looked up through the world, which lists disabled ones too, so callers must read the shown
 * strength to know whether one counts.
 */
using Engine;

namespace Engine.Tests.Rendering;

/// <summary>Screen vignettes as the window reads them, without a window.</summary>
[Collection("Host")]
public class PostProcessVolumeTests
{
    [Theory]
    [InlineData(true, true, true, 0.6f, 0.6f)]
    [InlineData(false, true, true, 0.6f, 0f)]    // volume switched off
    [InlineData(true, false, true, 0.6f, 0f)]    // its object inactive
    [InlineData(true, true, false, 0.6f, 0f)]    // the override switched off
    [InlineData(true, true, true, 1.5f, 1f)]     // clamped to full cover
    [InlineData(true, true, true, -0.2f, 0f)]
    [InlineData(true, true, true, float.NaN, 0f)]
    public void A_vignette_shows_only_while_its_volume_and_override_are_on(bool enabled, bool active, bool overrideOn, float intensity, float shown)
    {
        using var host = EngineHost.StartHeadless();
        var volume = new GameObject("hunger").AddComponent<PostProcessVolume>();
        volume.vignette = new Vignette { intensity = intensity, active = overrideOn };
        volume.enabled = enabled;
        volume.gameObject.SetActive(active);

        // NaN has to come out as 0, which a bare Math.Clamp would not do, since it returns NaN
        // unchanged.
        Assert.Equal(shown, volume.ShownVignetteIntensity);
    }

    [Fact]
    public void Volumes_are_found_on_or_off_and_a_volume_without_an_override_shows_none()
    {
        using var host = EngineHost.StartHeadless();
        var first = new GameObject("first").AddComponent<PostProcessVolume>();
        var bare = new GameObject("bare").AddComponent<PostProcessVolume>();
        first.vignette = new Vignette { intensity = 0.2f };
        first.enabled = false;

        // The disabled volume is listed as well, in the order the two were made.
        Assert.Equal(new[] { first, bare }, PostProcessVolume.All(host.World));
        Assert.True(first.TryGetVignette(out var found));
        Assert.Same(first.vignette, found);
        Assert.False(bare.TryGetVignette(out _));
        Assert.Equal(0f, bare.ShownVignetteIntensity);

        first.enabled = true;
        // TryGetVignette hands out the volume's own object, so a write here changes what the
        // volume shows.
        found!.intensity = 0.75f;
        Assert.Equal(0.75f, first.ShownVignetteIntensity);
        EngineObject.Destroy(bare.gameObject);
        // Destroy has taken effect once a step has run, so the list is read only after it.
        host.Step();
        Assert.Equal(new[] { first }, PostProcessVolume.All(host.World));
    }
}
