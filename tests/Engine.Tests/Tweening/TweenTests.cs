/*
 * Checks single tweens from start to end: easing, delay, loops, pause, kill, time scale, the death
 * of their target and allocation. A tween is started on the mover, on a local value or on a Fader,
 * the host is stepped by whole frames of 1/60 s, and the written value is compared with the one
 * worked out for that moment. Each test has its own host, started before the mover is created and
 * ended by Dispose.
 */
using System.Numerics;

namespace Engine.Tests.Tweening;

[Collection("Host")]
public class TweenTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless();
    private readonly Transform mover = new GameObject("mover").transform;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A plain class, not a component: fading needs only the IFadeable interface. It starts opaque
    /// at 1.
    /// </summary>
    private sealed class Fader : IFadeable
    {
        public float alpha { get; set; } = 1f;
    }

    /// <summary>
    /// The target has no tolerance, so the last write must give the target itself, also for eases
    /// that overshoot. The assertion inside OnComplete shows that this write comes before the
    /// callback.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.OutElastic)]
    public void A_move_lands_exactly_on_its_target_after_its_duration_and_completes_once(Ease ease)
    {
        var target = new Vector3(1.1f, -2.3f, 7.7f);
        int completions = 0;
        var tween = mover.TweenMove(target, 1f).SetEase(ease).OnComplete(() =>
        {
            Assert.Equal(target, mover.position);
            completions++;
        });

        host.Step(59);
        Assert.NotEqual(target, mover.position);
        Assert.True(tween.IsPlaying);
        host.Step(1);
        Assert.Equal(target, mover.position);
        Assert.False(tween.IsActive);
        host.Step(30);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// The value runs from 0 to 10 and is read halfway, so each expected number is ten times the
    /// ease at 0.5: InQuad gives 0.25 * 10 = 2.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 5f)]
    [InlineData(Ease.InQuad, 2.5f)]
    [InlineData(Ease.OutCubic, 8.75f)]
    [InlineData(Ease.OutBounce, 7.65625f)]
    public void The_ease_shapes_the_middle_of_a_tween(Ease ease, float expected)
    {
        float value = 0f;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(ease);
        host.Step(30);
        Assert.Equal(expected, value, 3);
    }

    /// <summary>
    /// The frozen tween is held, not dropped: once the scale is 1 again it needs its full 30 frames
    /// and ends at 1.
    /// </summary>
    [Fact]
    public void Time_scale_zero_freezes_game_time_tweens_only()
    {
        float scaled = 0f, real = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f);
        Tweens.To(() => real, v => real = v, 1f, 0.5f).SetUnscaled();
        Engine.Time.timeScale = 0f;
        host.Step(30);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, real);
        Engine.Time.timeScale = 1f;
        host.Step(30);
        Assert.Equal(1f, scaled);
    }

    /// <summary>
    /// The mover is shifted at frame 15, inside the 30-frame delay. At frame 60 X is 1, halfway
    /// from 2 to 0, which proves that the start was read at the end of the delay and not at
    /// creation. The 0.5 in elapsed leaves the delay out.
    /// </summary>
    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        var tween = mover.TweenLocalMove(new Vector3(0f, 0f, 4f), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.Step(15);
        mover.localPosition = new Vector3(2f, 0f, 0f);
        host.Step(15);
        Assert.Equal(2f, mover.localPosition.X, 4);
        Assert.Equal(0f, mover.localPosition.Z, 4);
        host.Step(30);
        Assert.Equal(1f, mover.localPosition.X, 4);
        Assert.Equal(2f, mover.localPosition.Z, 4);
        Assert.Equal(0.5f, tween.elapsed, 4);
        host.Step(30);
        Assert.Equal(new Vector3(0f, 0f, 4f), mover.localPosition);
    }

    /// <summary>
    /// A loop lasts 60 frames, so 75 frames are 1.25 loops: Restart gives 0.25 and Yoyo, on its way
    /// back, 0.75. Incremental adds the whole distance per loop, so 135 frames give 2.25. An even
    /// Yoyo count ends at the start value, an odd one at the target. Frame 675 is 11.25 loops;
    /// eleven turns have left Yoyo going back.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 75, 0.25f, true)]
    [InlineData(LoopType.Restart, 2, 120, 1f, false)]
    [InlineData(LoopType.Yoyo, 2, 75, 0.75f, true)]
    [InlineData(LoopType.Yoyo, 2, 120, 0f, false)]
    [InlineData(LoopType.Yoyo, 3, 180, 1f, false)]
    [InlineData(LoopType.Incremental, 3, 135, 2.25f, true)]
    [InlineData(LoopType.Incremental, 3, 180, 3f, false)]
    [InlineData(LoopType.Restart, -1, 615, 0.25f, true)]
    [InlineData(LoopType.Yoyo, -1, 675, 0.75f, true)]
    public void Loops_restart_go_back_or_carry_on(LoopType type, int loops, int frames, float expected, bool stillActive)
    {
        float value = 0f;
        int completions = 0;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnComplete(() => completions++);
        host.Step(frames);
        Assert.Equal(expected, value, 4);
        Assert.Equal(stillActive, tween.IsActive);
        Assert.Equal(stillActive ? 0 : 1, completions);
    }

    /// <summary>
    /// OnKill runs for both ways of killing, OnComplete only for the one with complete: true.
    /// Further Kill and Complete calls on the ended tween change neither count.
    /// </summary>
    [Fact]
    public void Kill_stops_where_it_is_without_completing_and_kill_with_complete_finishes()
    {
        int completions = 0, kills = 0;
        var killed = mover.TweenMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear)
            .OnComplete(() => completions++).OnKill(() => kills++);
        host.Step(30);
        killed.Kill();
        var stoppedAt = mover.position;
        host.Step(60);
        Assert.Equal(stoppedAt, mover.position);
        Assert.Equal((0, 1), (completions, kills));
        Assert.False(killed.IsActive);

        var finished = mover.TweenScale(3f, 1f).OnComplete(() => completions++).OnKill(() => kills++);
        host.Step(10);
        finished.Kill(complete: true);
        Assert.Equal(new Vector3(3f), mover.localScale);
        finished.Kill(complete: true);
        finished.Complete();
        Assert.Equal((1, 2), (completions, kills));
    }

    /// <summary>
    /// The 60 paused frames do not count towards the duration, so the 30 left after Play finish the
    /// tween exactly.
    /// </summary>
    [Fact]
    public void Pause_holds_a_tween_and_play_resumes_it()
    {
        float value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        host.Step(30);
        tween.Pause();
        host.Step(60);
        Assert.Equal(0.5f, value, 4);
        Assert.False(tween.IsPlaying);
        tween.Play();
        host.Step(30);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_end_quietly_without_completing_or_writing()
    {
        var body = new GameObject("body");
        var marker = body.AddComponent<Marker>();
        int writes = 0, completions = 0, kills = 0;
        var move = body.transform.TweenMove(new Vector3(5f, 0f, 0f), 1f).OnComplete(() => completions++).OnKill(() => kills++);
        // The delegates say nothing about an object, so SetTarget ties this tween's life to the
        // marker.
        var value = Tweens.To(() => 0f, _ => writes++, 1f, 1f).SetTarget(marker).OnComplete(() => completions++);
        host.Step(10);
        EngineObject.Destroy(body);
        host.Step(1);
        // The baselines are taken one frame after Destroy, when the destruction has had a frame to
        // take effect.
        int writesAtDestroy = writes;
        var positionAtDestroy = body.transform.position;
        host.Step(60);

        Assert.Equal(writesAtDestroy, writes);
        Assert.Equal(positionAtDestroy, body.transform.position);
        Assert.False(move.IsActive);
        Assert.False(value.IsActive);
        // Only the move has an OnKill handler, hence one kill for two ended tweens.
        Assert.Equal((0, 1), (completions, kills));
        Assert.DoesNotContain(Log.History, e => e.Level != LogLevel.Info);

        // A tween asked of a destroyed object's transform comes back as an inactive one rather
        // than null, so the caller can still chain on it or query it.
        var late = body.transform.TweenScale(2f, 1f);
        Assert.False(late.IsActive);
    }

    private sealed class Marker : Component { }

    /// <summary>
    /// From 0 to 350 the short way is -10 degrees, so halfway the yaw is -5, read as 355. With two
    /// incremental loops of 90, frame 90 is one and a half turns of the loop: 135.
    /// </summary>
    [Theory]
    [InlineData(350f, 1, LoopType.Restart, 30, 355f)]
    [InlineData(350f, 1, LoopType.Restart, 60, 350f)]
    [InlineData(90f, 2, LoopType.Incremental, 90, 135f)]
    [InlineData(90f, 2, LoopType.Incremental, 120, 180f)]
    public void Rotations_take_the_shorter_way_and_incremental_loops_keep_turning(float yaw, int loops, LoopType type, int frames, float expectedYaw)
    {
        mover.TweenRotate(new Vector3(0f, yaw, 0f), 1f).SetEase(Ease.Linear).SetLoops(loops, type);
        host.Step(frames);
        Assert.Equal(expectedYaw, mover.eulerAngles.Y, 2);
    }

    /// <summary>
    /// The target is 4 m away on both X and Z, which makes the yaw 45. The height of 2.4 m over the
    /// level distance of 5.657 m gives 22.99 degrees, negative because looking up is a negative
    /// pitch.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, -22.9898f)]
    public void Look_at_on_the_vertical_axis_only_keeps_the_object_level(bool verticalAxisOnly, float expectedPitch)
    {
        mover.position = new Vector3(1f, 0f, 1f);
        // A target up and to the right: a full look-at pitches up, the vertical-only one does not.
        mover.TweenLookAt(new Vector3(5f, 2.4f, 5f), 0.5f, verticalAxisOnly);
        host.Step(30);
        var euler = mover.eulerAngles;
        Assert.Equal(45f, euler.Y, 3);
        // Euler angles can come back between 180 and 360, so 337.01 is turned into -22.99 before
        // comparing.
        Assert.Equal(expectedPitch, euler.X > 180f ? euler.X - 360f : euler.X, 3);
        Assert.Equal(0f, euler.Z > 180f ? euler.Z - 360f : euler.Z, 3);
    }

    [Fact]
    public void A_fade_drives_any_fadeable_to_its_alpha()
    {
        var fader = new Fader();
        fader.TweenFade(0f, 0.5f).SetEase(Ease.Linear);
        host.Step(15);
        Assert.Equal(0.5f, fader.alpha, 4);
        host.Step(15);
        Assert.Equal(0f, fader.alpha);
    }

    [Fact]
    public void Steady_frames_with_running_tweens_allocate_nothing()
    {
        float value = 0f;
        var fader = new Fader();
        mover.TweenMove(new Vector3(3f, 0f, 0f), 1f).SetLoops(-1, LoopType.Yoyo);
        mover.TweenRotate(new Vector3(0f, 90f, 0f), 0.7f).SetLoops(-1, LoopType.Incremental);
        fader.TweenFade(0f, 0.3f).SetLoops(-1).SetUnscaled();
        Tweens.Sequence()
            .Append(Tweens.To(() => value, v => value = v, 1f, 0.4f))
            .AppendInterval(0.2f)
            .Join(mover.TweenScale(2f, 0.5f))
            .SetLoops(-1);
        // The first frames may allocate while the tweens start, so five pass before counting. The
        // 60 counted frames still include loop turns, such as that of the 0.7 s rotation at frame
        // 42, which must allocate nothing either.
        host.Step(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
