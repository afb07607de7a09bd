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

    /// <summary>Back to the middle of the window, where the tests that move the test mouse expect the real one.</summary>
    public static void Centre()
    {
        var middle = Raylib_cs.Raylib.GetWindowPosition()
            + new System.Numerics.Vector2(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()) * 0.5f;
        Run("mousemove " + (int)middle.X + " " + (int)middle.Y);
    }
}

/// <summary>Puts the real pointer back in the middle of the window when a test that moved it ends.</summary>
internal sealed class PointerBack : IDisposable
{
    public void Dispose() => XServerInput.Centre();
}
