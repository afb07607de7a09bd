using System.Diagnostics;

namespace Game.Tests.Window;

/// <summary>Pointer and keys sent through the X server, as a real device would send them (xdotool, installed by the setup).</summary>
internal static class XServerInput
{
    public static void Run(string arguments)
    {
        using var process = Process.Start(new ProcessStartInfo("xdotool", arguments) { UseShellExecute = false })
            ?? throw new InvalidOperationException("xdotool did not start");
        Assert.True(process.WaitForExit(5000), "xdotool " + arguments + " did not finish");
        Assert.Equal(0, process.ExitCode);
    }

    public static void MoveBy(int dx, int dy) => Run("mousemove_relative -- " + dx + " " + dy);
}
