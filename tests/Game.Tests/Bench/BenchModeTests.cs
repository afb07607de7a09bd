/*
 * Starts the bench program through BenchProcess.Run and judges it by its exit code and printed
 * text alone. A usable command line must end with 0 and print a known piece of its report, while
 * an unusable one must end with 2, a complaint and the usage text. The window modes sit in a class
 * of their own, since they need a display.
 */
using Engine.RaylibBackend;

namespace Game.Tests.Bench;

/// <summary>Every bench mode runs a few frames, so a bench that stops working fails here; no time is judged.</summary>
public class BenchModeTests
{
    /// <summary>
    /// Each row holds a command line and a piece of the output it must print. The line is split at
    /// single spaces, so no argument may contain one. Some pieces follow from the options: 2 ponds
    /// of 3 fish give "6 fish grew".
    /// </summary>
    [Theory]
    [InlineData("engine --objects 50 --routines 10 --warmup 2 --frames 5", "mean frame: ")]
    [InlineData("pond --ponds 2 --fish 3 --warmup 2 --frames 5", "pond, growth frame with no limit: 6 fish grew on one frame")]
    [InlineData("save", "save all, 1000 records")]
    [InlineData("hud --frames 30", "hud, headless world: ")]
    [InlineData("compass --warmup 2 --frames 5", "compass, 10 markers, view turning: ")]
    [InlineData("workers --workers 3 --ponds 4 --fish 2 --warmup 2 --frames 5", "workers, steady frames")]
    [InlineData("bag --warmup 2 --frames 5", "bag, ten-coin burst: ")]
    [InlineData("shop --warmup 2 --frames 5 --fills 3", "shop, listeners per tab after 4 fills: 1 to 1")]
    [InlineData("gacha --warmup 2", "gacha, steady frames during the three-ticket show: ")]
    [InlineData("dialogue --letters 40 --lines 2", "dialogue, typing: 2 lines of ")]
    [InlineData("talk --lines 1", "talk, the box typing a Hindi line: 1 lines of ")]
    [InlineData("hub --sales 5 --frames 5", "hub, a sale with the routes: ")]
    [InlineData("all --objects 50 --routines 10 --ponds 1 --fish 2 --warmup 2 --frames 5", "pond, steady frames")]
    public void A_headless_mode_runs_and_prints_its_figures(string line, string expected)
    {
        var (exitCode, output) = BenchProcess.Run(line.Split(' '));

        // The output is the failure message, so a failed run shows what the bench itself reported.
        Assert.True(exitCode == 0, output);
        Assert.Contains(expected, output);
        // Catches an exception that the bench prints while still ending with 0.
        Assert.DoesNotContain("Exception", output);
    }

    /// <summary>
    /// The rows cover an unknown mode, an option the mode does not have, a value that is not a
    /// number and a missing value.
    /// </summary>
    [Theory]
    [InlineData("swim", "unknown mode \"swim\"")]
    [InlineData("pond --pond 3", "pond takes no option --pond")]
    [InlineData("pond --ponds none", "--ponds takes a whole number of at least 1, got \"none\"")]
    [InlineData("engine --frames", "--frames needs a value")]
    public void A_command_line_it_cannot_use_is_refused_before_anything_runs(string line, string message)
    {
        var (exitCode, output) = BenchProcess.Run(line.Split(' '));

        // Run returns standard output ahead of the error stream, so the check on the first words
        // below also fails if anything was printed before the complaint.
        Assert.Equal(2, exitCode);
        // Its complaint comes first: no bench ran before it.
        Assert.StartsWith("bench: ", output);
        Assert.Contains(message, output);
        Assert.Contains("usage: bench", output);
    }
}

/// <summary>The window bench opens its own window, so it waits its turn with the other window tests.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class WindowBenchModeTests
{
    [Theory]
    [InlineData("village")]
    [InlineData("farm")]
    public void The_window_mode_walks_the_world_in_a_real_window(string scene)
    {
        // Without a display the test fails with this advice; it is not skipped.
        Assert.True(DisplayCheck.HasDisplay(), "Window tests need a display: run ./test.sh, or xvfb-run -a dotnet test");
        var (exitCode, output) = BenchProcess.Run("window", "640", "360", "1", scene, "0.3");

        Assert.True(exitCode == 0, output);
        Assert.Contains("uncapped", output);
        Assert.Contains("at 60 FPS", output);
    }

    [Fact]
    public void The_look_shots_mode_saves_a_picture_per_viewpoint()
    {
        Assert.True(DisplayCheck.HasDisplay(), "Window tests need a display: run ./test.sh, or xvfb-run -a dotnet test");
        // A new name per run keeps pictures of an earlier run from satisfying the check.
        string folder = Path.Combine(Path.GetTempPath(), "kd-look-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (exitCode, output) = BenchProcess.Run("lookshots", "320", "180", "0", folder, "id");

            Assert.True(exitCode == 0, output);
            // The file name joins the view and the requested width, as in "house-320.png". A
            // missing file fails too, because Length throws for it.
            foreach (var view in new[] { "house", "street", "farm" })
                Assert.True(new FileInfo(Path.Combine(folder, view + "-320.png")).Length > 0, output);
        }
        finally
        {
            // The folder may not exist if the bench stopped before saving, and Delete would then
            // throw and hide the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
