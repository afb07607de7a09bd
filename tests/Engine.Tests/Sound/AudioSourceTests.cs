/*
 * Checks how audio sources turn play, stop, enable and per-frame changes into calls on the current
 * audio output. Most tests go through a silent output that records each request and its handle, so
 * they can compare what the source believes with what the output still holds. Time moves only when
 * a test steps the host, which lets clip lengths be checked exactly. The output is a static
 * setting that every host start replaces, so it has to be assigned after the host exists.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Sound;

[Collection("Host")]
public class AudioSourceTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless();
    private readonly SilentAudioOutput output = new();

    public AudioSourceTests()
    {
        // Field initialisers run before this body, so the host has already installed its own
        // output and this one takes its place.
        AudioOutput.Current = output;
        // The lengths of the game's sounds of these names; the samples do not matter here.
        host.World.Sounds.Register("coin", 0.5f, _ => { });
        host.World.Sounds.Register("sell", 0.6f, _ => { });
        host.World.Sounds.Register("quest_done", 1f, _ => { });
        host.World.Sounds.Register("splash", 0.7f, _ => { });
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The clip is assigned after the component joins an active object, so play on awake finds
    /// nothing to start and the output sees just the requests a test makes.
    /// </summary>
    private static AudioSource Source(string clip, Vector3 position, bool loop = false, float spatialBlend = 0f, float volume = 1f)
    {
        var obj = new GameObject("speaker");
        obj.transform.position = position;
        var source = obj.AddComponent<AudioSource>();
        source.clip = new AudioClip(clip);
        source.loop = loop;
        source.spatialBlend = spatialBlend;
        source.volume = volume;
        return source;
    }

    [Theory]
    [InlineData(0f, false, false)]
    [InlineData(0.4f, false, true)]
    [InlineData(1f, true, false)]
    [InlineData(0.5f, true, true)]
    public void Play_hands_the_output_the_clip_volume_place_and_mode(float spatialBlend, bool spatial, bool loop)
    {
        // The blend becomes a yes or no for the output: 0 is flat, and 0.4 already counts as
        // spatial.
        var source = Source("splash", new Vector3(1f, 2f, 3f), loop, spatialBlend, volume: 0.4f);
        source.Play();

        var request = Assert.Single(output.Requests);
        Assert.Same(source.clip, request.Clip);
        Assert.Equal(0.4f, request.Volume);
        Assert.Equal(spatial, request.Spatial);
        Assert.Equal(loop, request.Loop);
        Assert.Equal(new Vector3(1f, 2f, 3f), request.Position);
        Assert.False(request.OneShot);
        Assert.True(source.isPlaying);
        Assert.True(output.IsPlaying(request.Handle));
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_even_when_the_game_is_paused()
    {
        var source = Source("coin", Vector3.Zero);   // 0.5 s
        // Stops game time altogether, so the clip can end only if its length is measured in real
        // time.
        Time.timeScale = 0f;
        source.Play();
        int handle = output.Requests[0].Handle;

        // 0.45 s is just inside the 0.5 s clip; the next 0.1 s reaches 0.55 s, just past its end.
        host.RunFor(0.45f);
        Assert.True(source.isPlaying);
        host.RunFor(0.1f);
        Assert.False(source.isPlaying);
        Assert.False(output.IsPlaying(handle));
    }

    [Fact]
    public void A_loop_plays_until_stopped()
    {
        var source = Source("coin", Vector3.Zero, loop: true);
        source.Play();
        // Four times the length of the clip, so a sound that did not loop would have ended long
        // before.
        host.RunFor(2f);
        Assert.True(source.isPlaying);

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.False(output.IsPlaying(output.Requests[0].Handle));
        source.Stop();   // harmless twice
    }

    [Fact]
    public void Playing_again_restarts_and_stops_the_earlier_sound()
    {
        var source = Source("quest_done", Vector3.Zero);
        source.Play();
        host.RunFor(0.5f);
        source.Play();
        // The clip lasts 1 s, so it would be over by now if the second play had not restarted the
        // count.
        host.RunFor(0.7f);   // 1.2 s after the first play, 0.7 s after the second

        Assert.True(source.isPlaying);
        Assert.Equal(2, output.Requests.Count);
        Assert.False(output.IsPlaying(output.Requests[0].Handle));
        Assert.True(output.IsPlaying(output.Requests[1].Handle));
    }

    [Fact]
    public void A_playing_source_follows_its_object_and_volume()
    {
        var moving = new MovingOutput();
        // Swapped in before Play, so the handle the source keeps was issued by this output.
        AudioOutput.Current = moving;
        var source = Source("splash", Vector3.Zero, loop: true, spatialBlend: 1f);
        source.Play();

        source.transform.position = new Vector3(5f, 0f, -2f);
        source.volume = 0.25f;
        // Changes made while playing reach the output during the next frame and not when the
        // properties are set.
        host.Step(1);
        Assert.Equal((new Vector3(5f, 0f, -2f), 0.25f), Assert.Single(moving.Latest).Value);
    }

    [Fact]
    public void Play_on_awake_starts_with_each_enable_and_disabling_stops_it()
    {
        var obj = new GameObject("ambience");
        // Switched off before the component is added, so the clip and loop flag are in place when
        // the first enable comes.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.clip = new AudioClip("splash");
        source.loop = true;
        Assert.Empty(output.Requests);

        obj.SetActive(true);
        Assert.True(source.isPlaying);
        obj.SetActive(false);
        Assert.False(source.isPlaying);
        Assert.False(output.IsPlaying(output.Requests[0].Handle));
        obj.SetActive(true);
        Assert.Equal(2, output.Requests.Count);

        // Changed while the sound plays: the disable below still stops it, but the enable after
        // that adds no third request.
        source.playOnAwake = false;
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(2, output.Requests.Count);
        Assert.False(source.isPlaying);
    }

    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(false, 0, true)]
    [InlineData(true, 5, true)]
    [InlineData(false, 5, false)]    // half heard already: not started again
    public void A_sound_started_before_the_window_output_moves_over_to_it(bool loop, int framesBefore, bool moves)
    {
        var source = Source("quest_done", Vector3.Zero, loop);
        source.Play();
        // Five frames are about 0.08 s of a 1 s clip, enough for a sound without a loop to stay
        // where it is.
        host.Step(framesBefore);
        var window = new SilentAudioOutput();
        AudioOutput.Current = window;
        host.Step(1);

        Assert.True(source.isPlaying);
        // Exactly one output holds the sound afterwards: the old one if it stayed, the window if
        // it moved.
        Assert.Equal(!moves, output.IsPlaying(output.Requests[0].Handle));
        Assert.Equal(moves ? 1 : 0, window.Requests.Count);
        if (moves) Assert.Equal(loop, window.Requests[0].Loop);
    }

    [Theory]
    [InlineData(0f, 0.5f, false, 0.25f)]
    [InlineData(1f, 2f, true, 1f)]     // clamped to full volume
    public void A_one_shot_from_a_source_scales_the_source_volume_and_leaves_it_idle(float spatialBlend, float scale, bool spatial, float expectedVolume)
    {
        var source = Source("coin", new Vector3(0f, 1f, 0f), spatialBlend: spatialBlend, volume: 0.5f);
        var chime = new AudioClip("sell");
        source.PlayOneShot(chime, scale);

        var request = Assert.Single(output.Requests);
        Assert.True(request.OneShot);
        Assert.Same(chime, request.Clip);
        // The two volumes multiply: 0.5 by 0.5 gives 0.25, and 0.5 by 2 gives 1.
        Assert.Equal(expectedVolume, request.Volume);
        Assert.Equal(spatial, request.Spatial);
        Assert.Equal(new Vector3(0f, 1f, 0f), request.Position);
        // The source does not track one-shots, so isPlaying stays false although a sound was
        // requested.
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_clip_played_at_a_point_is_placed_in_the_world()
    {
        var clip = new AudioClip("splash");
        AudioPlayer.PlayClipAtPoint(clip, new Vector3(4f, 0f, 9f), 0.8f);

        var request = Assert.Single(output.Requests);
        Assert.Equal(new AudioRequest(clip, new Vector3(4f, 0f, 9f), 0.8f, true, false, 0), request);
    }

    [Fact]
    public void Missing_clips_inactive_sources_and_unknown_names_play_nothing_and_throw_nothing()
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        // No clip has been set yet, so this covers a missing clip; the calls after disabling cover
        // a valid clip on a source that may not play.
        source.Play();
        source.PlayOneShot(null);
        AudioPlayer.PlayClipAtPoint(null, Vector3.Zero);
        source.clip = new AudioClip("coin");
        source.enabled = false;
        source.Play();
        source.PlayOneShot(source.clip);
        Assert.Empty(output.Requests);
        Assert.False(source.isPlaying);

        source.enabled = true;
        source.clip = new AudioClip("no_such_sound");
        source.Play();   // a nameless recipe lasts no time
        // With a length of zero the sound counts as over by the end of the next frame.
        host.Step(1);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Each_host_start_falls_back_to_a_fresh_silent_output()
    {
        AudioPlayer.PlayClipAtPoint(new AudioClip("coin"), Vector3.Zero);
        // Starts while the first host is still alive, so the new output comes from the start
        // itself and not from a disposal.
        using var next = EngineHost.StartHeadless();
        var fresh = Assert.IsType<SilentAudioOutput>(AudioOutput.Current);
        Assert.NotSame(output, fresh);
        Assert.Empty(fresh.Requests);
    }
}
