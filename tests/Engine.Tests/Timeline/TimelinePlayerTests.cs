/*
 * Checks that a timeline player moves its tracks, fires its signals and keeps its own time as
 * frames pass. The constructor builds one two-second show used by all the tests: a camera path, a
 * capsule tween and three named signals that write to the journal. Tests then run the host for
 * part of the show and compare poses, time and journal. Tolerances allow for time being summed
 * from many small frames.
 */
using System.Numerics;

namespace Engine.Tests.Timeline;

[Collection("Host")]
public class TimelinePlayerTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless();
    private readonly TimelinePlayer player;
    private readonly Transform camera;
    private readonly Transform capsule;
    private readonly List<string> journal = new();

    public TimelinePlayerTests()
    {
        player = new GameObject("show").AddComponent<TimelinePlayer>();
        player.duration = 2f;
        camera = new GameObject("camera").transform;
        capsule = new GameObject("capsule").transform;
        // Pitch stays at 30 while position and yaw change, so half-way should be x 5 and yaw 45.
        player.tracks.Add(new CameraPathTrack(camera)
            .Add(0f, new Vector3(0f, 5f, 0f), new Vector3(30f, 0f, 0f))
            .Add(1f, new Vector3(10f, 5f, 0f), new Vector3(30f, 90f, 0f)));
        // Starts at 0.5 s and lasts 1 s, so the capsule is half-way down at 1 s and at rest from
        // 1.5 s.
        player.tracks.Add(new TweenTrack(capsule)
            .Add(TweenChannel.LocalPosition, 0.5f, 1f, new Vector3(0f, 2f, 0f), Vector3.Zero));
        foreach (var (at, name) in new[] { (0f, "start"), (1f, "middle"), (2f, "end") })
        {
            var signal = new TimelineSignal(at);
            // The loop variable is new on each pass, so each listener writes its own signal's
            // name.
            signal.onSignal.AddListener(() => journal.Add(name));
            player.signals.Add(signal);
        }
    }

    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, expected + " but was " + actual);

    [Fact]
    public void Play_poses_the_first_frame_at_once_and_the_tracks_follow_the_time()
    {
        // An unrelated pose, so the check after Play shows that the tween wrote its start value
        // before its own time came.
        capsule.localPosition = new Vector3(9f, 9f, 9f);
        player.Play();
        Assert.True(player.isPlaying);
        Near(new Vector3(0f, 5f, 0f), camera.position);
        Near(new Vector3(0f, 2f, 0f), capsule.localPosition);   // held at the tween's start before it begins
        Assert.Equal(new[] { "start" }, journal);

        host.RunFor(0.5f);
        Assert.Equal(0.5f, player.time, 1e-3f);
        Near(new Vector3(5f, 5f, 0f), camera.position);          // half-way, eased symmetrically
        // Taking away the constant pitch leaves the yaw alone to compare.
        Near(new Vector3(0f, 45f, 0f), Rotations.ToEuler(camera.rotation) - new Vector3(30f, 0f, 0f));

        host.RunFor(0.5f);
        Near(new Vector3(0f, 1f, 0f), capsule.localPosition);
        host.RunFor(0.5f);
        Near(new Vector3(10f, 5f, 0f), camera.position);         // holds the last key
        Near(Vector3.Zero, capsule.localPosition);
    }

    [Fact]
    public void Signals_fire_once_each_as_the_time_passes_them_and_the_show_stops_at_its_end()
    {
        player.Play();
        host.RunFor(1.9f);
        Assert.Equal(new[] { "start", "middle" }, journal);
        Assert.True(player.isPlaying);

        // Crosses the end at 2 s: the last signal still fires, then the player stops and its time
        // returns to 0.
        host.RunFor(0.2f);
        Assert.Equal(new[] { "start", "middle", "end" }, journal);
        Assert.False(player.isPlaying);
        Assert.Equal(0f, player.time);
        host.RunFor(1f);
        Assert.Equal(3, journal.Count);

        player.Play();                                            // a second show runs from the start
        host.RunFor(2.1f);
        Assert.Equal(6, journal.Count);
    }

    [Fact]
    public void Pause_holds_the_time_Stop_rewinds_and_Hold_keeps_the_last_frame_playing()
    {
        player.Play();
        host.RunFor(0.5f);
        player.Pause();
        host.RunFor(1f);
        Assert.Equal(0.5f, player.time, 1e-3f);
        player.Play();
        // The paused second does not count: 0.5 s plus 0.55 s gives 1.05 s, and resuming does not
        // fire "start" again.
        host.RunFor(0.55f);
        Assert.Equal(1.05f, player.time, 1e-3f);
        Assert.Equal(2, journal.Count);

        // Unlike a pause, this rewinds, so the next Play fires "start" and "middle" a second time.
        player.Stop();
        Assert.False(player.isPlaying);
        Assert.Equal(0f, player.time);

        player.wrapMode = TimelineWrapMode.Hold;
        player.Play();
        // Runs a second past the end; the time stays at the full duration and "end" is still
        // written once.
        host.RunFor(3f);
        Assert.True(player.isPlaying);
        Assert.Equal(2f, player.time);
        Assert.Equal(new[] { "start", "middle", "start", "middle", "end" }, journal);
    }

    [Fact]
    public void A_paused_clock_or_a_switched_off_object_holds_the_show()
    {
        player.Play();
        host.World.Clock.timeScale = 0f;
        host.RunFor(1f);
        Assert.Equal(0f, player.time);
        host.World.Clock.timeScale = 1f;
        // The clock runs again here, so the inactive object alone has to hold the time at 0.
        player.gameObject.SetActive(false);
        host.RunFor(1f);
        Assert.Equal(0f, player.time);
    }

    [Fact]
    public void Animator_triggers_are_set_once_when_their_time_is_reached()
    {
        var animator = new GameObject("keeper").AddComponent<Animator>();
        var controller = new AnimatorController("keeper").AddTrigger("Lift");
        // The single state has no transition that would use up the trigger, so it stays set until
        // the test resets it.
        controller.AddState("Idle", 1f);
        animator.runtimeAnimatorController = controller;
        player.tracks.Add(new AnimatorTriggerTrack(animator).Add(1f, "Lift"));

        player.Play();
        host.RunFor(0.9f);
        Assert.False(animator.GetBool("Lift"));
        // Seven frames of 1/60 s after 0.9 s reach about 1.02 s, one frame past the trigger so
        // rounding cannot decide the result.
        host.Step(7);
        Assert.True(animator.GetBool("Lift"));
        animator.ResetTrigger("Lift");
        host.RunFor(0.5f);
        Assert.False(animator.GetBool("Lift"));
    }
}
