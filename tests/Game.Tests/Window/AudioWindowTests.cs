using System.Numerics;
using Engine;

namespace Game.Tests.Window;

/// <summary>This machine has no sound card: the window's audio output must stay silent and quiet about it.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class AudioWindowTests
{
    [Fact]
    public void Every_sound_plays_through_the_window_output_without_errors()
    {
        using var window = new WindowHost();
        WindowHost.AddCamera(new Vector3(0f, 2f, -5f), Quaternion.Identity);
        window.Host.Step(1);
        // Whether the device started was said when the window opened, which may have been now.
        Log.Clear();
        var output = AudioOutput.Current;
        Assert.IsNotType<SilentAudioOutput>(output);

        // Volume 0: a developer's machine with speakers stays quiet too.
        foreach (var name in window.Host.World.Sounds.Names)
        {
            AudioPlayer.PlayClipAtPoint(new AudioClip(name), new Vector3(3f, 0f, 2f), 0f);
            output.PlayOneShot(new AudioClip(name), Vector3.Zero, 0f, false);
        }
        for (int i = 0; i < 10; i++) output.PlayOneShot(new AudioClip("coin"), Vector3.Zero, 0f, false);
        var loop = new GameObject("ambience").AddComponent<AudioSource>();
        loop.clip = new AudioClip("footstep_grass");
        loop.loop = true;
        loop.spatialBlend = 1f;
        loop.volume = 0f;
        loop.Play();
        var once = new GameObject("chime").AddComponent<AudioSource>();
        once.clip = new AudioClip("typing");
        once.volume = 0f;
        once.Play();
        int handle = output.Play(new AudioClip("splash"), Vector3.Zero, 0f, true, true);

        window.Host.Step(30);
        Assert.True(loop.isPlaying);
        Assert.False(once.isPlaying);
        Assert.Equal(window.Backend.IsAudioReady, output.IsPlaying(handle));
        loop.Stop();
        output.Stop(handle);
        Assert.False(output.IsPlaying(handle));
        window.Host.Step(1);
        Assert.DoesNotContain(Log.History, e => e.Level != LogLevel.Info);
    }
}
