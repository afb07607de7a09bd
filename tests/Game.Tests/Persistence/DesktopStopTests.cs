/*
 * Starts the desktop game as a child process on a prepared save, sends it SIGTERM and checks that
 * it ends as after a quit: exit code 0, the stop note on standard output and the old balance still
 * in the file. The save file also serves as the sign of readiness: it is polled until the game has
 * written a setting into it, or until a limit is reached.
 */
using System.Diagnostics;
using Game.Persistence;
using Game.Tests.Host;
using Game.Tests.Window;

namespace Game.Tests.Persistence;

[Trait("Category", "Window")]
public class DesktopStopTests
{
    [Fact]
    public async Task The_desktop_game_takes_SIGTERM_as_a_quit_exits_0_and_keeps_its_save()
    {
        using var temp = new TempFolder();
        // The child gets the same data folder through XDG_DATA_HOME, so the two must stay in step.
        var save = Path.Combine(temp.File("data"), GameHost.DataFolderName, "save.json");
        Directory.CreateDirectory(Path.GetDirectoryName(save)!);
        File.WriteAllText(save, "{\"$version\": 1, \"keys\": {\"currency\": {\"kj\": 105, \"diamond\": 3}}}");

        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(DesktopProgramTests.DesktopDll());
        start.Environment["XDG_DATA_HOME"] = temp.File("data");
        using var process = Process.Start(start)!;
        // Both pipes are drained from the start, since a child that fills an unread pipe blocks
        // and would never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        try
        {
            // The menu writes its settings once it runs.
            var waited = Stopwatch.StartNew();
            // The prepared file has no locale key, so finding it shows that the game is running
            // and saving.
            while (!File.ReadAllText(save).Contains(SaveKeys.SettingLocale) && waited.Elapsed < TimeSpan.FromSeconds(60) && !process.HasExited)
                await Task.Delay(100);
            Assert.False(process.HasExited, "the game ended by itself");
            using (var term = Process.Start("kill", new[] { "-TERM", process.Id.ToString() })!) await term.WaitForExitAsync();

            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            await process.WaitForExitAsync(timeout.Token);
        }
        finally
        {
            if (!process.HasExited) process.Kill();
        }
        Assert.True(process.ExitCode == 0, "exit " + process.ExitCode + ": " + await stderr);
        Assert.Contains(GameRun.StopSignalNote, await stdout);
        using var file = System.Text.Json.JsonDocument.Parse(File.ReadAllText(save));
        var keys = file.RootElement.GetProperty("keys");
        var currency = keys.GetProperty(SaveKeys.Currency);
        Assert.Equal((105, 3), (currency.GetProperty("kj").GetInt32(), currency.GetProperty("diamond").GetInt32()));
        // This key was not in the prepared file either, so the game itself must have added it.
        Assert.True(keys.TryGetProperty(SaveKeys.SettingQuality, out _));
    }
}
