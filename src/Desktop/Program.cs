using Engine;
using Engine.RaylibBackend;
using Game;
using Game.Persistence;

if (!DisplayCheck.HasDisplay())
{
    Console.Error.WriteLine("No display found: Kolam Desa needs a desktop session (set DISPLAY).");
    return 2;
}

// Before the window opens: a logout or Ctrl+C from now on ends the game through its quit.
using var signals = new StopSignals();
GameHost host;
try
{
    // A fresh seed per session; tests fix their own.
    host = GameHost.Start(new StoppableBackend(new RaylibBackend(), signals), Environment.TickCount);
    host.ShowFrameRate = Game.UI.FrameRateSwitch.FromStart(args, Environment.GetEnvironmentVariable(Game.UI.FrameRateSwitch.EnvironmentVariable));
}
catch (Exception e) when (e is ContentException or LocalizationException)
{
    Console.Error.WriteLine("Kolam Desa cannot start: " + e.Message);
    return 1;
}

int exitCode = GameRun.RunToEnd(host, host.StartSceneName, Console.Error);
try
{
    host.Dispose();
}
catch (Exception e)
{
    // A window already gone may fail to close; the game has ended and saved either way.
    Console.Error.WriteLine("Closing the window failed: " + e.Message);
}
return exitCode;
