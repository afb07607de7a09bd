/*
 * Finds the built Bench.dll, runs it under the dotnet host and returns its exit code with standard
 * output followed by the error stream.
 */
using System.Diagnostics;

namespace Game.Tests.Bench;

/// <summary>Runs the bench program of this build in a process of its own, as a developer would from the command line.</summary>
internal static class BenchProcess
{
    public static (int ExitCode, string Output) Run(params string[] args)
    {
        // The dotnet command line sets this variable to its own executable, so the bench runs on
        // the same host; otherwise dotnet is looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The dll goes first, because dotnet hands whatever follows it to the program.
        start.ArgumentList.Add(BenchDll());
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Read in the background while standard output is drained; otherwise a full error pipe
        // could block the bench and this call with it.
        var stderr = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("bench " + string.Join(' ', args) + " did not finish: " + output);
        }
        return (process.ExitCode, output + stderr.Result);
    }

    // The tests' own bin folder names the configuration: .../tests/Game.Tests/bin/<configuration>/<framework>/.
    private static string BenchDll()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = here.Name, configuration = here.Parent!.Name;
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "KolamDesa.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        // Uses the configuration and framework of the tests, so a Release test run starts the
        // Release bench.
        string dll = Path.Combine(root!.FullName, "bench", "bin", configuration, framework, "Bench.dll");
        Assert.True(File.Exists(dll), "Build the bench first (the solution build does): " + dll);
        return dll;
    }
}
