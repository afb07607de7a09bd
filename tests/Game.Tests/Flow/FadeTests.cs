/*
 * Runs screen fades and scene switches in a bare flow world and checks at which simulated second
 * they cover, call back, load and end. The RunFor lengths within a test add up, mostly to just
 * before and just after an expected moment, so changing one shifts each later check. Pausing and
 * resuming hunger is observed by counting exact log messages.
 */
using Engine;
using Game.Persistence;
using Game.UI;
using Xunit;

namespace Game.Tests.Flow;

[Collection("GameHost")]
public class FadeTests
{
    private static ScreenCanvasManager Fader => ScreenCanvasManager.Instance!;

    [Fact]
    public void A_scene_switch_of_two_seconds_loads_at_one_and_stops_fading_at_three()
    {
        using var world = FlowWorld.Bare();
        SceneHandler.Instance!.GoToScene(FlowWorld.Next);

        // The load is due at 1 s, so it is checked at 0.95 s and again at 1.05 s.
        world.Host.RunFor(0.95f);
        Assert.Equal(FlowWorld.Start, world.Scene);
        Assert.Equal(FlowWorld.Next, SceneHandler.Instance.sceneToGo);
        world.Host.RunFor(0.1f);
        Assert.Equal(FlowWorld.Next, world.Scene);
        Assert.Equal("", SceneHandler.Instance.sceneToGo);

        // This reaches 2.95 s, and the next run 3.05 s, either side of the end at 3 s.
        world.Host.RunFor(1.9f);
        Assert.True(Fader.isFading);
        world.Host.RunFor(0.1f);
        Assert.False(Fader.isFading);
    }

    [Fact]
    public void A_fade_calls_back_when_covered_and_when_clear_and_pauses_hunger_throughout()
    {
        using var world = FlowWorld.Bare();
        var heard = new List<string>();
        // Each callback records the flag as it is when called, which shows that the fade still
        // counts as running when the screen is clear again.
        Fader.ScreenFadeBlack(() => heard.Add("full " + Fader.isFading), () => heard.Add("clear " + Fader.isFading));

        Assert.True(Fader.isFading);
        Assert.Equal(1, FlowWorld.Logged(LogLevel.Info, "Ga bisa pause player hunger"));
        // The checks fall at 0.45, 0.55, 1.05 and 2.05 s: covered at 0.5 s, clear by 1.05 s, but
        // the flag and the hunger pause last until 2 s.
        world.Host.RunFor(0.45f);
        Assert.Empty(heard);
        world.Host.RunFor(0.1f);
        Assert.Equal(new[] { "full True" }, heard);
        world.Host.RunFor(0.5f);
        Assert.Equal(new[] { "full True", "clear True" }, heard);
        Assert.Equal(0, FlowWorld.Logged(LogLevel.Info, "Ga bisa resume player hunger"));
        world.Host.RunFor(1f);
        Assert.False(Fader.isFading);
        Assert.Equal(1, FlowWorld.Logged(LogLevel.Info, "Ga bisa resume player hunger"));
    }

    [Fact]
    public void A_callback_that_fails_is_logged_and_the_fade_still_ends()
    {
        using var world = FlowWorld.Bare();
        Fader.ScreenFadeBlack(() => throw new InvalidOperationException("broken"), null);
        // A one-second fade is over at 2 s, so the flag must have dropped by now although the
        // callback threw.
        world.Host.RunFor(2.1f);
        Assert.False(Fader.isFading);
        Assert.Contains(Log.History, e => e.Level == LogLevel.Error && e.Message.StartsWith("A fade's callback failed", StringComparison.Ordinal));
    }

    [Fact]
    public void With_two_fades_running_the_flag_and_the_hunger_follow_the_one_that_ends_last()
    {
        using var world = FlowWorld.Bare();
        Fader.ScreenLoading(); // 2 s: over at 3 s
        world.Host.RunFor(0.5f);
        Fader.ScreenFadeBlack(); // 1 s: over at 2.5 s

        // At 2.6 s the later fade has ended but the earlier one has not, so its end must not clear
        // the flag or resume hunger.
        world.Host.RunFor(2.1f);
        Assert.True(Fader.isFading);
        Assert.Equal(0, FlowWorld.Logged(LogLevel.Info, "Ga bisa resume player hunger"));
        world.Host.RunFor(0.5f);
        Assert.False(Fader.isFading);
        Assert.Equal(1, FlowWorld.Logged(LogLevel.Info, "Ga bisa resume player hunger"));
        // Each fade logs its own pause, while the two share one resume.
        Assert.Equal(2, FlowWorld.Logged(LogLevel.Info, "Ga bisa pause player hunger"));
    }

    [Fact]
    public void The_scene_overlay_covers_past_the_worlds_save_load_then_hides_itself_and_shows_real_progress()
    {
        using var world = FlowWorld.Bare();
        var overlay = Fader.screenLoadingScene!;
        var progress = overlay.GetComponent<LoadingProgress>()!;
        SceneHandler.Instance!.GoToScene(FlowWorld.Next);

        world.Host.RunFor(0.5f);
        // Halfway through the one-second cover the alpha is near 0.5 and the progress near 0.25.
        Assert.InRange(overlay.GetComponent<ScreenOverlay>()!.alpha, 0.4f, 0.6f);
        Assert.InRange(progress.progress, 0.2f, 0.3f);
        // Half covered, the scene being left still shows: no bar or text over it yet.
        Assert.Equal(0f, progress.group!.alpha);
        // The world's save load runs 0.3 s after the scene, which loads at 1 s.
        world.Host.RunFor(0.85f);
        Assert.Equal(1f, overlay.GetComponent<ScreenOverlay>()!.alpha);
        Assert.Equal(0.75f, progress.progress);
        Assert.Contains("75", progress.label!.text);
        Assert.Equal(1f, progress.group.alpha);
        // At 2.05 s the overlay is inactive but not destroyed, so a later switch can show it
        // again.
        world.Host.RunFor(0.7f);
        Assert.False(overlay.activeSelf);
        Assert.True(overlay.IsAlive, "the overlay is the fader's and lives across scenes");
    }
}
