/*
 * Starts the built desktop program as a child process with no display and checks its exit code,
 * its error message and its empty standard output. DesktopDll finds the program by climbing to the
 * folder that holds the solution file.
 */
using System.Diagnostics;

namespace Game.Tests.Window;

public class DesktopProgramTests
{
    [Fact]
    public async Task Without_a_display_the_game_says_so_and_exits_with_code_2()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(DesktopDll());
        // The start info holds its own copy of the environment, so the removals reach the child
        // and not the test process.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");

        using var process = Process.Start(start)!;
        // Both reads start before the wait, because a child that fills an unread pipe blocks and
        // never exits.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // After 60 seconds the wait throws, so a program that keeps running fails the test and
        // does not hang it.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await process.WaitForExitAsync(timeout.Token);

        Assert.Equal(2, process.ExitCode);
        Assert.Contains("No display found: Kolam Desa needs a desktop session (set DISPLAY).", await stderr);
        Assert.Equal("", await stdout);
    }

    /// <summary>The desktop build of the same configuration as this test build.</summary>
    internal static string DesktopDll()
    {
        var output = AppContext.BaseDirectory;
        var root = new DirectoryInfo(output);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "KolamDesa.slnx"))) root = root.Parent;
        Assert.True(root != null, "no repository above " + output);
        // The test's output path relative to its project is reused under src/Desktop, so
        // bin/Release/x here leads to src/Desktop/bin/Release/x/KolamDesa.dll.
        var outputInProject = Path.GetRelativePath(Path.Combine(root!.FullName, "tests", "Game.Tests"), output);
        var dll = Path.Combine(root.FullName, "src", "Desktop", outputInProject, "KolamDesa.dll");
        Assert.True(File.Exists(dll), dll + " is missing: build the solution first");
        return dll;
    }
}
