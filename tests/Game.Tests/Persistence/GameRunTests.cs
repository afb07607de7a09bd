/*
 * Runs the main loop on backends made for the test. ScriptedBackend takes RunToEnd through a fixed
 * series of frames that earns coins and then requests a stop or throws, after which the exit code,
 * the error text and the save file are checked. ServingBackend only answers for text metrics,
 * screen size and focus, to show that StoppableBackend passes those answers on.
 */
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Persistence;
using Game.Scenes;
using Game.Tests.Host;

namespace Game.Tests.Persistence;

/// <summary>The program's main loop ending other than by a quit: a stop signal, a backend that fails.</summary>
[Collection("GameHost")]
public class GameRunTests
{
    /// <summary>Fixed frames; after the world has loaded it earns two coins a frame apart, then stops or fails.</summary>
    private sealed class ScriptedBackend(StopSignals signals, bool fail) : IPlatformBackend
    {
        private int frame;
        public bool IsRunning => true;

        public float BeginFrame(InputDevices input)
        {
            frame++;
            // The frame count starts at 1. The 100 of frame 90 is written and opens the currency's
            // window, so the 5 of frame 91 has to wait in it; the final balance is 105.
            if (frame == 90 || frame == 91) CurrencyClass.AddCurrency(new Currency(CURRENCY_TYPE.KJ, frame == 90 ? 100 : 5));
            if (frame == 93)
            {
                // The second coin is still held by the currency's write window.
                if (fail) throw new InvalidOperationException("the display went away");
                // As the signal thread does: nothing but the flag.
                var thread = new Thread(signals.Request);
                thread.Start();
                // Waiting for the thread makes sure the flag is set before this frame goes on, so
                // the stop falls at the same point in each run.
                thread.Join();
            }
            return NullBackend.FrameSeconds;
        }

        public void Render(World world) { }
        public void Dispose() { }
    }

    [Theory]
    [InlineData(false, GameRun.Quit)]
    [InlineData(true, GameRun.BackendFailed)]
    public void A_stop_signal_ends_as_a_quit_and_a_failing_backend_with_code_2_both_keeping_the_last_write(bool fail, int exitCode)
    {
        using var temp = new TempFolder();
        var path = temp.File("save.json");
        using var signals = new StopSignals();
        var error = new StringWriter();
        int code;
        using (var host = GameHost.Start(new StoppableBackend(new ScriptedBackend(signals, fail), signals), seed: 1, savePath: path))
            code = GameRun.RunToEnd(host, WorldScene.Name, error);

        Assert.Equal(exitCode, code);
        // Checks both cases at once: the failing backend must start its error text with this
        // message, and the stop signal must not.
        Assert.Equal(fail, error.ToString().StartsWith(GameRun.BackendFailedMessage + " (the display went away)"));
        // A new store on the same path reads what reached the disk, not what the disposed host
        // held in memory.
        var file = new SaveStore(path, new AssetDatabase());
        // A balance of 100 would mean that the coins waiting in the window were lost at the end of
        // the run.
        Assert.Equal(105, file.Load(SaveKeys.Currency, new CurrencySaveRecord()).kj);
    }

    private sealed class ServingBackend : IPlatformBackend
    {
        /// <summary>
        /// Kept in one field so that the test can check for this very instance in
        /// TextMetrics.Current.
        /// </summary>
        public readonly ITextMetrics metrics = new MonoMetrics();
        public bool IsRunning => true;
        public float BeginFrame(InputDevices input) => NullBackend.FrameSeconds;
        public void Render(World world) { }
        public void Dispose() { }
        /// <summary>
        /// ScriptedBackend compiles without these last three members, so the interface has defaults
        /// for them. A wrapper that failed to forward one would therefore still compile and quietly
        /// answer with the default.
        /// </summary>
        public ITextMetrics? TextMetrics => metrics;
        public (int width, int height)? ScreenSize => (1920, 1080);
        public bool HasFocus => false;
    }

    private sealed class MonoMetrics : ITextMetrics
    {
        public float Advance(char c, float fontSize) => fontSize;
        public float LineHeight(float fontSize) => fontSize;
    }

    [Fact]
    public void The_stoppable_wrapper_hands_the_world_the_windows_text_metrics_screen_and_focus()
    {
        using var temp = new TempFolder();
        using var signals = new StopSignals();
        var inner = new ServingBackend();
        using var host = GameHost.Start(new StoppableBackend(inner, signals), seed: 1, savePath: temp.File("save.json"));
        host.Step();

        Assert.Same(inner.metrics, TextMetrics.Current);
        Assert.Equal(1920, Screen.width);
        Assert.Equal(1080, Screen.height);
        Assert.False(host.Backend.HasFocus);
    }
}
