using Engine;
using Engine.RaylibBackend;
using Game;

if (!DisplayCheck.HasDisplay())
{
    Console.Error.WriteLine("No display found: Kolam Desa needs a desktop session (set DISPLAY).");
    return 2;
}

GameHost host;
try
{
    // A fresh seed per session; tests fix their own.
    host = GameHost.Start(new RaylibBackend(), Environment.TickCount);
}
catch (Exception e) when (e is ContentException or LocalizationException)
{
    Console.Error.WriteLine("Kolam Desa cannot start: " + e.Message);
    return 1;
}

using (host)
{
    host.LoadScene(host.StartSceneName);
    host.Run();
}
return 0;
