/*
 * Plays tween sequences on a headless host and compares transforms, values and callback counts at
 * chosen frames. At 60 frames to the second, each Step count picks a point on the sequence's
 * timeline. The tests share one mover, a plain object at the origin, and each gets a new host that
 * Dispose ends.
 */
using System.Numerics;

namespace Engine.Tests.Tweening;

[Collection("Host")]
public class SequenceTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless();
    private readonly Transform mover = new GameObject("mover").transform;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// One second at linear ease makes the fraction of the way equal to the seconds since this move
    /// began.
    /// </summary>
    private Tween MoveTo(float x, float y, float z) => mover.TweenLocalMove(new Vector3(x, y, z), 1f).SetEase(Ease.Linear);

    [Fact]
    public void Appends_intervals_joins_and_inserts_keep_their_times_and_each_tween_starts_where_the_last_ended()
    {
        float value = 0f;
        var callbacks = new List<int>();
        int completions = 0;
        // The timeline is: first move 0 to 1 s, gap to 1.5, second move and joined scale 1.5 to
        // 2.5, inserted value 0.25 to 0.75, callback at 2.5.
        var sequence = Tweens.Sequence()
            .Append(MoveTo(1f, 0f, 0f))
            .AppendInterval(0.5f)
            .Append(MoveTo(1f, 2f, 0f))
            .Join(mover.TweenScale(3f, 1f).SetEase(Ease.Linear))
            .Insert(0.25f, Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => callbacks.Add(Engine.Time.frameCount))
            .OnComplete(() => completions++);
        Assert.Equal(2.5f, sequence.duration);

        host.Step(30);
        Assert.Equal(0.5f, value, 4);
        host.Step(45);
        Assert.Equal(new Vector3(1f, 0f, 0f), mover.localPosition);
        Assert.Equal(Vector3.One, mover.localScale);
        // Frame 120 is 2 s, halfway through the second move: Y is 1 and the scale, going from 1 to
        // 3, is 2.
        host.Step(45);
        Assert.Equal(1f, mover.localPosition.X);
        Assert.Equal(1f, mover.localPosition.Y, 4);
        Assert.Equal(2f, mover.localScale.X, 4);
        Assert.Empty(callbacks);
        host.Step(30);
        Assert.Equal(new Vector3(1f, 2f, 0f), mover.localPosition);
        Assert.Equal(new Vector3(3f), mover.localScale);
        Assert.Equal(new[] { 150 }, callbacks);
        host.Step(30);
        Assert.Equal(1, completions);
        Assert.Single(callbacks);
    }

    /// <summary>
    /// A cycle takes 2 s, or 120 frames. Frame 390 is 6.5 s, half a second into the fourth cycle,
    /// so Z is 2 again and three rounds have finished. Z would stay at 4 if a cycle did not start
    /// from the first start value.
    /// </summary>
    [Fact]
    public void A_sequence_looping_forever_starts_each_cycle_from_the_beginning_until_killed()
    {
        int rounds = 0, moves = 0, completions = 0;
        var sequence = Tweens.Sequence()
            .Append(MoveTo(0f, 0f, 4f).OnComplete(() => moves++))
            .AppendInterval(1f)
            .AppendCallback(() => rounds++)
            .SetLoops(-1)
            .OnComplete(() => completions++);

        host.Step(90);
        Assert.Equal(new Vector3(0f, 0f, 4f), mover.localPosition);
        Assert.Equal((0, 1), (rounds, moves));
        host.Step(60);
        Assert.Equal(2f, mover.localPosition.Z, 4);
        Assert.Equal((1, 1), (rounds, moves));
        host.Step(240);
        Assert.Equal(2f, mover.localPosition.Z, 4);
        Assert.Equal((3, 3), (rounds, moves));

        sequence.Kill();
        var stoppedAt = mover.localPosition;
        host.Step(120);
        Assert.Equal(stoppedAt, mover.localPosition);
        Assert.Equal((3, 0), (rounds, completions));
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_through_its_tweens_to_the_very_start()
    {
        int completions = 0;
        var sequence = Tweens.Sequence()
            .Append(MoveTo(2f, 0f, 0f))
            .Append(MoveTo(2f, 2f, 0f))
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => completions++);

        // Frame 150 is 2.5 s, so the way back has run for 0.5 s and only the second move is half
        // undone.
        host.Step(150);
        Assert.Equal(2f, mover.localPosition.X, 4);
        Assert.Equal(1f, mover.localPosition.Y, 4);
        // Both tweens go back in one jump: the first one's start must win.
        sequence.Complete();
        // The second move started at (2, 0, 0); writing its start last would leave X at 2.
        Assert.Equal(Vector3.Zero, mover.localPosition);
        Assert.Equal(1, completions);
    }
}
