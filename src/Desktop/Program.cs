using Engine;
using Engine.RaylibBackend;
using Game.Scenes;

if (!DisplayCheck.HasDisplay())
{
    Console.Error.WriteLine("No display found: Kolam Desa needs a desktop session (set DISPLAY).");
    return 2;
}

// A fresh seed per session; tests fix their own.
int seed = Environment.TickCount;
using var host = new EngineHost(new RaylibBackend(), seed, new[] { typeof(EngineDemoScene).Assembly });
host.World.Scenes.Register("EngineDemo", EngineDemoScene.Build);
host.LoadScene("EngineDemo");
host.Run();
return 0;
