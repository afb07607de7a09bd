/*
 * Checks the sound manager through the requests it leaves at a silent audio output: default clips,
 * flat playback, its single instance, and playing on after its source is gone. The manager needs
 * one host step after creation before it can be heard.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Core;

[Collection("GameHost")]
public class SfxManagerTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless(0, typeof(GameHost).Assembly);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up on each read, so it reflects the output that is current at that moment. The cast
    /// throws if another kind of output is installed.
    /// </summary>
    private static IReadOnlyList<AudioRequest> Played => ((SilentAudioOutput)AudioOutput.Current).Requests;

    [Fact]
    public void Effects_fall_back_to_their_default_clips_and_play_flat_at_full_volume()
    {
        var sfx = new GameObject("sfx").AddComponent<SfxManager>();
        sfx.PlayButtonSFX();
        Assert.Empty(Played); // the output is taken at start
        host.Step(1);

        sfx.PlayButtonSFX();
        sfx.PlaySFXError(new AudioClip("coin"));
        sfx.PlaySfx(null);
        AudioClass.PlaySfxBinSell();

        // Four calls after the step leave three requests: the null clip adds none.
        Assert.Equal(new[] { "button_click", "coin", "sell" }, Played.Select(r => r.Clip.name));
        Assert.All(Played, r => Assert.True(r.OneShot && !r.Spatial && r.Volume == 1f));
    }

    [Fact]
    public void A_second_manager_removes_itself_and_a_gone_source_still_sounds()
    {
        var first = new GameObject("sfx").AddComponent<SfxManager>();
        var second = new GameObject("sfx 2").AddComponent<SfxManager>();
        host.Step(1);
        Assert.False(second.IsAlive);
        Assert.Same(first, SfxManager.Instance);

        var source = new GameObject("source").AddComponent<AudioSource>();
        first.audioSource = source;
        // The manager still refers to this source when it is destroyed, and the next effect must
        // be heard all the same.
        EngineObject.Destroy(source.gameObject);
        host.Step(1);
        first.PlaySfxQuestComplete();
        Assert.Equal("quest_done", Played[^1].Clip.name);
    }
}
