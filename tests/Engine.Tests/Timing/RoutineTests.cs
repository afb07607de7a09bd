/*
 * Checks when coroutines resume and when delayed calls by name fire, counted in frames of a
 * headless host. One stepped frame lasts 1/60 s, so a wait in seconds becomes an exact frame
 * number. xUnit builds a new instance for each test: the field initializer starts the host, the
 * constructor then adds a Runner to a new object, and Dispose ends the host. Routines made by
 * Record write to the shared journal, while Runner counts the delayed calls.
 */
using System.Collections;

namespace Engine.Tests.Timing;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, and these set and read static state such
/// as Engine.Time.timeScale.
/// </summary>
[Collection("Host")]
public class RoutineTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless();
    private readonly Runner runner;
    private readonly List<string> journal = new();

    public RoutineTests() => runner = new GameObject("runner").AddComponent<Runner>();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// LoadAll adds 1 and Hidden adds 10, so the total tells which ones ran: 11 is one call of
    /// each. Hidden is private to show that a call by name reaches it.
    /// </summary>
    private sealed class Runner : Behaviour
    {
        public int calls;
        public void LoadAll() => calls++;
        private void Hidden() => calls += 10;
    }

    /// <summary>
    /// Notes the label and frame before each yield and once more after the last, so repeats: 2
    /// leaves three entries. A routine cut short has no done entry.
    /// </summary>
    private IEnumerator Record(string label, object? wait, int repeats = 1)
    {
        for (int i = 0; i < repeats; i++)
        {
            journal.Add(label + "@" + Engine.Time.frameCount);
            yield return wait;
        }
        journal.Add(label + " done@" + Engine.Time.frameCount);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_inside_the_start_call()
    {
        runner.StartCoroutine(Record("r", null));
        Assert.Equal(new[] { "r@0" }, journal);
        host.Step(1);
        Assert.Equal(new[] { "r@0", "r done@1" }, journal);
    }

    /// <summary>
    /// Both sides of the limit are checked: 0.3 s must still be waiting after 17 frames and be done
    /// on the 18th.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]       // zero still takes a frame
    [InlineData(0.1f, 6)]     // 6 frames of 1/60 s
    [InlineData(0.3f, 18)]
    [InlineData(1f, 60)]
    public void Waiting_seconds_sums_the_frame_deltas_and_takes_at_least_one_frame(float seconds, int frames)
    {
        runner.StartCoroutine(Record("w", new WaitForSeconds(seconds)));
        host.Step(frames - 1);
        Assert.DoesNotContain(journal, e => e.StartsWith("w done"));
        host.Step(1);
        Assert.Contains("w done@" + frames, journal);
    }

    /// <summary>
    /// At half speed 30 frames add only 0.25 s of scaled time, so that wait needs 60 frames. A
    /// negative scale reads back as 0.
    /// </summary>
    [Fact]
    public void Scaled_waits_follow_the_time_scale_and_real_time_waits_do_not()
    {
        Engine.Time.timeScale = 0.5f;
        runner.StartCoroutine(Record("scaled", new WaitForSeconds(0.5f)));
        runner.StartCoroutine(Record("real", new WaitForSecondsRealtime(0.5f)));
        host.Step(30);
        Assert.Contains("real done@30", journal);
        Assert.DoesNotContain(journal, e => e.StartsWith("scaled done"));
        host.Step(30);
        Assert.Contains("scaled done@60", journal);

        Engine.Time.timeScale = -3f;
        Assert.Equal(0f, Engine.Time.timeScale);
    }

    [Fact]
    public void End_of_frame_fixed_step_and_wait_until_resume_at_their_points()
    {
        bool flag = false;
        runner.StartCoroutine(Record("eof", WaitForEndOfFrame.Instance, repeats: 2));
        runner.StartCoroutine(Record("until", new WaitUntil(() => flag)));
        host.Step(1);
        Assert.Equal(new[] { "eof@0", "until@0", "eof@1" }, journal);

        journal.Clear();
        flag = true;
        runner.StartCoroutine(Record("fixed", WaitForFixedUpdate.Instance));
        host.Step(1); // the first fixed step of 0.02 s falls in the second frame
        // Sorting both sides pins the frame of each resumption but leaves the order within the
        // frame open.
        Assert.Equal(new[] { "fixed@1", "fixed done@2", "until done@2", "eof done@2" }.OrderBy(s => s), journal.OrderBy(s => s));
    }

    /// <summary>
    /// The two kinds of nesting differ by a frame. A yielded enumerator hands back in the frame it
    /// ends (both entries at 2), while a yielded handle lets the parent go on one frame after its
    /// routine ends (5, then 6).
    /// </summary>
    [Fact]
    public void Nested_routines_run_inside_their_parent_and_a_yielded_handle_waits_for_its_routine()
    {
        IEnumerator Parent()
        {
            journal.Add("parent");
            yield return Record("child", null, repeats: 2);
            journal.Add("parent after child@" + Engine.Time.frameCount);
            yield return runner.StartCoroutine(Record("other", new WaitForSeconds(0.05f)));
            journal.Add("parent after other@" + Engine.Time.frameCount);
        }
        runner.StartCoroutine(Parent());
        host.Step(10);
        Assert.Equal(new[]
        {
            "parent", "child@0", "child@1", "child done@2", "parent after child@2",
            "other@2", "other done@5", "parent after other@6",
        }, journal);
    }

    [Fact]
    public void Routines_stop_on_deactivation_and_destruction_but_not_when_only_the_behaviour_is_disabled()
    {
        // With 100 repeats the routine cannot end by itself in the few frames stepped here, so
        // IsRunning turns false only by a stop.
        var keep = runner.StartCoroutine(Record("disabled", null, repeats: 100));
        runner.enabled = false;
        host.Step(2);
        Assert.True(keep!.IsRunning);
        runner.enabled = true;

        runner.gameObject.SetActive(false);
        Assert.False(keep.IsRunning);
        runner.gameObject.SetActive(true);
        int before = journal.Count;
        host.Step(3);
        Assert.Equal(before, journal.Count); // never resumes

        var doomed = runner.StartCoroutine(Record("doomed", null, repeats: 100));
        EngineObject.Destroy(runner.gameObject);
        host.Step(2);
        Assert.False(doomed!.IsRunning);
    }

    [Fact]
    public void Routines_stop_one_by_one_or_all_together()
    {
        var a = runner.StartCoroutine(Record("a", null, repeats: 100));
        var b = runner.StartCoroutine(Record("b", null, repeats: 100));
        runner.StopCoroutine(a);
        Assert.False(a!.IsRunning);
        Assert.True(b!.IsRunning);
        runner.StopAllCoroutines();
        Assert.False(b.IsRunning);
    }

    /// <summary>
    /// The calls fall due on frames 18, 30 and 6. Frame 17 has seen only Hidden, and cancelling by
    /// name at 18 drops the LoadAll still due at 30.
    /// </summary>
    [Fact]
    public void Delayed_calls_by_name_run_on_the_frame_their_time_is_reached_and_can_be_cancelled()
    {
        runner.Invoke("LoadAll", 0.3f);
        runner.Invoke("LoadAll", 0.5f);
        runner.Invoke("Hidden", 0.1f);
        host.Step(17);
        Assert.Equal(10, runner.calls);
        host.Step(1);
        Assert.Equal(11, runner.calls);
        Assert.True(runner.IsInvoking("LoadAll"));
        runner.CancelInvoke("LoadAll");
        host.Step(30);
        Assert.Equal(11, runner.calls);
        Assert.False(runner.IsInvoking("LoadAll"));
    }

    [Fact]
    public void A_delayed_call_to_a_missing_method_is_refused_with_a_warning()
    {
        runner.Invoke("NoSuchMethod", 0f);
        host.Step(1);
        Assert.Contains(Log.History, e => e.Level == LogLevel.Warning && e.Message.Contains("NoSuchMethod"));
    }

    /// <summary>
    /// Unlike routines, a pending call outlives SetActive(false), and one can even be made while
    /// the object is inactive. The last 10 frames go past the 6 that the second call would need.
    /// </summary>
    [Fact]
    public void Delayed_calls_survive_deactivation_but_not_destruction()
    {
        runner.Invoke("LoadAll", 0.1f);
        runner.gameObject.SetActive(false);
        host.Step(6);
        Assert.Equal(1, runner.calls);

        runner.Invoke("LoadAll", 0.1f);
        EngineObject.Destroy(runner.gameObject);
        host.Step(10);
        Assert.Equal(1, runner.calls);
    }
}
